using System.Text.Json;

namespace Engine;

/// <summary>
/// A well-formed asset reference that names nothing of the member's type in the
/// registry (content removed or renamed). The reader drops the list element that
/// holds it, or reads the member as null outside a list.
/// </summary>
internal sealed class UnresolvedAssetException : JsonException
{
    public UnresolvedAssetException(string reference, string message) : base(message) => Reference = reference;

    public string Reference { get; }
}
