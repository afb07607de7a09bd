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

    private static readonly Color Clean = new(0.31f, 0.72f, 0.95f, 0.45f);
    private static readonly Color Dirty = new(0.45f, 0.5f, 0.25f, 0.8f);

    public InteractableFishPond? pond;

    private readonly Mesh mesh = new() { name = "Water" };
    private Vector3[] points = Array.Empty<Vector3>();
    private MeshRenderer? surface;
    private FishPondStatus? heard;
    private bool redraw;
    private bool dirty;
    private float time;
    private float clearing;
    private float clearingLength;

    /// <summary>Makes the disc; called once by the pond's template.</summary>
    public void Shape(float radius)
    {
        points = new Vector3[1 + Rings * Segments];
        var triangles = new List<int>();
        for (int ring = 0; ring < Rings; ring++)
        {
            float r = radius * (ring + 1) / Rings;
            for (int s = 0; s < Segments; s++)
            {
                float angle = s * 2f * MathF.PI / Segments;
                points[1 + ring * Segments + s] = new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
                int next = (s + 1) % Segments;
                int here = 1 + ring * Segments + s, there = 1 + ring * Segments + next;
                if (ring == 0)
                {
                    triangles.Add(0); triangles.Add(there); triangles.Add(here);
                    continue;
                }
                int inHere = here - Segments, inThere = there - Segments;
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
        mesh.vertices = points;
        mesh.triangles = triangles.ToArray();
        surface = NewRenderer();
    }

    public void SetDirty(bool isDirty)
    {
        dirty = isDirty;
        clearingLength = 0f;
        if (surface != null) surface.color = dirty ? Dirty : Clean;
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
            surface.color = Clearing();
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
        // Renderers draw in the order they were made; a fresh one comes after the fish.
        Destroy(surface);
        surface = NewRenderer();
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

    private MeshRenderer NewRenderer()
    {
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.color = clearingLength > 0f ? Clearing() : dirty ? Dirty : Clean;
        return renderer;
    }
}
