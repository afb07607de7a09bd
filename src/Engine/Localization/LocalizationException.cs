namespace Engine;

/// <summary>A text could not be resolved, or a string table could not be read.</summary>
public sealed class LocalizationException : Exception
{
    public LocalizationException(string message) : base(message) { }

    public LocalizationException(string message, Exception inner) : base(message, inner) { }
}
