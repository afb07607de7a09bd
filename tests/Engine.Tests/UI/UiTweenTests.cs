/*
 * Runs tweens on a canvas box by advancing the host clock, checking values halfway, at the end and
 * after the target is destroyed.
 */
using System.Numerics;

namespace Engine.Tests.Widgets;

[Collection("Host")]
public class UiTweenTests : UiScene
{
    [Fact]
    public void A_notification_slides_to_its_anchored_position_and_a_group_fades_in_the_same_time()
    {
        var note = Box("Note", canvas.transform, 640f, 800f, 300f, 60f);
        var group = note.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;

        note.TweenAnchorPos(new Vector2(640f, 650f), 0.5f).SetEase(Ease.Linear);
        group.TweenFade(1f, 0.5f).SetEase(Ease.Linear);
        host.RunFor(0.25f);
        // Halfway along a linear slide from 800 to 650.
        Assert.Equal(725f, note.anchoredPosition.Y, 1);
        Assert.Equal(0.5f, group.alpha, 1);

        host.RunFor(0.5f);
        Assert.Equal(new Vector2(640f, 650f), note.anchoredPosition);
        Assert.Equal(1f, group.alpha);
        // Screen y runs down: 720 - 650 - 30 = 40 for the top edge.
        Assert.Equal(new Rect(490f, 40f, 300f, 60f), note.GetScreenRect());
    }

    [Fact]
    public void A_slide_ends_quietly_when_its_panel_is_destroyed()
    {
        var note = Box("Note", canvas.transform, 640f, 800f, 300f, 60f);
        bool completed = false;
        note.TweenAnchorPos(new Vector2(640f, 650f), 0.5f).OnComplete(() => completed = true);
        // Gets the slide under way before its target goes.
        host.Step(2);

        EngineObject.Destroy(note.gameObject);
        host.RunFor(1f);

        // Neither a completion callback nor a log entry may follow, though the time run exceeds
        // the tween's length.
        Assert.False(completed);
        Assert.Empty(Log.History);
    }
}
