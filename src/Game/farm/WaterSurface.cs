using System.Collections.Concurrent;
using System.Numerics;
using Engine;
using Game.Farm;

namespace Game.Scenes;

/// <summary>
/// A pond's water: a see-through wavy disc that turns and swells slowly, clear
/// blue when clean (light at the rim, deep in the middle) and murky green with
/// specks of muck floating on it when dirty. It is drawn after the pond's fish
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

    // The disc's own colours carry the water's colour; the renderer's tints them and sets how see-through it is.
    private static readonly Color Clean = new(1f, 1f, 1f, 0.45f);
    private static readonly Color Dirty = Color.FromHex("#7E8B4ECC");
    private static readonly Color Shallow = Color.FromHex("#4FC3F7");
    private static readonly Color Deep = Color.FromHex("#0288D1");
    // Murky water is a little darker in the middle too.
    private static readonly Color MurkMiddle = new(0.8f, 0.8f, 0.8f);
    // A clearing steps through this many shades between murky and clear discs.
    private const int ClearingSteps = 4;
    private const int SpeckCount = 11;
    private const float SpeckLift = 0.012f;
    private static readonly Color[] SpeckColours = { Color.FromHex("#6D4C41"), Color.FromHex("#558B2F"), Color.FromHex("#A1887F") };

    public InteractableFishPond? pond;

    // Ponds of one size share their discs (one per shade from murky to clear), so the renderer draws their water together.
    private sealed record Discs(Mesh[] Near, Mesh[] Far, Mesh Specks);

    private static readonly ConcurrentDictionary<float, Discs> discs = new();

    private Discs shapes = null!;
    private GameObject? specks;
    private MeshRenderer? speckRenderer;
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
        shapes = discs.GetOrAdd(radius, r =>
        {
            var near = new Mesh[ClearingSteps + 1];
            var far = new Mesh[ClearingSteps + 1];
            for (int step = 0; step <= ClearingSteps; step++)
            {
                float clear = step / (float)ClearingSteps;
                near[step] = new Mesh { name = "Water" };
                far[step] = new Mesh { name = "Water (far)" };
                Disc(near[step], r, Rings, Segments, clear);
                Disc(far[step], r, FarRings, FarSegments, clear);
            }
            return new Discs(near, far, Specks(near[0]));
        });
        specks = new GameObject("Specks");
        specks.transform.SetParent(transform, false);
        speckRenderer = specks.AddComponent<MeshRenderer>();
        speckRenderer.mesh = shapes.Specks;
        specks.SetActive(dirty);
        NewRenderers();
    }

    /// <summary>Whether the muck floating on a dirty pond shows.</summary>
    public bool SpecksShown => specks is { activeSelf: true };

    // Flat-shaded, so every face of the waves is its own few vertices: far away a coarser disc does.
    private static void Disc(Mesh disc, float radius, int rings, int segments, float clear)
    {
        var points = new Vector3[1 + rings * segments];
        var colours = new Color[points.Length];
        colours[0] = Shade(0f, clear);
        var triangles = new List<int>();
        for (int ring = 0; ring < rings; ring++)
        {
            float r = radius * (ring + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float angle = s * 2f * MathF.PI / segments;
                points[1 + ring * segments + s] = new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
                colours[1 + ring * segments + s] = Shade((ring + 1f) / rings, clear);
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
        disc.colors = colours;
        disc.triangles = triangles.ToArray();
    }

    // From the middle (0) to the rim (1), murky (clear 0) to clear (clear 1); deep water holds on most of the way out.
    private static Color Shade(float outward, float clear)
    {
        float rim = outward * outward;
        var clean = Lerp(Deep, Shallow, rim);
        var murk = Lerp(MurkMiddle, Color.white, rim);
        return Lerp(murk, clean, clear);
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(Mathf.Lerp(a.r, b.r, t), Mathf.Lerp(a.g, b.g, t), Mathf.Lerp(a.b, b.b, t), Mathf.Lerp(a.a, b.a, t));

    // Small flat flakes a hair above some of the disc's own corners, inside the rim, so they ride its waves.
    private static Mesh Specks(Mesh disc)
    {
        const int corners = 5;
        var v = disc.vertices;
        var vertices = new Vector3[SpeckCount * (corners + 1)];
        var colours = new Color[vertices.Length];
        var triangles = new int[SpeckCount * corners * 3];
        int t = 0;
        for (int i = 0; i < SpeckCount; i++)
        {
            int ring = 1 + i % (Rings - 2);
            int segment = (i * 7 + ring * 3) % Segments;
            var at = v[1 + ring * Segments + segment];
            float size = 0.06f + 0.05f * ((i * 5) % 3) / 2f;
            var colour = SpeckColours[i % SpeckColours.Length];
            int first = i * (corners + 1);
            vertices[first] = at + new Vector3(0f, SpeckLift, 0f);
            colours[first] = colour;
            for (int k = 0; k < corners; k++)
            {
                // Ragged edges: every other corner pulled in.
                float angle = (k + i * 0.3f) * 2f * MathF.PI / corners;
                float reach = size * (k % 2 == 0 ? 1f : 0.6f);
                vertices[first + 1 + k] = at + new Vector3(MathF.Cos(angle) * reach, SpeckLift, MathF.Sin(angle) * reach);
                colours[first + 1 + k] = colour;
                triangles[t++] = first;
                triangles[t++] = first + 1 + (k + 1) % corners;
                triangles[t++] = first + 1 + k;
            }
        }
        return new Mesh { name = "Water specks", vertices = vertices, colors = colours, triangles = triangles };
    }

    public void SetDirty(bool isDirty)
    {
        dirty = isDirty;
        clearingLength = 0f;
        specks?.SetActive(dirty);
        Paint(dirty ? 0f : 1f);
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

    // How clear the water is, from 0 (murky) to 1.
    private float Clearing() => Mathf.Clamp01(clearing / clearingLength);

    private float Clearness => clearingLength > 0f ? Clearing() : dirty ? 0f : 1f;

    private void NewRenderers()
    {
        surface = NewRenderer(shapes.Near);
        farSurface = NewRenderer(shapes.Far);
        var levels = GetComponent<LODGroup>() ?? gameObject.AddComponent<LODGroup>();
        levels.size = 2f * radius;
        // The pond's own group leaves the water out with the pond; the far disc never drops out before it. Specks go with the fine waves.
        levels.SetLODs([new LOD(FineHeight, speckRenderer != null ? [surface, speckRenderer] : [surface]), new LOD(0f, [farSurface])]);
    }

    private MeshRenderer NewRenderer(Mesh[] shades)
    {
        var renderer = gameObject.AddComponent<MeshRenderer>();
        Paint(renderer, shades, Clearness);
        return renderer;
    }

    private void Paint(float clear)
    {
        if (surface != null) Paint(surface, shapes.Near, clear);
        if (farSurface != null) Paint(farSurface, shapes.Far, clear);
    }

    private static void Paint(MeshRenderer renderer, Mesh[] shades, float clear)
    {
        renderer.mesh = shades[(int)MathF.Round(clear * ClearingSteps)];
        renderer.color = Lerp(Dirty, Clean, clear);
    }
}
