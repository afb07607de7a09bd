using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// The game's key-value save store: one JSON file holding every key, kept whole
/// in memory. A write serialises the value at once and marks the key changed; the
/// host calls <see cref="FlushIfDirty"/> at the end of each frame, which hands the
/// changed keys to one background writer, so many writes in one frame cost one
/// atomic file replace and the game thread never waits for the disk. A file that
/// cannot be read is moved aside and never written over; a key that cannot be read
/// fails alone, and the file as it was is copied aside before anything replaces it.
/// Each key keeps its buffer, so saving again a value of about the same size
/// allocates nothing.
/// </summary>
public sealed class SaveStore
{
    private readonly string filePath;
    private readonly int formatVersion;
    private readonly JsonSerializerOptions options;
    private readonly string tempPath;
    private readonly OrderedDictionary<string, Entry> keys = new();
    private readonly ArrayBufferWriter<byte> valueBuffer = new();
    private readonly Utf8JsonWriter valueWriter;
    private readonly LenientReader reader;
    private readonly CarefulWriter carefulWriter;
    private readonly SaveFileWriter writer;
    private bool dirty;
    // The file as it was opened, kept to be copied aside once if reading it loses anything.
    private byte[]? openedFile;

    public SaveStore(string filePath, IAssetRegistry assets)
        : this(filePath, assets, SaveFormat.CurrentVersion, SaveFormat.Migrations) { }

    internal SaveStore(string filePath, IAssetRegistry assets, int formatVersion, IReadOnlyDictionary<int, Action<JsonObject>> migrations)
    {
        this.filePath = Path.GetFullPath(filePath);
        this.formatVersion = formatVersion;
        tempPath = SaveFiles.TempPathOf(this.filePath);
        options = SaveJsonOptions.Create(assets);
        var writerOptions = SaveJsonOptions.WriterOptions(options);
        valueWriter = new Utf8JsonWriter(valueBuffer, writerOptions);
        reader = new LenientReader(options, assets);
        carefulWriter = new CarefulWriter(options, writerOptions);
        writer = new SaveFileWriter(this.filePath, tempPath, formatVersion);
        // Another store of this process may still be writing the file (a host dropped and started again).
        SaveFileWriter.WaitForFile(this.filePath);
        // A temp file left by a crash mid-write is never a save; the real file is.
        SaveFiles.DeleteQuietly(tempPath);
        Open(migrations);
    }

    /// <summary>
    /// Raised on the game thread when a flush is about to take its snapshot, so writes
    /// a debounce is holding back can join it: both sides of a move between two
    /// categories then land in the same file.
    /// </summary>
    public event Action? BeforeFlush;

    /// <summary>How many flushes have reached the file (tests watch the once-per-frame rule); waits for the writer.</summary>
    internal int FileReplaceCount
    {
        get
        {
            WaitForWriter();
            return writer.ReplaceCount;
        }
    }

    /// <summary>Milliseconds the writer took for its last file replacement (the save bench reports it).</summary>
    internal double LastWriteMilliseconds => writer.LastWriteMilliseconds;

    /// <summary>
    /// The save file for a game: <c>$XDG_DATA_HOME/&lt;game&gt;/save.json</c>, else
    /// <c>~/.local/share/&lt;game&gt;/save.json</c>; on Windows and macOS the local
    /// application data folder. The name is the game's own constant.
    /// </summary>
    public static string DefaultPath(string gameFolderName) => SaveLocation.ForGame(gameFolderName);

