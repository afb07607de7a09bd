/*
 * Checks the two notification channels, messages and warnings, each with its own queue and its own
 * pop-up on screen. The constructor listens to both sound events and writes each pop-up's text
 * into one list, so the tests read order and content from there. An item added to an idle channel
 * shows during the call itself; later ones wait until frames are stepped and the earlier pop-up
 * has gone.
 */
using Engine;
using Game.Core;
using Game.UI;

namespace Game.Tests.Panels;

[Collection("GameHost")]
public class NotificationTests : IDisposable
{
    private readonly PanelsWorld world = new();
    private readonly List<string> shown = new();

    public NotificationTests()
    {
        // Reads the text from the current pop-up inside the event, so this relies on the manager
        // setting the pop-up and its text before raising it.
        world.Notices.OnMessageCalledSFX.AddListener(() => shown.Add("message " + world.Notices.currentNotification!.textNotification!.text));
        world.Notices.OnWarningCalledSFX.AddListener(() => shown.Add("warning " + world.Notices.currentWarning!.textNotification!.text));
    }

    public void Dispose() => world.Dispose();

    private NotificationManager Notices => world.Notices;

    /// <summary>Until both channels have shown everything and stopped.</summary>
    private void RunUntilIdle()
    {
        // Gives up after 1800 frames, so a queue that never stops fails the assertion below
        // instead of hanging the run.
        for (int frame = 0; frame < 60 * 30 && (Notices.isQueueProcessing || Notices.isQueueWarningProcessing); frame++)
            world.Host.Step(1);
        Assert.False(Notices.isQueueProcessing || Notices.isQueueWarningProcessing);
    }

    /// <summary>
    /// "first" goes on screen at once, so the three "locked" calls meet a waiting queue and
    /// collapse into one. In the second half "sick fish" is already on screen and no longer
    /// waiting, so the same text is accepted again.
    /// </summary>
    [Fact]
    public void A_warning_that_is_still_waiting_is_queued_once_but_one_on_screen_can_come_again()
    {
        Notices.AddWarningToQueue("first");
        for (int i = 0; i < 3; i++) Notices.AddWarningToQueue("locked");
        RunUntilIdle();
        Assert.Equal(new[] { "warning first", "warning locked" }, shown);

        shown.Clear();
        Notices.AddWarningToQueue("sick fish");
        Notices.AddWarningToQueue("sick fish");
        RunUntilIdle();
        Assert.Equal(new[] { "warning sick fish", "warning sick fish" }, shown);
    }

    [Fact]
    public void A_message_and_a_warning_show_together_and_look_and_sound_different()
    {
        Notices.AddMessageToQueue("New pond");
        Notices.AddWarningToQueue("Not yet");

        // No frame has run yet: both channels show their first item inside the Add call, and
        // neither waits for the other.
        Assert.Equal(new[] { "message New pond", "warning Not yet" }, shown);
        var message = Notices.currentNotification!;
        var warning = Notices.currentWarning!;
        Assert.Same(Notices.transform, message.transform.parent);
        Assert.Same(Notices.transform, warning.transform.parent);
        Assert.NotEqual(message.GetComponent<Image>()!.color, warning.GetComponent<Image>()!.color);
        // The sounds are read only after a step, and their order follows the order of the two
        // calls.
        world.Host.Step(1);
        var sounds = world.Sounds.Select(s => s.Clip.name).ToList();
        Assert.Equal(new[] { "message", "error" }, sounds);
        // Different heights on screen keep the two pop-ups from covering each other when both are
        // up.
        Assert.NotEqual(message.GetComponent<RectTransform>()!.GetScreenRect().y, warning.GetComponent<RectTransform>()!.GetScreenRect().y);
    }

