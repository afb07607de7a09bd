using Raylib_cs;
using GpuMesh = Raylib_cs.Mesh;

namespace Engine.RaylibBackend;

/// <summary>
/// GPU copies of generated meshes: uploaded on first use and again when the
/// mesh's version changes, unloaded once no renderer refers to the mesh.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private sealed class Entry
    {
        public GpuMesh Gpu;
        public MeshBounds Bounds;
        public bool Uploaded;
        public int Version;
        public int LastFrame;
    }

    private readonly Dictionary<Mesh, Entry> entries = new();
    private readonly List<Mesh> stale = new();

    /// <summary>The GPU mesh to draw, or false when the mesh is empty or broken.</summary>
    public bool TryGet(Mesh mesh, int frame, out GpuMesh gpu, out MeshBounds bounds)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Version = mesh.version - 1 };
            entries.Add(mesh, entry);
        }
        entry.LastFrame = frame;
        if (entry.Version != mesh.version)
        {
            Unload(entry);
            entry.Version = mesh.version;
            var problem = mesh.Validate();
            if (problem != null) Log.Error("Mesh '" + mesh.name + "' can't be drawn: " + problem);
            else if (mesh.triangles.Length > 0)
            {
                entry.Gpu = MeshUpload.Upload(mesh);
                entry.Bounds = MeshBounds.Of(mesh);
                entry.Uploaded = true;
            }
        }
        gpu = entry.Gpu;
        bounds = entry.Bounds;
        return entry.Uploaded;
    }

    /// <summary>Keeps a mesh that is not drawn (its renderer is off or hidden) from being unloaded; once every <see cref="KeepFrames"/> is enough.</summary>
    public void Keep(Mesh mesh, int frame)
    {
        if (entries.TryGetValue(mesh, out var entry)) entry.LastFrame = frame;
    }

    /// <summary>A mesh neither used nor kept for this many frames is unloaded.</summary>
    public const int KeepFrames = 120;
    private const int SweepFrames = 30;
    private int lastSweep;

    /// <summary>Now and then, unloads every mesh not used or kept in the last <see cref="KeepFrames"/> up to <paramref name="frame"/>.</summary>
    public void Sweep(int frame)
    {
        if (frame - lastSweep < SweepFrames) return;
        lastSweep = frame;
        foreach (var pair in entries)
            if (frame - pair.Value.LastFrame > KeepFrames) stale.Add(pair.Key);
        for (int i = 0; i < stale.Count; i++)
        {
            Unload(entries[stale[i]]);
            entries.Remove(stale[i]);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Unload(entry);
        entries.Clear();
    }

    private static void Unload(Entry entry)
    {
        if (!entry.Uploaded) return;
        Raylib.UnloadMesh(entry.Gpu);
        entry.Uploaded = false;
    }
}
