/*
 * Checks how a dialogue graph runs from StartDialogue to its finish callback: statements, choices,
 * conditions, actions, pausing, stopping and the loss of the speaker. Most tests write a graph as
 * JSON, let the fixture parse it and place it on an NPC, then play the part of the dialogue box by
 * calling Continue or SelectOption on the recorded requests. The runner moves on during those
 * calls, so the results can be read right after them without stepping the host. The order of
 * entries in f.events is the main evidence.
 */
namespace Engine.Tests.Dialogue;

[Collection("Host")]
public sealed class DialogueRunnerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no lists, variables or
    /// running dialogue carry over between them.
    /// </summary>
    private readonly DialogueFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The second node has no "next", so continuing past it ends the dialogue successfully.
    /// </summary>
    private const string Talk = """
        { "name": "keeper", "start": "hello", "nodes": [
          { "id": "hello", "type": "statement", "text": "Dialog/hello", "next": "bye" },
          { "id": "bye", "type": "statement", "text": "Dialog/bye" } ] }
        """;

    // Three answers, the second hidden by its condition; each leads to its own line.
    private const string Choices = """
        { "name": "ask", "start": "ask", "variables": { "open": { "bool": false } }, "nodes": [
          { "id": "ask", "type": "choice", "availableTime": 4, "saySelection": SAY, "choices": [
            { "text": "Dialog/buy", "next": "a" },
            { "text": "Dialog/quest", "next": "b", "condition": { "call": "IsTrue", "args": [ { "variable": "open" } ] } },
            { "text": "Dialog/bye", "next": "c" } ] },
          { "id": "a", "type": "statement", "text": "Dialog/buy" },
          { "id": "b", "type": "statement", "text": "Dialog/quest" },
          { "id": "c", "type": "statement", "text": "Dialog/thanks" } ] }
        """;

    [Fact]
    public void Statements_follow_one_another_as_the_box_continues_and_the_finish_callback_hears_success()
    {
        var npc = f.Npc(f.Graph(Talk));
        // Fills {playerName} in the first line. Without it the placeholder prints its own name, as
        // the pausing test shows.
        npc.GetComponent<Blackboard>()!.SetVariableValue("playerName", "Budi");
        bool? finished = null;

        npc.StartDialogue(ok => finished = ok);
        Assert.True(npc.isRunning);
        Assert.Equal(["started keeper", "line Hello Budi!"], f.events);
        Assert.Same(npc.GetComponent<DialogueActor>(), f.lines[0].actor);

        f.lines[0].Continue();
        // A repeated answer to the same line must be ignored. If it counted, it would continue
        // past "Goodbye." as well and finish the dialogue, and the null check below would fail.
        f.lines[0].Continue();
        Assert.Equal("line Goodbye.", f.events[^1]);
        Assert.Null(finished);

        f.lines[1].Continue();
        Assert.Equal(["started keeper", "line Hello Budi!", "line Goodbye.", "finished keeper"], f.events);
        Assert.True(finished);
        Assert.False(npc.isRunning);
    }

    [Theory]
    [InlineData(false, 1, "line Thanks, friend.")]
    [InlineData(true, 1, "line Goodbye.")]
    public void Choices_offer_what_their_conditions_allow_and_go_on_through_the_chosen_index(bool saySelection, int button, string expectedLast)
    {
        // SAY is a bare word that makes the constant invalid JSON until true or false takes its
        // place.
        var npc = f.Npc(f.Graph(Choices.Replace("SAY", saySelection ? "true" : "false")));
        npc.StartDialogue();

        var request = Assert.Single(f.choices);
        Assert.Equal(4f, request.availableTime);
        Assert.True(request.showLastStatement);
        // The values are positions in the graph's own list. Answer 1 is hidden, so 0 and 2 remain
        // and are not renumbered.
        Assert.Equal([0, 2], request.options.Values);
        // Button 1 is the second visible answer and carries value 2. SelectOption needs that
        // value; the button's position would name the hidden answer.
        var (statement, value) = request.options.GetAt(button);
        Assert.Equal("Goodbye.", statement.text);

        request.SelectOption(value);
        // With saySelection the chosen answer, "Goodbye.", is spoken as a line first, and node c
        // follows only after Continue. Without it the choice leads straight to node c.
        Assert.Equal(expectedLast, f.events[^1]);
        if (saySelection)
        {
            f.lines[^1].Continue();
            Assert.Equal("line Thanks, friend.", f.events[^1]);
        }
        // A second answer to the same request (a key and a click in one frame) goes nowhere.
        request.SelectOption(0);
        Assert.DoesNotContain("line I want to buy.", f.events);
    }

    [Fact]
    public void A_condition_is_read_from_the_graphs_blackboard_each_time_the_choice_is_made()
    {
        var npc = f.Npc(f.Graph(Choices.Replace("SAY", "false")));
        // The graph declares "open" as false. The value set here survives the start, so the
        // condition passes and all three answers are offered.
        npc.blackboard!.SetVariableValue("open", true);
        npc.StartDialogue();

        Assert.Equal([0, 1, 2], f.choices[0].options.Values);
    }

    [Fact]
    public void A_choice_with_every_answer_hidden_stops_the_dialogue_unsuccessfully()
    {
        var graph = f.Graph("""
            { "name": "none", "start": "ask", "nodes": [
              { "id": "ask", "type": "choice", "choices": [
                { "text": "Dialog/quest", "next": "b", "condition": { "call": "IsTrue", "args": [ { "bool": false } ] } } ] },
              { "id": "b", "type": "statement", "text": "Dialog/quest" } ] }
            """);
        bool? finished = null;
        f.Npc(graph).StartDialogue(ok => finished = ok);

        // Assert.False also fails on null, so this proves that the callback ran, not just that it
        // did not report success.
        Assert.False(finished);
        Assert.Empty(f.choices);
        Assert.Equal("finished none", f.events[^1]);
    }

    [Fact]
    public void A_choice_node_without_connections_fails_with_its_error()
    {
        // Built in code instead of parsed, which allows an answer that no connection leads on
        // from.
        var node = new LocalizedMultipleChoiceNode { id = "ask" };
        node.availableChoices.Add(new LocalizedMultipleChoiceNode.Choice { statement = new LocalizedStatement("Dialog", "buy") });
        var graph = new DialogueGraph { name = "made", primeNode = node, allNodes = { node } };
        bool? finished = null;

        f.Npc(graph).StartDialogue(ok => finished = ok);

        Assert.False(finished);
        Assert.Contains(Log.History, e => e.Level == LogLevel.Error && e.Message.Contains(LocalizedMultipleChoiceNode.NoConnectionsError));
    }

    /// <summary>
    /// Count returns 3 for the quest. So "&gt;= 3" is true, "&gt; 3" is false, and "invert" turns
    /// that false into true. The last row shows that the int 3 equals the float 3, so numbers
    /// compare by value across types.
    /// </summary>
    [Theory]
    [InlineData("\"compare\": \">=\", \"value\": { \"int\": 3 }", "line I want to buy.")]
    [InlineData("\"compare\": \">\", \"value\": { \"int\": 3 }", "line Any work?")]
    [InlineData("\"compare\": \">\", \"value\": { \"int\": 3 }, \"invert\": true", "line I want to buy.")]
    [InlineData("\"compare\": \"==\", \"value\": { \"float\": 3 }", "line I want to buy.")]
    public void Condition_nodes_go_through_true_or_false(string comparison, string expected)
    {
        var graph = f.Graph("""
            { "name": "check", "start": "check", "nodes": [
              { "id": "check", "type": "condition", "true": "yes", "false": "no",
                "condition": { "call": "Count", "args": [ { "asset": "Quest:lele" } ], COMPARE } },
              { "id": "yes", "type": "statement", "text": "Dialog/buy" },
              { "id": "no", "type": "statement", "text": "Dialog/quest" } ] }
            """.Replace("COMPARE", comparison));
        f.Npc(graph).StartDialogue();

        Assert.Equal(expected, f.events[^1]);
        // The operation received the resolved asset object, not the text "Quest:lele".
        Assert.Same(f.quest, f.calls[0].args[0]);
    }

    [Fact]
    public void Actions_call_operations_with_typed_arguments_then_say_their_lines_in_order()
    {
        var graph = f.Graph("""
            { "name": "give", "start": "give", "variables": { "friend": { "text": "Dialog/friend" }, "quest": { "asset": "Quest:lele" } }, "nodes": [
              { "id": "give", "type": "action", "next": "end", "actions": [
                { "call": "Record", "args": [ { "int": 2 }, { "float": 0.5 }, { "bool": true }, { "string": "x" }, { "asset": "Quest:lele" }, { "self": true }, { "variable": "missing" }, { "null": true } ] },
                { "call": "Count", "args": [ { "asset": "Quest:lele" } ], "saveAs": "caught" },
                { "say": "Dialog/thanks" },
                { "sayRandom": [ "Dialog/count" ] } ] },
              { "id": "end", "type": "finish", "success": false } ] }
            """);
        var npc = f.Npc(graph);
        bool? finished = null;
        npc.StartDialogue(ok => finished = ok);

        // Arguments arrive with their declared types: "self" becomes the speaker's GameObject, and
        // an unset variable becomes null just like an explicit null.
        Assert.Equal<object?>([2, 0.5f, true, "x", f.quest, npc.gameObject, null, null], f.calls[0].args);
        // Under "saveAs" the operation's result lands on the blackboard, here the 3 from Count.
        Assert.Equal(3, npc.blackboard!.GetVariableValue<int>("caught"));
        // The say tasks read the graph's blackboard: a localized value prints in the locale.
        Assert.Equal("line Thanks, friend.", f.events[^1]);

        // Each spoken line holds up the rest of the list until it is continued. The second one
        // reads {quest.count} through the asset variable, and having a single entry makes the
        // random pick certain.
        f.lines[0].Continue();
        Assert.Equal("line You have 3 catfish.", f.events[^1]);
        f.lines[1].Continue();
        // The finish node's "success": false reaches the callback, although every action before it
        // went well.
        Assert.False(finished);
    }

    [Fact]
    public void Say_random_with_no_lines_warns_says_nothing_and_goes_on()
    {
        var task = new SayRandomLocalized();
        bool? ended = null;

        // Runs the task alone, without a tree or a blackboard.
        task.Execute(new DialogueActor(), null, ok => ended = ok);

        // An empty list counts as success, so the tasks after it would still run.
        Assert.True(ended);
        Assert.Empty(f.lines);
        Assert.Contains(Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains("SayRandomLocalized"));
        Assert.Equal("None", task.info);
    }

    [Fact]
    public void Pausing_holds_the_dialogue_and_starting_it_again_says_the_current_line_anew()
    {
        var npc = f.Npc(f.Graph(Talk));
        npc.StartDialogue();
        npc.PauseDialogue();
        Assert.Equal("paused keeper", f.events[^1]);
        Assert.True(npc.isPaused);

        // The box's answer to the line from before the pause is too late.
        f.lines[0].Continue();
        Assert.Equal("paused keeper", f.events[^1]);

        npc.StartDialogue();
        // Resuming raises "started" a second time and makes a new request for the same node. The
        // line to answer is now f.lines[1]; the old request stays dead.
        Assert.Equal(["started keeper", "line Hello playerName!"], f.events[^2..]);
        f.lines[1].Continue();
        Assert.Equal("line Goodbye.", f.events[^1]);
    }

    [Fact]
    public void Stopping_finishes_with_success_and_a_second_start_while_running_is_refused()
    {
        var npc = f.Npc(f.Graph(Talk));
        var results = new List<bool>();
        npc.StartDialogue(results.Add);
        // This start is refused as a whole: no second line is said and its callback is dropped,
        // which is why results holds one entry after the stop.
        npc.StartDialogue(results.Add);
        Assert.Contains(Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains("already running"));
        Assert.Single(f.lines);

        npc.StopDialogue();
        Assert.Equal([true], results);
        Assert.Equal("finished keeper", f.events[^1]);
        Assert.Null(DialogueTree.currentDialogue);
    }

    /// <summary>
    /// Losing the speaker reports false, unlike StopDialogue, which reports true. Both still raise
    /// the finished event, so a box listening for it can close.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_off_or_destroying_the_speaker_ends_its_dialogue(bool destroy)
    {
        var npc = f.Npc(f.Graph(Talk));
        bool? finished = null;
        npc.StartDialogue(ok => finished = ok);
        Assert.Same(npc.dialogue, DialogueTree.currentDialogue);

        if (destroy) EngineObject.Destroy(npc.gameObject);
        else npc.gameObject.SetActive(false);
        f.host.Step();

        Assert.False(finished);
        Assert.Equal("finished keeper", f.events[^1]);
        Assert.False(DialogueTree.isAnyRunning);
    }

    [Fact]
    public void Lines_resolve_when_said_in_the_current_locale()
    {
        var npc = f.Npc(f.Graph(Talk));
        npc.GetComponent<Blackboard>()!.SetVariableValue("playerName", "Budi");
        npc.StartDialogue();
        // Changed while the first line is still showing. The next line comes out in Hindi, so its
        // text is looked up when it is said and not when the graph is parsed or started.
        f.texts.SetLocale("hi-IN");
        f.lines[0].Continue();

        Assert.Equal("line अलविदा।", f.events[^1]);
    }

    [Fact]
    public void An_actor_name_speaks_as_the_bound_actor()
    {
        var graph = f.Graph("""
            { "name": "two", "actors": ["Player"], "start": "a", "nodes": [
              { "id": "a", "type": "statement", "actor": "Player", "text": "Dialog/bye" } ] }
            """);
        var npc = f.Npc(graph);
        var player = new GameObject("Player").AddComponent<DialogueActor>();
        player.SetActorName("Budi");
        // Ties the name "Player" in the graph to an actor on another object. Statements that name
        // no actor use the one on the NPC itself, as the first test shows.
        npc.SetActorReference("Player", player);
        npc.StartDialogue();

        Assert.Equal("Budi", f.lines[0].actor.name);
    }
}
