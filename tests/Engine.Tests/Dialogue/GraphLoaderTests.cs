/*
 * Checks how dialogue and behaviour graphs written as JSON are loaded, linked, refused and run.
 * Most tests start from one valid text, Good, and either read the loaded graph or break a single
 * spot and inspect the ContentException. Others hand the loader its own locales or a folder of
 * files, or tick a loaded behaviour tree through a BehaviourTreeOwner. xUnit builds a new instance
 * for each test case, so each gets its own DialogueFixture, and the shared "Host" collection keeps
 * its classes from running side by side.
 */
namespace Engine.Tests.Dialogue;

[Collection("Host")]
public sealed class GraphLoaderTests : IDisposable
{
    private readonly DialogueFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The refusal rows below replace fragments of this text by exact match, spacing included, so
    /// rewording it means rewording those rows too. The answer "Dialog/bye" has no next, which is
    /// accepted as long as another answer leads somewhere.
    /// </summary>
    private const string Good = """
        { "name": "keeper", "actors": ["Player"], "start": "hello", "nodes": [
          { "id": "hello", "type": "statement", "text": "Dialog/hello", "next": "ask" },
          { "id": "ask", "type": "choice", "actor": "Player", "choices": [
            { "text": "Dialog/buy", "next": "act" },
            { "text": "Dialog/bye" } ] },
          { "id": "act", "type": "action", "actions": [ { "call": "Record", "args": [ { "int": 1 } ] } ], "next": "end" },
          { "id": "end", "type": "finish" } ] }
        """;

    [Fact]
    public void A_good_graph_loads_with_its_links()
    {
        var graph = f.Graph(Good);

        Assert.Equal("hello", graph.primeNode!.id);
        var ask = Assert.IsType<LocalizedMultipleChoiceNode>(graph.GetNode("ask"));
        Assert.Equal("Player", ask.actorName);
        Assert.Equal(2, ask.outConnections.Count);
        Assert.Equal("act", ask.outConnections[0]!.id);
        // An answer with no next keeps a null slot, so connection i still belongs to
        // availableChoices[i].
        Assert.Null(ask.outConnections[1]);
        Assert.Equal("Dialog/bye", ask.availableChoices[1].statement.ToString());
        // Texts come in node order, then answer order; act and end carry no text and add nothing.
        // The reference holds only the key, so "Dialog/buy" reads back as "buy".
        Assert.Equal(["hello: hello", "ask: buy", "ask: bye"], graph.Texts().Select(t => t.node!.id + ": " + t.text.TableEntryReference));
    }

