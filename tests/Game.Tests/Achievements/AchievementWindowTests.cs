/*
 * Plays the achievement screens in a real window and checks them by state and by pixel. It loads
 * the world, clears the panels a new game opens, lists the achievements with K, then completes one
 * by cleaning the pond and claims it in the pop-up. Game time is run after each action so that the
 * panels can open or close before they are examined. Both captured frames are saved as PNG files
 * for a look after a failure.
 */
using Engine;
using Game.Progression;
using Game.Scenes;
using Game.Tests.Window;
using Game.UI;

namespace Game.Tests.Achievements;

[Collection("Window")]
[Trait("Category", "Window")]
public class AchievementWindowTests
{
    /// <summary>
    /// Fixed paths in the system's temp folder, quoted by the failing assertions so the picture can
    /// be found.
    /// </summary>
    private static readonly string ListShot = Path.Combine(Path.GetTempPath(), "KolamDesa-achievements.png");
    private static readonly string PopUpShot = Path.Combine(Path.GetTempPath(), "KolamDesa-achievement-popup.png");

    /// <summary>
    /// Color channels run from 0 to 1 and are scaled to bytes before comparing, so #FFC107 becomes
    /// 255, 193, 7.
    /// </summary>
    private static bool Near(Engine.RaylibBackend.FrameCapture frame, float x, float y, string hex, int tolerance)
    {
        var c = Color.FromHex(hex);
        return PixelChecks.Near(frame.GetPixel((int)x, (int)y), (int)MathF.Round(c.r * 255f), (int)MathF.Round(c.g * 255f), (int)MathF.Round(c.b * 255f), tolerance);
    }

    [Fact]
    public void K_lists_the_achievements_in_progress_and_a_completion_shows_its_pop_up_until_it_is_closed()
    {
        using var window = new WindowHost();
        window.Host.LoadScene(WorldScene.Name);
        window.Host.RunFor(1.2f);
        Game.Tests.Tutorial.TutorialDone.Mark();
        var driver = new UiTestDriver(window.Host);
        // A new game asks for the player's name and language first.
        foreach (var open in GeneralCanvasManager.instance!.panelStored.ToList()) open.ClosePanel();
        window.Host.RunFor(0.4f);

        window.Host.Input.Press(Key.K);
        window.Host.RunFor(0.4f);
        var list = GeneralCanvasManager.instance.panelStored.OfType<UIAchievement>().Single();
        Assert.NotEmpty(list.achievementTrackItems);
        var frame = window.Capture();
        frame.SavePng(ListShot);
        var row = list.achievementTrackItems[0].GetComponent<RectTransform>()!.GetScreenRect();
        // Checked before the pixel, since a row outside the 1280 by 720 frame would leave nothing
        // meaningful to sample.
        Assert.True(row.x > 0f && row.xMax < 1280f && row.y > 0f && row.yMax < 720f, "the first row is on screen");
        Assert.True(Near(frame, row.x + row.width * 0.75f, row.yMax - 6f, "#ECEFF1", 10), "the row's fill (see " + ListShot + ")");
        list.ClosePanel();
        window.Host.RunFor(0.4f);

        // One cleaning is the whole target of achievement_first_brush, so this call alone brings
        // up the pop-up.
        AchievementClass.OnCleaningPond(1);
        window.Host.RunFor(0.4f);
        var popUp = GeneralCanvasManager.instance.panelStored.OfType<PanelAchievementComplete>().Single();
        frame = window.Capture();
        frame.SavePng(PopUpShot);
        var header = popUp.transform.Find("Panel")!.Find("Header")!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(Near(frame, header.x + header.width * 0.8f, header.center.Y, "#FFC107", 10), "the pop-up's header (see " + PopUpShot + ")");
        Assert.Equal("achievement_first_brush", popUp.achievementStatus!.achivementID);

        driver.Click(PanelTemplateNames.AchievementComplete + "/Panel/Body/Claim", GeneralCanvasManager.instance.parentPanels!.gameObject);
        window.Host.RunFor(0.4f);
        // The pop-up must be destroyed by the claim, not merely hidden.
        Assert.False(popUp.IsAlive);
    }
}
