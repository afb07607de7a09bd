using Engine;
using Game;
using Game.Dialogue;
using Game.Scenes;

/// <summary>
/// A villager's line typed by the dialogue box in the world, headless: the bytes each
/// letter costs from the first letter to the last, with the box's voice and the label's
/// count doing the typing. Hindi, so clusters and conjuncts are in it.
/// </summary>
internal static class TalkBench
{
    public static void Run(BenchArgs args, TextWriter output)
    {
        int lines = args.Int("lines", 5);
        string folder = Path.Combine(Path.GetTempPath(), "kd-talk-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = GameHost.StartHeadless(Path.Combine(folder, "save.json"), seed: 1);
            host.LoadScene(WorldScene.Name);
            host.RunFor(2f);
            var panels = Game.UI.GeneralCanvasManager.instance!;
            for (int i = panels.panelStored.Count - 1; i >= 0; i--) panels.panelStored[i].ClosePanel();
            host.Localization.SetLocale("hi-IN");
            host.RunFor(0.5f);
            var box = host.World.FindObjectOfType<DialogueOrvel>(false) ?? throw new InvalidOperationException("No dialogue box in the world.");
            box.skipOnInput = box.waitForInput = false;
            // The headless output keeps a record of every sound; the window's keeps none.
            AudioOutput.Current = new Unheard();
            const string graph = """
                { "graphs": [ { "name": "bench", "kind": "dialogue", "start": "l",
                  "nodes": [ { "id": "l", "type": "statement", "text": "dialog/nanda_riddle" } ] } ] }
                """;
            var talk = new GameObject("Bench talker");
            talk.AddComponent<DialogueActor>();
            talk.AddComponent<DialogueTreeController>().graph = new DialogueGraphLoader(GraphOperations.Current, host.Assets, host.Localization, host.World.Sounds)
                .Parse(graph, "bench.json").dialogues[0];
            var npc = talk.AddComponent<NPCDialog>();

            long bytes = 0;
            int letters = 0, frames = 0;
            for (int l = 0; l < lines; l++)
            {
                npc.StartDialog();
                var label = box.actorSpeech!;
                // Up to the first letter: the line is set once, then only its count moves.
                while (label.characterCount == 0) host.Step(1);
                int length = label.characterCount;
                long before = GC.GetAllocatedBytesForCurrentThread();
                int shownBefore = label.maxVisibleCharacters;
                while (label.maxVisibleCharacters < length && label.maxVisibleCharacters != int.MaxValue)
                {
                    host.Step(1);
                    frames++;
                }
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                letters += length - shownBefore;
                while (DialogueTree.isAnyRunning) host.Step(1);
            }
            // The same frames with nobody talking: what the world itself costs meanwhile.
            long quiet = GC.GetAllocatedBytesForCurrentThread();
            host.Step(frames);
            quiet = GC.GetAllocatedBytesForCurrentThread() - quiet;
            output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"talk, the same {frames} frames without a talk: {(double)quiet / Math.Max(1, letters):0.0} bytes a letter's share"));
            output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"talk, the box typing a Hindi line: {lines} lines of {letters / Math.Max(1, lines)} characters over {frames} frames, {(double)bytes / Math.Max(1, letters):0.0} bytes a letter"));
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private sealed class Unheard : IAudioOutput
    {
        public void PlayOneShot(AudioClip clip, System.Numerics.Vector3 position, float volume, bool spatial) { }
        public int Play(AudioClip clip, System.Numerics.Vector3 position, float volume, bool spatial, bool loop) => 1;
        public void Update(int handle, System.Numerics.Vector3 position, float volume) { }
        public void Stop(int handle) { }
        public bool IsPlaying(int handle) => false;
    }
}
