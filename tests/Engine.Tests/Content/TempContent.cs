/*
 * Gives a test its own content folder under a random name, so tests running at once do not meet.
 */
namespace Engine.Tests.Content;

/// <summary>A content folder in the temp directory, removed when disposed.</summary>
internal sealed class TempContent : IDisposable
{
    public TempContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "content-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public TempContent With(string relativePath, string json)
    {
        var path = Path.Combine(Root, relativePath);
        // The relative path may contain folders, as in items/bad.json, and they must exist before
        // the write.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return this;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
