namespace Engine;

/// <summary>
/// Resolves definition assets by kind and id. The save store writes asset
/// references through this and never trusts a type name or path from a file.
/// </summary>
public interface IAssetRegistry
{
    /// <summary>Finds the shared asset registered under this kind and id.</summary>
    bool TryResolve(string kind, string id, out Asset? asset);
}
