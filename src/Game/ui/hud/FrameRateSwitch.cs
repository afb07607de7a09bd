using Engine;

namespace Game.UI;

/// <summary>
/// The developer's start switch for the frame-rate read-out: off for players, on
/// with the command-line switch or the environment variable, for window tries.
/// </summary>
public sealed class FrameRateSwitch
{
    public const string CommandLineSwitch = "--show-fps";
    public const string EnvironmentVariable = "KOLAMDESA_SHOW_FPS";

    public bool shown;

    public static bool IsShown(World world) => world.Run<FrameRateSwitch>().shown;

    /// <summary>On with the switch among the arguments, or the variable set to 1, "true" or "yes".</summary>
    public static bool FromStart(IReadOnlyList<string> args, string? variable)
    {
        for (int i = 0; i < args.Count; i++)
            if (string.Equals(args[i], CommandLineSwitch, StringComparison.OrdinalIgnoreCase)) return true;
        if (string.IsNullOrWhiteSpace(variable)) return false;
        var value = variable.Trim();
        return value == "1" || value.Equals("true", StringComparison.OrdinalIgnoreCase) || value.Equals("yes", StringComparison.OrdinalIgnoreCase);
    }
}