    /// <summary>
    /// Stores the value as it is now; later changes to the object are not saved. A value
    /// that cannot be written whole (a NaN, an unregistered asset) loses only the list
    /// elements that hold the fault, with a warning; outside a list the key keeps its last value.
    /// </summary>
    public void Save<T>(string key, T value)
    {
        // Serialised aside first: a value that fails halfway must not spoil the last good one.
        if (!TrySerialize(key, value)) return;
        if (!keys.TryGetValue(key, out var entry))
        {
            entry = new Entry();
            keys[key] = entry;
        }
        // Room to grow: counters gain digits, and a value saved again should fit where it was.
        entry.Own ??= new ArrayBufferWriter<byte>(valueBuffer.WrittenCount * 2);
        entry.Own.ResetWrittenCount();
        entry.Own.Write(valueBuffer.WrittenSpan);
        entry.Value = entry.Own.WrittenMemory;
        entry.Changed = true;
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
    /// Reads one key, member by member: a damaged member keeps its default, a list
    /// loses only its damaged elements, each with a warning. False with a null error
    /// when the key is missing; false with an error naming the key when its value as
    /// a whole cannot be read as T. Any loss keeps a copy of the file as it was. Never throws.
    /// </summary>
    public bool TryLoad<T>(string key, [MaybeNullWhen(false)] out T value, out string? error)
    {
        error = null;
        if (!keys.TryGetValue(key, out var entry))
        {
            value = default;
            return false;
        }
        bool read = reader.TryRead(key, entry.Value, out T? loaded, out string reason);
        if (!read || reader.Losses > 0) KeepOpenedFile(key);
        if (read)
        {
            value = loaded!;
            return true;
        }
        value = default;
        error = "Save key '" + key + "' could not be read as " + typeof(T) + ": " + reason;
        return false;
    }

    public bool KeyExists(string key) => keys.ContainsKey(key);

    /// <summary>Every key the store holds, those of the file and those saved since, in file order.</summary>
    public IEnumerable<string> Keys => keys.Keys;

    /// <summary>
    /// For a game that could not use what it read from a key whole (a record left out,
    /// a value put back in range, a load that failed): the file as it was is copied
    /// aside once, as for a loss while reading, before any write replaces it.
    /// </summary>
    public void KeepOriginal(string key) => KeepOpenedFile(key);

    /// <summary>Deletes the file and forgets every key, including writes not yet flushed.</summary>
    public void DeleteFile()
    {
        keys.Clear();
        dirty = false;
        openedFile = null;
        writer.Forget();
        writer.LogReports();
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
    /// Hands what was saved since the last flush to the writer, which replaces the file
    /// in the background. Called once at the end of every frame; costs the game thread
    /// the copy of the changed keys only.
    /// </summary>
    public void FlushIfDirty()
    {
        writer.LogReports();
        if (dirty) HandOver();
    }

    /// <summary>
    /// Replaces the file with the whole store now and waits for it. A failed write is
    /// logged and retried with the next flush after another save.
    /// </summary>
    public void Flush()
    {
        HandOver();
        WaitForWriter();
    }

    /// <summary>
    /// Hands every queued write to the writer and waits until it has replaced the file:
    /// for the game's last moments (quit, a termination signal). Game thread only.
    /// </summary>
    public void FlushAndWait()
    {
        if (dirty) HandOver();
        WaitForWriter();
    }

    /// <summary>Waits until the writer has nothing left to write, then logs what it reported.</summary>
    public void WaitForWriter()
    {
        writer.WaitUntilIdle();
        writer.LogReports();
    }

    private void HandOver()
    {
        RaiseBeforeFlush();
        dirty = false;
        foreach (var (key, entry) in keys)
        {
            if (!entry.Changed) continue;
            writer.Stage(key, entry.Value.Span);
            entry.Changed = false;
        }
        writer.Commit();
    }

    private bool TrySerialize<T>(string key, T value)
    {
        valueBuffer.ResetWrittenCount();
        valueWriter.Reset(valueBuffer);
        try
        {
            JsonSerializer.Serialize(valueWriter, value, options);
            valueWriter.Flush();
            return true;
        }
        catch (Exception first)
        {
            valueBuffer.ResetWrittenCount();
            valueWriter.Reset(valueBuffer);
            try
            {
                carefulWriter.Write(key, valueWriter, value);
                valueWriter.Flush();
                return true;
            }
            catch (Exception)
            {
                Log.Warning("Save key '" + key + "' could not be written, it keeps its last value: " + first.Message);
                return false;
            }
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

    /// <summary>The first loss while reading copies the file as it was aside, once, before any write replaces it.</summary>
    private void KeepOpenedFile(string key)
    {
        if (openedFile is null) return;
        byte[] bytes = openedFile;
        openedFile = null;
        if (SaveFiles.TryCopyAside(filePath, bytes, out string aside, out string error))
            Log.Warning("Save key '" + key + "' could not be read whole; the file as it was is copied to " + aside + ".");
        else
            Log.Warning("Save key '" + key + "' could not be read whole, and the file as it was could not be copied aside (" + error + ").");
    }

    private void Open(IReadOnlyDictionary<int, Action<JsonObject>> migrations)
    {
        if (!File.Exists(filePath)) return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OutOfMemoryException)
        {
            SetAside("it could not be read: " + e.Message);
            return;
        }
        var stored = new OrderedDictionary<string, ReadOnlyMemory<byte>>();
        if (!SaveFormat.TryRead(bytes, formatVersion, migrations, stored, out string reason))
        {
            SetAside(reason);
            return;
        }
        foreach (var (key, value) in stored) keys[key] = new Entry { Value = value };
        writer.Adopt(stored, keepExisting: false);
        openedFile = bytes;
    }

    private void SetAside(string reason)
    {
        if (SaveFiles.TryMoveAside(filePath, out string aside, out string moveError))
        {
            Log.Warning("Save file " + filePath + " is unusable (" + reason + "); moved it to " + aside + " and started with an empty store.");
            return;
        }
        writer.Adopt(new OrderedDictionary<string, ReadOnlyMemory<byte>>(), keepExisting: true);
        Log.Warning("Save file " + filePath + " is unusable (" + reason + ") and could not be moved aside (" + moveError
            + "); it is left untouched and started with an empty store.");
    }

    /// <summary>One key: its bytes (a slice of the opened file until the game saves it) and whether the writer has them.</summary>
    private sealed class Entry
    {
        public ReadOnlyMemory<byte> Value;
        public ArrayBufferWriter<byte>? Own;
        public bool Changed;
    }
}
