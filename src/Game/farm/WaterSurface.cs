using System.Collections.Concurrent;
using System.Numerics;
using Engine;
using Game.Farm;

namespace Game.Scenes;

/// <summary>
/// A pond's water: a see-through wavy disc that turns and swells slowly, clear
/// blue when clean and murky green when dirty. It is drawn after the pond's fish
/// so they show through it.
/// </summary>
public sealed class WaterSurface : Behaviour
{
    private const int Rings = 5;
    private const int Segments = 20;
    private const float WaveHeight = 0.025f;
    private const float WaveSpeed = 1.6f;
    private const float TurnDegreesPerSecond = 9f;
    private const float BreathShare = 0.6f;
    private const int FarRings = 2;
    private const int FarSegments = 10;
    // A pond of 6 m shows its fine waves while it is a fifth of the screen tall.
    private const float FineHeight = 0.2f;

    private static readonly Color Clean = new(0.31f, 0.72f, 0.95f, 0.45f);
    private static readonly Color Dirty = new(0.45f, 0.5f, 0.25f, 0.8f);

    public InteractableFishPond? pond;

    // Ponds of one size share their discs, so the renderer draws their water together.
    private static readonly ConcurrentDictionary<float, (Mesh Near, Mesh Far)> discs = new();

    private Mesh mesh = null!;
    private Mesh farMesh = null!;
    private float radius;
    private MeshRenderer? surface;
    private MeshRenderer? farSurface;
    private FishPondStatus? heard;
    private bool redraw;
    private bool dirty;
    private float time;
    private float clearing;
    private float clearingLength;

    /// <summary>Makes the disc; called once by the pond's template.</summary>
    public void Shape(float radius)
    {
        this.radius = radius;
        (mesh, farMesh) = discs.GetOrAdd(radius, r =>
        {
            var near = new Mesh { name = "Water" };
            var far = new Mesh { name = "Water (far)" };
            Disc(near, r, Rings, Segments);
            Disc(far, r, FarRings, FarSegments);
            return (near, far);
        });
        NewRenderers();
    }

    // Flat-shaded, so every face of the waves is its own few vertices: far away a coarser disc does.
    private static void Disc(Mesh disc, float radius, int rings, int segments)
    {
        var points = new Vector3[1 + rings * segments];
        var triangles = new List<int>();
        for (int ring = 0; ring < rings; ring++)
        {
            float r = radius * (ring + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float angle = s * 2f * MathF.PI / segments;
                points[1 + ring * segments + s] = new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
                int next = (s + 1) % segments;
                int here = 1 + ring * segments + s, there = 1 + ring * segments + next;
                if (ring == 0)
                {
                    triangles.Add(0); triangles.Add(there); triangles.Add(here);
                    continue;
                }
                int inHere = here - segments, inThere = there - segments;
                triangles.Add(inHere); triangles.Add(there); triangles.Add(here);
                triangles.Add(inHere); triangles.Add(inThere); triangles.Add(there);
            }
        }
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            float wave = MathF.Sin(p.X * 5f) + MathF.Sin(p.Z * 4f + 1f);
            points[i] = new Vector3(p.X, wave * WaveHeight, p.Z);
        }
        disc.vertices = points;
        disc.triangles = triangles.ToArray();
    }

    public void SetDirty(bool isDirty)
    {
        dirty = isDirty;
        clearingLength = 0f;
        Paint(dirty ? Dirty : Clean);
    }

    /// <summary>The murk fades to clear water over a brushing of this length; the pond's clean event ends it.</summary>
    public void StartClearing(float seconds)
    {
        clearing = 0f;
        clearingLength = dirty ? MathF.Max(seconds, 0.01f) : 0f;
    }

    public void ShowDirty() => SetDirty(true);

    public void ShowClean() => SetDirty(false);

    // Turning and breathing the wavy disc moves the water without touching the mesh, so nothing is uploaded again.
    protected override void Update()
    {
        if (surface == null) return;
        time += Time.deltaTime;
        transform.localRotation = Rotations.Euler(0f, time * TurnDegreesPerSecond, 0f);
        transform.localScale = new Vector3(1f, 1f + BreathShare * MathF.Sin(time * WaveSpeed), 1f);
        if (clearingLength > 0f)
        {
            clearing += Time.deltaTime;
            Paint(Clearing());
        }
    }

    protected override void LateUpdate()
    {
        var status = pond != null ? pond.fishPondStatus : null;
        if (status != heard)
        {
            if (heard is not null) heard.OnFishTotalChanged -= OnFishChanged;
            if (status is not null) status.OnFishTotalChanged += OnFishChanged;
            heard = status;
            redraw = true;
        }
        if (!redraw || surface == null) return;
        redraw = false;
        // Renderers draw in the order they were made; fresh ones come after the fish.
        Destroy(surface);
        if (farSurface != null) Destroy(farSurface);
        NewRenderers();
    }

    protected override void OnDestroy()
    {
        if (heard is not null) heard.OnFishTotalChanged -= OnFishChanged;
    }

    private void OnFishChanged(FishPondStatus _) => redraw = true;

    private Color Clearing()
    {
        float t = Mathf.Clamp01(clearing / clearingLength);
        return new Color(Mathf.Lerp(Dirty.r, Clean.r, t), Mathf.Lerp(Dirty.g, Clean.g, t), Mathf.Lerp(Dirty.b, Clean.b, t), Mathf.Lerp(Dirty.a, Clean.a, t));
    }

    private void NewRenderers()
    {
        surface = NewRenderer(mesh);
        farSurface = NewRenderer(farMesh);
        var levels = GetComponent<LODGroup>() ?? gameObject.AddComponent<LODGroup>();
        levels.size = 2f * radius;
        // The pond's own group leaves the water out with the pond; the far disc never drops out before it.
        levels.SetLODs([new LOD(FineHeight, [surface]), new LOD(0f, [farSurface])]);
    }

    private MeshRenderer NewRenderer(Mesh shape)
    {
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.mesh = shape;
        renderer.color = clearingLength > 0f ? Clearing() : dirty ? Dirty : Clean;
        return renderer;
    }

    private void Paint(Color colour)
    {
        if (surface != null) surface.color = colour;
        if (farSurface != null) farSurface.color = colour;
    }
}
