using System.Buffers;
using System.Diagnostics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The one background writer of a save file. The game thread stages the keys that
/// changed since the last frame; the writer takes everything staged so far, so it
/// always writes the newest state, and replaces the file (write, flush, rename)
/// one snapshot at a time, in order. It keeps its own copy of every key, so a
/// frame costs the game thread only the copy of what changed. What went wrong is
/// reported back to the game thread, which logs it.
/// </summary>
internal sealed class SaveFileWriter : IThreadPoolWorkItem
{
    // Writers with work, by file, so a store opened on a file waits for the one still writing it.
    private static readonly Dictionary<string, SaveFileWriter> busy = new();
    // One replacement of a file at a time in this process, whichever store asks.
    private static readonly Dictionary<string, object> fileLocks = new();

    private readonly string filePath;
    private readonly string tempPath;
    private readonly int formatVersion;
    private readonly object fileLock;
    private readonly object gate = new();
    // Owned by the writer while it runs; touched by the game thread only while it is idle.
    private readonly OrderedDictionary<string, Slot> fileKeys = new();
    private readonly OrderedDictionary<string, ReadOnlyMemory<byte>> documentKeys = new();
    private readonly ArrayBufferWriter<byte> document = new();
    private readonly Utf8JsonWriter documentWriter;
    // Under the gate. A snapshot is staged apart and joins the committed ones whole, so the
    // writer never takes half of a snapshot still being staged with a committed one.
    private readonly OrderedDictionary<string, ArrayBufferWriter<byte>> open = new();
    private readonly OrderedDictionary<string, ArrayBufferWriter<byte>> staged = new();
    private readonly Stack<ArrayBufferWriter<byte>> spare = new();
    private readonly List<string> reports = new();
    private int stagedSnapshots;
    private bool running;
    private bool keepExistingFile;
    private int replaced;
    private double writeMilliseconds;
    private volatile bool hasReports;

    public SaveFileWriter(string filePath, string tempPath, int formatVersion)
    {
        this.filePath = filePath;
        this.tempPath = tempPath;
        this.formatVersion = formatVersion;
        documentWriter = new Utf8JsonWriter(document);
        lock (fileLocks)
        {
            if (!fileLocks.TryGetValue(filePath, out fileLock!)) fileLocks[filePath] = fileLock = new object();
        }
    }

    /// <summary>Snapshots whose state reached the file (a snapshot overtaken by a newer one counts with it).</summary>
    public int ReplaceCount
    {
        get
        {
            lock (gate) return replaced;
        }
    }

    /// <summary>Milliseconds the writer spent on its last replacement.</summary>
    public double LastWriteMilliseconds
    {
        get
        {
            lock (gate) return writeMilliseconds;
        }
    }

    /// <summary>Waits for any writer of this process that is still writing the file.</summary>
    public static void WaitForFile(string filePath)
    {
        SaveFileWriter? writer;
        lock (busy) busy.TryGetValue(filePath, out writer);
        writer?.WaitUntilIdle();
    }

    /// <summary>What the file held when it was opened; only before the writer has started.</summary>
    public void Adopt(OrderedDictionary<string, ReadOnlyMemory<byte>> keys, bool keepExisting)
    {
        foreach (var (key, value) in keys) fileKeys[key] = new Slot { Value = value };
        keepExistingFile = keepExisting;
    }

    /// <summary>Copies one changed key for the next snapshot (game thread).</summary>
    public void Stage(string key, ReadOnlySpan<byte> value)
    {
        lock (gate)
        {
            if (!open.TryGetValue(key, out var buffer))
            {
                buffer = spare.Count > 0 ? spare.Pop() : new ArrayBufferWriter<byte>(value.Length * 2);
                open.Add(key, buffer);
            }
            buffer.ResetWrittenCount();
            buffer.Write(value);
        }
    }

    /// <summary>Ends a snapshot: everything staged is written with the next replacement.</summary>
    public void Commit()
    {
        lock (gate)
        {
            foreach (var (key, buffer) in open)
            {
                if (staged.TryGetValue(key, out var older))
                {
                    spare.Push(older);
                    staged[key] = buffer;
                }
                else staged.Add(key, buffer);
            }
            open.Clear();
            stagedSnapshots++;
            if (running) return;
            running = true;
            lock (busy) busy[filePath] = this;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    public void WaitUntilIdle()
    {
        lock (gate)
        {
            while (running) Monitor.Wait(gate);
        }
    }

    /// <summary>Forgets every key and staged write once the writer is idle (the file is being deleted).</summary>
    public void Forget()
    {
        lock (gate)
        {
            while (running) Monitor.Wait(gate);
            foreach (var (_, buffer) in staged) spare.Push(buffer);
            staged.Clear();
            foreach (var (_, buffer) in open) spare.Push(buffer);
            open.Clear();
            stagedSnapshots = 0;
            fileKeys.Clear();
            keepExistingFile = false;
        }
    }

    /// <summary>Logs on the calling (game) thread what the writer reported.</summary>
    public void LogReports()
    {
        if (!hasReports) return;
        lock (gate)
        {
            foreach (var report in reports) Log.Warning(report);
            reports.Clear();
            hasReports = false;
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            int snapshots;
            lock (gate)
            {
                if (stagedSnapshots == 0)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                    lock (busy)
                        if (busy.TryGetValue(filePath, out var current) && ReferenceEquals(current, this)) busy.Remove(filePath);
                    return;
                }
                foreach (var (key, buffer) in staged)
                {
                    if (fileKeys.TryGetValue(key, out var slot))
                    {
                        if (slot.Own is not null) spare.Push(slot.Own);
                    }
                    else
                    {
                        slot = new Slot();
                        fileKeys.Add(key, slot);
                    }
                    slot.Own = buffer;
                    slot.Value = buffer.WrittenMemory;
                }
                staged.Clear();
                snapshots = stagedSnapshots;
                stagedSnapshots = 0;
            }

            long started = Stopwatch.GetTimestamp();
            string? problem = Replace();
            double milliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            lock (gate)
            {
                writeMilliseconds = milliseconds;
                if (problem is null) replaced += snapshots;
                else
                {
                    reports.Add(problem);
                    hasReports = true;
                }
            }
        }
    }

    private string? Replace()
    {
        lock (fileLock)
        {
            try
            {
                if (keepExistingFile)
                {
                    if (File.Exists(filePath)) return "Save file " + filePath + " was unreadable and is kept as it is; the game's saves are not written.";
                    keepExistingFile = false;
                }
                documentKeys.Clear();
                foreach (var (key, slot) in fileKeys) documentKeys.Add(key, slot.Value);
                document.ResetWrittenCount();
                documentWriter.Reset(document);
                SaveFormat.Write(documentWriter, formatVersion, documentKeys);
                documentWriter.Flush();
                SaveFiles.ReplaceAtomically(filePath, tempPath, document.WrittenSpan);
                return null;
            }
            catch (Exception e)
            {
                SaveFiles.DeleteQuietly(tempPath);
                return "Save file " + filePath + " could not be written: " + e.Message;
            }
        }
    }

    private sealed class Slot
    {
        public ReadOnlyMemory<byte> Value;
        public ArrayBufferWriter<byte>? Own;
    }
}
