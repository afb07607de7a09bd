using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// The game's key-value save store: one JSON file holding every key, kept whole
/// in memory. A write serialises the value at once and marks the store dirty;
/// the host calls <see cref="FlushIfDirty"/> at the end of each frame, so many
/// writes in one frame cost one atomic file replace. A file that cannot be read
/// is moved aside and never written over; a key that cannot be read fails alone.
/// Each key keeps its buffer and the file is built in one reused buffer, so
/// saving again a value of about the same size allocates nothing.
/// </summary>
public sealed class SaveStore
{
    private readonly string filePath;
    private readonly int formatVersion;
    private readonly JsonSerializerOptions options;
    private readonly string tempPath;
    private readonly OrderedDictionary<string, ArrayBufferWriter<byte>> keys = new();
    private readonly ArrayBufferWriter<byte> valueBuffer = new();
    private readonly Utf8JsonWriter valueWriter;
    private readonly LenientReader reader;
    private readonly ArrayBufferWriter<byte> documentBuffer = new();
    private readonly Utf8JsonWriter documentWriter;
    private bool dirty;
    // Set when an unreadable file could not be moved aside: it stays untouched.
    private bool keepExistingFile;

    public SaveStore(string filePath, IAssetRegistry assets)
        : this(filePath, assets, SaveFormat.CurrentVersion, SaveFormat.Migrations) { }

    internal SaveStore(string filePath, IAssetRegistry assets, int formatVersion, IReadOnlyDictionary<int, Action<JsonObject>> migrations)
    {
        this.filePath = Path.GetFullPath(filePath);
        this.formatVersion = formatVersion;
        tempPath = SaveFiles.TempPathOf(this.filePath);
        options = SaveJsonOptions.Create(assets);
        reader = new LenientReader(options);
        valueWriter = new Utf8JsonWriter(valueBuffer, SaveJsonOptions.WriterOptions(options));
        documentWriter = new Utf8JsonWriter(documentBuffer);
        // A temp file left by a crash mid-write is never a save; the real file is.
        SaveFiles.DeleteQuietly(tempPath);
        Open(migrations);
    }

    /// <summary>How many times the file has been replaced (tests watch the once-per-frame rule).</summary>
    internal int FileReplaceCount { get; private set; }

    /// <summary>
    /// The save file for a game: <c>$XDG_DATA_HOME/&lt;game&gt;/save.json</c>, else
    /// <c>~/.local/share/&lt;game&gt;/save.json</c>; on Windows and macOS the local
    /// application data folder. The name is the game's own constant.
    /// </summary>
    public static string DefaultPath(string gameFolderName) => SaveLocation.ForGame(gameFolderName);

    /// <summary>Stores the value as it is now; later changes to the object are not saved.</summary>
    public void Save<T>(string key, T value)
    {
        // Serialised aside first: a value that fails halfway must not spoil the last good one.
        valueBuffer.ResetWrittenCount();
        valueWriter.Reset(valueBuffer);
        try
        {
            JsonSerializer.Serialize(valueWriter, value, options);
            valueWriter.Flush();
        }
        catch (Exception e)
        {
            Log.Warning("Save key '" + key + "' could not be written, it keeps its last value: " + e.Message);
            return;
        }
        if (!keys.TryGetValue(key, out var stored))
        {
            // Room to grow: counters gain digits, and a value saved again should fit where it was.
            stored = new ArrayBufferWriter<byte>(valueBuffer.WrittenCount * 2);
            keys[key] = stored;
        }
        stored.ResetWrittenCount();
        stored.Write(valueBuffer.WrittenSpan);
        dirty = true;
    }

    /// <summary>The stored value, or the default when the key is missing or cannot be read (logged as a warning).</summary>
    public T Load<T>(string key, T defaultValue)
    {
        if (!keys.ContainsKey(key)) return defaultValue;
        if (TryLoad(key, out T? value, out string? error)) return value!;
        Log.Warning(error!);
        return defaultValue;
    }

    /// <summary>
    /// Reads one key. False with a null error when the key is missing; false with
    /// an error naming the key when its value cannot be read as T. Never throws.
    /// </summary>
    public bool TryLoad<T>(string key, [MaybeNullWhen(false)] out T value, out string? error)
    {
        error = null;
        if (!keys.TryGetValue(key, out var bytes))
        {
            value = default;
            return false;
        }
        if (reader.TryRead(key, bytes.WrittenMemory, out T? read, out string reason))
        {
            value = read!;
            return true;
        }
        value = default;
        error = "Save key '" + key + "' could not be read as " + typeof(T) + ": " + reason;
        return false;
    }

    public bool KeyExists(string key) => keys.ContainsKey(key);

    /// <summary>Deletes the file and forgets every key, including writes not yet flushed.</summary>
    public void DeleteFile()
    {
        keys.Clear();
        dirty = false;
        keepExistingFile = false;
        SaveFiles.DeleteQuietly(tempPath);
        try
        {
            if (File.Exists(filePath)) File.Delete(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Save file " + filePath + " could not be deleted: " + e.Message);
        }
    }

    /// <summary>
    /// Raised on the game thread when a flush is about to take its snapshot, so writes
    /// a debounce is holding back can join it: both sides of a move between two
    /// categories then land in the same file.
    /// </summary>
    public event Action? BeforeFlush;

    /// <summary>Replaces the file when anything was saved since the last flush. Called once at the end of every frame.</summary>
    public void FlushIfDirty()
    {
        if (dirty) Flush();
    }

    /// <summary>
    /// Replaces the file with the whole store now. A failed write is logged and
    /// retried with the next flush after another save.
    /// </summary>
    public void Flush()
    {
        RaiseBeforeFlush();
        dirty = false;
        if (keepExistingFile && File.Exists(filePath))
        {
            Log.Warning("Save file " + filePath + " was unreadable and is kept as it is; the game's saves are not written.");
            return;
        }
        keepExistingFile = false;
        try
        {
            documentBuffer.ResetWrittenCount();
            documentWriter.Reset(documentBuffer);
            SaveFormat.Write(documentWriter, formatVersion, keys);
            documentWriter.Flush();
            SaveFiles.ReplaceAtomically(filePath, tempPath, documentBuffer.WrittenSpan);
            FileReplaceCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveFiles.DeleteQuietly(tempPath);
            Log.Warning("Save file " + filePath + " could not be written: " + e.Message);
        }
    }

    private void RaiseBeforeFlush()
    {
        try
        {
            BeforeFlush?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error("A write joining the save flush failed: " + e);
        }
    }

    private void Open(IReadOnlyDictionary<int, Action<JsonObject>> migrations)
    {
        if (!File.Exists(filePath)) return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside("it could not be read: " + e.Message);
            return;
        }
        if (!SaveFormat.TryRead(bytes, formatVersion, migrations, keys, out string reason)) SetAside(reason);
    }

    private void SetAside(string reason)
    {
        if (SaveFiles.TryMoveAside(filePath, out string aside, out string moveError))
        {
            Log.Warning("Save file " + filePath + " is unusable (" + reason + "); moved it to " + aside + " and started with an empty store.");
            return;
        }
        keepExistingFile = true;
        Log.Warning("Save file " + filePath + " is unusable (" + reason + ") and could not be moved aside (" + moveError
            + "); it is left untouched and started with an empty store.");
    }
}