    [Fact]
    public void Queued_messages_show_in_order_one_after_the_other_each_after_the_last_is_gone()
    {
        var popUps = new List<UINotification>();
        Notices.OnMessageCalledSFX.AddListener(() => popUps.Add(Notices.currentNotification!));
        Notices.AddMessageToQueue("one");
        Notices.AddMessageToQueue("two");
        Notices.AddMessageToQueue("three");
        // "one" left the queue as it was shown, so only the other two are waiting.
        Assert.Equal(new[] { "two", "three" }, Notices.messageQueues);

        int frames = 0;
        while (Notices.isQueueProcessing && frames < 60 * 30)
        {
            world.Host.Step(1);
            frames++;
            // Checked after every frame: a new pop-up may come only when the one before it is no
            // longer alive.
            Assert.True(popUps.Count(p => p.IsAlive) <= 1);
        }

        Assert.Equal(new[] { "message one", "message two", "message three" }, shown);
        // Each pop-up slides in, holds and slides out before the next one comes.
        float seconds = frames * NullBackend.FrameSeconds;
        // Three pop-ups of 2.6 seconds make 7.8 seconds; the extra half second allows for the
        // frames between them.
        Assert.InRange(seconds, 3 * 2.6f, 3 * 2.6f + 0.5f);
    }

    [Fact]
    public void The_queue_stops_one_frame_after_its_last_pop_up_has_gone()
    {
        Notices.AddMessageToQueue("only");
        var popUp = Notices.currentNotification!;
        while (popUp.IsAlive) world.Host.Step(1);

        // The processing flag outlives the pop-up by one frame. Only after that does a new message
        // find an idle channel and show at once, as "again" does below.
        Assert.True(Notices.isQueueProcessing);
        world.Host.Step(1);
        Assert.False(Notices.isQueueProcessing);

        Notices.AddMessageToQueue("again");
        Assert.Equal(new[] { "message only", "message again" }, shown);
    }

    [Fact]
    public void A_pop_up_whose_slide_is_turned_off_stays_where_it_is_and_goes_on_when_turned_back_on()
    {
        Notices.AddMessageToQueue("held");
        var popUp = Notices.currentNotification!;
        var rect = popUp.GetComponent<RectTransform>()!;
        var slide = popUp.GetComponent<NotificationSlide>()!;
        // Stops partway through the slide in. The range check below keeps one unit away from both
        // ends, which also shows that the hidden position has the larger Y.
        world.Host.RunFor(0.15f);
        slide.enabled = false;
        float held = rect.anchoredPosition.Y;
        Assert.InRange(held, slide.shownY + 1f, slide.hiddenY - 1f);

        // Five seconds is well beyond a pop-up's normal 2.6, so being alive with an unchanged Y
        // shows that the timing stops along with the movement.
        world.Host.RunFor(5f);
        Assert.True(popUp.IsAlive);
        Assert.Equal(held, rect.anchoredPosition.Y);

        slide.enabled = true;
        // Three seconds cover whatever is left of the slide in, the hold and the slide out.
        world.Host.RunFor(3f);
        Assert.False(popUp.IsAlive);
    }

    /// <summary>
    /// Both handlers run in every row, so the flags alone decide what appears. No frame is stepped,
    /// so the list holds only what was shown during the calls.
    /// </summary>
    [Theory]
    [InlineData(false, false, new string[0])]
    [InlineData(true, false, new[] { "message New Quest: Feed the fish" })]
    [InlineData(false, true, new[] { "message Quest Completed: Feed the fish" })]
    public void Quest_texts_show_only_with_their_flags(bool onTaken, bool onCompleted, string[] expected)
    {
        var quest = new QuestDataSO { overrideQuestNames = "Feed the fish", isShowNotifOnTaken = onTaken, isShowNotifOnCompleted = onCompleted };

        Notices.HandleQuestTaken(quest);
        Notices.HandleQuestCompleted(quest);

        Assert.Equal(expected, shown);
    }

    [Fact]
    public void The_two_shared_warnings_show_in_the_current_language()
    {
        world.Host.Localization.SetLocale("en");
        Notices.MisssionIncompleteYet();
        // The first warning was shown and recorded in English before this switch; the second is
        // requested after it and so comes out in Vietnamese.
        world.Host.Localization.SetLocale("vi-VN");
        Notices.NotificationFeatureLocked();
        RunUntilIdle();

        Assert.Equal(new[] { "warning Finish your current mission first", "warning Tính năng này vẫn đang bị khóa" }, shown);
    }
}
