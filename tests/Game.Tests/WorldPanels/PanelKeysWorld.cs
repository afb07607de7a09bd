/*
 * Gives the panel tests a loaded village and short ways to its state. The constructor starts the
 * host on a temporary save, loads the scene, steps it, marks the tutorial done and only then
 * builds the driver. The properties look their objects up anew at each read, so they follow panels
 * that open and close.
 */
using Engine;
using Game.Player;
using Game.Scenes;
using Game.Tests.Host;
using Game.UI;

namespace Game.Tests.WorldPanels;

/// <summary>The village with its player, panel shell and corner buttons, driven through the keyboard and the mouse.</summary>
internal sealed class PanelKeysWorld : IDisposable
{
    public const string SelectorPath = "HUD Canvas/Panels/" + PanelTemplateNames.SelectTool;

    private readonly TempFolder temp = new();
    public readonly GameHost Host;
    public readonly UiTestDriver Driver;

    public PanelKeysWorld()
    {
        Host = GameHost.StartHeadless(temp.File("save.json"), seed: 4);
        Host.LoadScene(WorldScene.Name);
        Host.Step(2);
        Game.Tests.Tutorial.TutorialDone.Mark();
        Driver = new UiTestDriver(Host);
    }

    public string Map => PlayerInput.GetPlayerByIndex(0)!.currentActionMap!.name;

    public GeneralCanvasManager Panels => GeneralCanvasManager.instance!;

    public Player_Tool Tool => PlayerManager.instance!.tool!;

    /// <summary>
    /// Null when no selector is found, which is how the tests tell that it has closed.
    /// </summary>
    public PanelSelectTool? Selector => Host.World.FindObjectOfType<PanelSelectTool>(false);

    public GameObject Tile(string name) => Driver.Find(SelectorPath + "/Panel/Body/" + name);

    public void Dispose()
    {
        // The host goes first because its save file lies in the temporary folder.
        Host.Dispose();
        temp.Dispose();
    }
}
