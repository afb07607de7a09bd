namespace Engine;

/// <summary>Which letters need the Devanagari font; the window draws those runs with it.</summary>
public static class TextScripts
{
    public static bool IsDevanagari(char c) => c is >= '\u0900' and <= '\u097F' or >= '\uA8E0' and <= '\uA8FF' or >= '\u1CD0' and <= '\u1CFF';

    /// <summary>
    /// Spaces, digits and ASCII punctuation read the same in either font and join the run
    /// they are in; so do the joiners, which only mean something inside their run.
    /// </summary>
    public static bool IsNeutral(char c) => c < 0x80 && !char.IsAsciiLetter(c) || c is '\u200C' or '\u200D';
}
