using System.Globalization;

/// <summary>
/// A bench's command line: the mode first, then <c>--name value</c> pairs.
/// Every bench reads the options it knows, each with its default.
/// </summary>
internal sealed class BenchArgs
{
    private readonly Dictionary<string, string> values = new();

    public string Mode { get; }

    private BenchArgs(string mode) => Mode = mode;

    /// <exception cref="BenchArgsException">A value without its option name, or an option given twice.</exception>
    public static BenchArgs Parse(IReadOnlyList<string> args)
    {
        int at = 0;
        string mode = "all";
        if (args.Count > 0 && !args[0].StartsWith("--", StringComparison.Ordinal))
        {
            mode = args[0];
            at = 1;
        }
        var parsed = new BenchArgs(mode);
        for (; at < args.Count; at += 2)
        {
            string name = args[at];
            if (!name.StartsWith("--", StringComparison.Ordinal) || name.Length == 2)
                throw new BenchArgsException("expected an option such as --frames, got \"" + name + "\"");
            if (at + 1 >= args.Count) throw new BenchArgsException(name + " needs a value");
            if (!parsed.values.TryAdd(name[2..], args[at + 1])) throw new BenchArgsException(name + " is given twice");
        }
        return parsed;
    }

    /// <exception cref="BenchArgsException">The value is not a whole number at least <paramref name="min"/>.</exception>
    public int Int(string name, int fallback, int min = 1)
    {
        if (!Take(name, out var text)) return fallback;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < min)
            throw new BenchArgsException("--" + name + " takes a whole number of at least " + min.ToString(CultureInfo.InvariantCulture) + ", got \"" + text + "\"");
        return value;
    }

    /// <exception cref="BenchArgsException">The value is not a number above zero.</exception>
    public double Seconds(string name, double fallback)
    {
        if (!Take(name, out var text)) return fallback;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !(value > 0))
            throw new BenchArgsException("--" + name + " takes a number of seconds above zero, got \"" + text + "\"");
        return value;
    }

    public string Text(string name, string fallback) => Take(name, out var text) ? text : fallback;

    /// <summary>The options given that are not among <paramref name="known"/>.</summary>
    public List<string> NamesOtherThan(string[] known)
    {
        var unknown = new List<string>();
        foreach (var name in values.Keys)
            if (Array.IndexOf(known, name) < 0) unknown.Add("--" + name);
        return unknown;
    }

    private bool Take(string name, out string text) => values.TryGetValue(name, out text!);
}

/// <summary>A command line the benches cannot use; told apart from a failure inside a bench.</summary>
internal sealed class BenchArgsException : Exception
{
    public BenchArgsException(string message) : base(message) { }
}
