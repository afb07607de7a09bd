/*
 * Turns a command line into one bench run and an exit code. Run has two routes: window, hudwindow,
 * lookshots and gachawindow take their words by position and return early, while other command
 * lines are parsed into BenchArgs, checked against the Options table and handed to Dispatch. A
 * refused command line raises BenchArgsException, which Run turns into a message, the usage text
 * and code 2. A new mode with named options needs the same name in Options and in Dispatch, and a
 * line in Usage.
 */
using Engine;

/// <summary>
/// The benches, run by hand: <c>dotnet run -c Release --project bench [mode] [--option value ...]</c>.
/// Modes: all (the default: engine, save and pond), engine, save, pond, workers, bag, hud, shop, gacha, dialogue, talk, compass, hub, window, hudwindow, gachawindow, lookshots.
/// </summary>
internal static class Program
{
    /// <summary>
    /// Printed after a refused command line. The numbers are written by hand and repeat the
    /// defaults the benches pass to BenchArgs.Int, such as 2000 frames for hud, so a default
    /// changed there must be changed here too.
    /// </summary>
    public const string Usage =
        "usage: bench [all|engine|save|pond|workers|bag|hud|shop|gacha|dialogue|talk|compass|hub|window|hudwindow|gachawindow|lookshots] [--option value ...]\n"
        + "  engine  --objects 5000 --routines 1000 --warmup 300 --frames 2000\n"
        + "  save    (no options)\n"
        + "  pond    --ponds 40 --fish 15 --warmup 300 --frames 2000\n"
        + "  workers --workers 30 --ponds 40 --fish 15 --warmup 300 --frames 2000\n"
        + "  bag     --warmup 300 --frames 600\n"
        + "  hud     --frames 2000\n"
        + "  shop    --warmup 300 --frames 600 --fills 50\n"
        + "  gacha   --warmup 300\n"
        + "  dialogue --letters 200 --lines 5\n"
        + "  talk    --lines 5\n"
        + "  compass --warmup 120 --frames 2000\n"
        + "  hub     --sales 2000 --frames 600\n"
        + "  window  [width] [height] [quality] [farm|village] [seconds] (needs a display)\n"
        + "  hudwindow [seconds] (needs a display)\n"
        + "  gachawindow [width] [height] [tickets] (needs a display)\n"
        + "  lookshots [width] [height] [quality] [folder] [locale]: pictures from three fixed viewpoints (needs a display)";

    // The options each mode reads; "all" takes those of its benches.
    private static readonly Dictionary<string, string[]> Options = new()
    {
        ["engine"] = new[] { "objects", "routines", "warmup", "frames" },
        ["save"] = Array.Empty<string>(),
        ["pond"] = new[] { "ponds", "fish", "warmup", "frames" },
        ["workers"] = new[] { "workers", "ponds", "fish", "warmup", "frames" },
        ["bag"] = new[] { "warmup", "frames" },
        ["hud"] = new[] { "frames" },
        ["shop"] = new[] { "warmup", "frames", "fills" },
        ["gacha"] = new[] { "warmup" },
        ["dialogue"] = new[] { "letters", "lines" },
        ["talk"] = new[] { "lines" },
        ["compass"] = new[] { "warmup", "frames" },
        ["hub"] = new[] { "sales", "frames" },
        ["all"] = new[] { "objects", "routines", "ponds", "fish", "warmup", "frames" },
    };

    public static int Main(string[] args)
    {
        // Turned off before any bench starts, so the engine's log lines do not mix with the
        // figures on the console.
        Log.EchoToConsole = false;
        return Run(args, Console.Out);
    }

    /// <summary>Runs the benches of one mode; 2 for a command line it cannot use.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        // The window bench reads its own words in place.
        if (args.Count > 0 && args[0] == "window")
        {
            // Drops the mode word, so the bench finds its first value at index 0: "window 1280
            // 720" passes on "1280" and "720", and "window" alone passes an empty array.
            var rest = new string[args.Count - 1];
            for (int i = 1; i < args.Count; i++) rest[i - 1] = args[i];
            WindowBench.Run(rest);
            return 0;
        }
        if (args.Count > 0 && args[0] == "hudwindow")
        {
            // The length applies to each of the three measurements, so the default of 10 means
            // about half a minute in all. The invariant culture reads "2.5" the same way on a
            // machine that writes decimals with a comma.
            HudBench.Window(args.Count > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10);
            return 0;
        }
        if (args.Count > 0 && args[0] == "lookshots")
        {
            // The words after the mode may stop at any point; LookShots.Run fills in a default for
            // each one left out.
            var rest = new string[args.Count - 1];
            for (int i = 1; i < args.Count; i++) rest[i - 1] = args[i];
            LookShots.Run(rest);
            return 0;
        }
        if (args.Count > 0 && args[0] == "gachawindow")
        {
            var rest = new string[args.Count - 1];
            for (int i = 1; i < args.Count; i++) rest[i - 1] = args[i];
            GachaBench.Window(rest);
            return 0;
        }
        BenchArgs options;
        try
        {
            options = BenchArgs.Parse(args);
            // The lookup is case-sensitive, so "Hud" is refused as unknown. The table also
            // supplies the option names allowed for the mode, used just below.
            if (!Options.TryGetValue(options.Mode, out var known)) throw new BenchArgsException("unknown mode \"" + options.Mode + "\"");
            // Checked before anything runs: a mistyped option would otherwise cost a whole run at the defaults.
            var unknown = options.NamesOtherThan(known);
            // "hud --warmup 10" stops here, because hud reads only frames; the message lists every
            // unknown name at once.
            if (unknown.Count > 0) throw new BenchArgsException(options.Mode + " takes no option " + string.Join(", ", unknown));
            // Kept inside the try so that a BenchArgsException raised while a bench runs also ends
            // in the usage text and code 2. Other exceptions pass through to the caller.
            Dispatch(options, output);
        }
        catch (BenchArgsException e)
        {
            output.WriteLine("bench: " + e.Message);
            output.WriteLine(Usage);
            return 2;
        }
        // Zero means the bench ran to its end; the figures themselves are not judged.
        return 0;
    }

    private static void Dispatch(BenchArgs options, TextWriter output)
    {
        // There is no default case: a mode listed in Options but missing here would run nothing
        // and still return 0.
        switch (options.Mode)
        {
            // Engine and pond share one set of options, so a single --frames or --warmup applies
            // to both. SaveBench takes no options and no writer: its lines go straight to the
            // console, whatever output is.
            case "all":
                EngineBench.Run(options, output);
                SaveBench.Run();
                PondBench.Run(options, output);
                return;
            case "engine":
                EngineBench.Run(options, output);
                return;
            case "save":
                SaveBench.Run();
                return;
            case "pond":
                PondBench.Run(options, output);
                return;
            case "workers":
                WorkerBench.Run(options, output);
                return;
            case "bag":
                BagBench.Run(options, output);
                return;
            case "hud":
                HudBench.Run(options, output);
                return;
            case "shop":
                ShopBench.Run(options, output);
                return;
            case "gacha":
                GachaBench.Run(options, output);
                return;
            case "dialogue":
                DialogueBench.Run(options, output);
                return;
            case "talk":
                TalkBench.Run(options, output);
                return;
            case "compass":
                CompassBench.Run(options, output);
                return;
            case "hub":
                HubBench.Run(options, output);
                return;
        }
    }
}
