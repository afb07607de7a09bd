namespace Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The one log facade. Entries go to the console and to a bounded in-memory
/// history that tests read; the host clears it when it starts.
/// </summary>
public static class Log
{
    private const int HistoryLimit = 2000;
    private static readonly List<LogEntry> history = new();

    /// <summary>When false nothing is echoed to the console (tests keep their output quiet).</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static event Action<LogEntry>? OnLogged;

    public static IReadOnlyList<LogEntry> History => history;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static bool Contains(LogLevel level, string message)
    {
        foreach (var entry in history)
            if (entry.Level == level && entry.Message == message) return true;
        return false;
    }

    public static void Clear() => history.Clear();

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (history.Count == HistoryLimit) history.RemoveAt(0);
        history.Add(entry);
        if (EchoToConsole)
        {
            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
            writer.WriteLine(level switch
            {
                LogLevel.Warning => "[warning] " + message,
                LogLevel.Error => "[error] " + message,
                _ => "[info] " + message,
            });
        }
        OnLogged?.Invoke(entry);
    }
}