    /// <summary>
    /// Each row gives the fragment to swap, its replacement, the exact field path expected and a
    /// part of the problem text. Paths count from zero, so "Dialog/bye" is choices[1]. In the last
    /// row the only linked answer loses its target, and the list of choices is blamed rather than
    /// one answer.
    /// </summary>
    [Theory]
    [InlineData("\"next\": \"ask\"", "\"next\": \"nowhere\"", "nodes[hello].next", "\"nowhere\", which is no node")]
    [InlineData("\"call\": \"Record\"", "\"call\": \"Explode\"", "nodes[act].actions[0].call", "unknown operation \"Explode\"")]
    [InlineData("{ \"int\": 1 }", "{ \"long\": 1 }", "nodes[act].actions[0].args[0]", "unknown argument type \"long\"")]
    [InlineData("{ \"int\": 1 }", "{ \"asset\": \"Quest:nope\" }", "nodes[act].actions[0].args[0]", "unknown asset \"Quest:nope\"")]
    [InlineData("\"actor\": \"Player\"", "\"actor\": \"Mum\"", "nodes[ask].actor", "actor \"Mum\" is not listed")]
    [InlineData("\"Dialog/hello\"", "\"Dialog/missing\"", "nodes[hello].text", "unknown text key \"Dialog/missing\"")]
    [InlineData("\"Dialog/bye\" }", "\"Dialog/bye\", \"colour\": 1 }", "nodes[ask].choices[1].colour", "unknown field \"colour\"")]
    [InlineData("\"type\": \"finish\"", "\"type\": \"jump\"", "nodes[end].type", "unknown node type \"jump\"")]
    [InlineData("\"start\": \"hello\"", "\"start\": \"hi\"", "start", "\"hi\" is no node")]
    [InlineData("\"next\": \"act\"", "\"next\": null", "nodes[ask].choices", "a choice node needs at least one answer that leads somewhere")]
    public void A_bad_graph_is_refused_naming_file_graph_and_node(string good, string bad, string field, string problem)
    {
        // Replace returns the text unchanged when the fragment is absent; checking first shows a
        // stale row as such, instead of as a graph that was not refused.
        Assert.Contains(good, Good);
        var e = Assert.Throws<ContentException>(() => f.Graph(Good.Replace(good, bad)));

        Assert.Equal("dialogue/test.json", e.FilePath);
        Assert.Equal("graph \"keeper\"", e.AssetName);
        Assert.Equal(field, e.FieldName);
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void A_text_key_must_be_in_every_locale()
    {
        // Both locales have a Dialog table, but only en holds the key "only", so the refusal must
        // name hi-IN.
        using var folder = new Engine.Tests.Localization.LocaleFolder()
            .Write("en", "Dialog", """{ "only": "Only in English" }""")
            .Write("hi-IN", "Dialog", """{ "other": "कुछ और" }""");
        var loader = new DialogueGraphLoader(GraphOperations.Current, null, folder.Load());

        var e = Assert.Throws<ContentException>(() => loader.Parse("""
            { "graphs": [ { "name": "g", "start": "a", "nodes": [ { "id": "a", "type": "statement", "text": "Dialog/only" } ] } ] }
            """, "dialogue/g.json"));
        Assert.Contains("unknown text key \"Dialog/only\" in locale \"hi-IN\"", e.Problem);
    }

    [Fact]
    public void A_folder_of_files_gives_graphs_by_name_and_a_name_used_twice_is_refused()
    {
        // The random suffix keeps this folder apart from those of other runs.
        var dir = Path.Combine(Path.GetTempPath(), "graphs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, "keeper.json"), "{ \"graphs\": [" + Good + "] }");
            File.WriteAllText(Path.Combine(dir, "world.json"), """
                { "graphs": [ { "name": "world", "kind": "behaviour", "root": { "type": "selector", "children": [
                  { "type": "sequence", "children": [
                    { "type": "condition", "condition": { "call": "IsTrue", "args": [ { "variable": "ready" } ] } },
                    { "type": "action", "actions": [ { "call": "Record", "args": [ { "string": "ticked" } ] } ] } ] } ] } } ] }
                """);
            var library = f.Loader().LoadFolder(dir);
            Assert.NotNull(library.GetDialogue("keeper"));
            Assert.NotNull(library.GetBehaviour("world"));

            // The name keeper is now defined in two files. The error must name zz.json, the later
            // of the two in name order, without the folder path.
            File.WriteAllText(Path.Combine(dir, "zz.json"), "{ \"graphs\": [" + Good + "] }");
            var e = Assert.Throws<ContentException>(() => f.Loader().LoadFolder(dir));
            Assert.Equal("zz.json", e.FilePath);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_behaviour_tree_from_a_file_steps_once_per_tick_against_its_owners_blackboard()
    {
        var tree = f.Loader().Parse("""
            { "graphs": [ { "name": "world", "kind": "behaviour", "root": { "type": "selector", "children": [
              { "type": "sequence", "children": [
                { "type": "condition", "condition": { "call": "IsTrue", "args": [ { "variable": "ready" } ] } },
                { "type": "action", "actions": [ { "call": "Record", "args": [ { "string": "ticked" } ] } ] } ] } ] } } ] }
            """, "dialogue/world.json").behaviours[0];
        var owner = new GameObject("World tree").AddComponent<BehaviourTreeOwner>();
        // The test never passes the blackboard to the owner; sharing a game object is the only
        // link it sets up.
        var bb = owner.gameObject.AddComponent<Blackboard>();
        owner.behaviour = tree;

        // The variable ready is not set yet, so the condition fails and the sequence stops before
        // its Record action, both on the direct update and over the host frames.
        owner.UpdateBehaviour();
        f.host.Step(5);
        Assert.DoesNotContain(f.calls, c => c.name == "Record");

        bb.SetVariableValue("ready", true);
        owner.UpdateBehaviour();
        // Two updates with no host frame between them give exactly two Record calls: the tree
        // completes within one update and can run again in the next.
        owner.UpdateBehaviour();
        Assert.Equal(2, f.calls.Count(c => c.name == "Record"));
    }
}
