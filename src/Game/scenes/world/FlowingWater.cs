using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>
/// A river's surface: a wavy strip, deep blue in the middle and lighter at the
/// banks, that slides downstream by one wave and jumps back, so it seems to flow
/// without its mesh ever changing.
/// </summary>
public sealed class FlowingWater : Behaviour
{
    private const float WaveLength = 4f;
    private const int StepsPerWave = 4;
    private const int Rows = 6;
    private const int WavesPerPiece = 4;
    private const float WaveHeight = 0.08f;
    private const float CrestLight = 0.35f;
    private const float BreathShare = 0.5f;
    private const float BreathSpeed = 0.9f;

    private static readonly Color Shallow = Color.FromHex("#4FC3F7");
    private static readonly Color Deep = Color.FromHex("#0288D1");

    /// <summary>Metres a second along +x.</summary>
    public float flowSpeed = 0.5f;

    private Vector3 rest;
    private float time;

    /// <summary>
    /// Makes the strip centred on the object, long along x and wide along z; called once.
    /// It is laid in pieces a few waves long that share one mesh, so the pieces out of view are skipped.
    /// </summary>
    public void Shape(float length, float width)
    {
        int pieces = Math.Max(1, (int)MathF.Ceiling(length / (WaveLength * WavesPerPiece)));
        float pieceLength = WaveLength * WavesPerPiece;
        var strip = Strip("River", width);
        for (int k = 0; k < pieces; k++)
        {
            var piece = new GameObject("River piece");
            piece.transform.SetParent(transform, false);
            // Every piece starts on a whole wave, so the pieces meet without a seam.
            piece.transform.localPosition = new Vector3((k + 0.5f - pieces / 2f) * pieceLength, 0f, 0f);
            piece.AddComponent<MeshRenderer>().mesh = strip;
        }
        rest = transform.position;
    }

    // One piece of the strip round its own middle.
    private static Mesh Strip(string name, float width)
    {
        const int rows = Rows;
        int columns = WavesPerPiece * StepsPerWave;
        float step = WaveLength / StepsPerWave;
        var vertices = new Vector3[(columns + 1) * (rows + 1)];
        var colors = new Color[vertices.Length];
        for (int i = 0; i <= columns; i++)
            for (int j = 0; j <= rows; j++)
            {
                float x = -columns * step / 2f + i * step;
                float across = j / (float)rows;
                float z = (across - 0.5f) * width;
                // The banks stay still; the waves repeat every wave length, so one wave's slide loops seamlessly.
                float calm = MathF.Sin(across * MathF.PI);
                float wave = MathF.Sin(x * 2f * MathF.PI / WaveLength + j * 1.3f);
                vertices[i * (rows + 1) + j] = new Vector3(x, wave * calm * WaveHeight, z);
                // Crests lighter than troughs, so the flow shows from afar too.
                colors[i * (rows + 1) + j] = Blend(calm * (1f - CrestLight * (wave + 1f) / 2f));
            }

        var triangles = new int[columns * rows * 6];
        int t = 0;
        for (int i = 0; i < columns; i++)
            for (int j = 0; j < rows; j++)
            {
                int a = i * (rows + 1) + j, b = a + 1, c = a + rows + 1, d = c + 1;
                triangles[t++] = a; triangles[t++] = b; triangles[t++] = c;
                triangles[t++] = c; triangles[t++] = b; triangles[t++] = d;
            }
        return new Mesh { name = name, vertices = vertices, colors = colors, triangles = triangles };
    }

    private static Color Blend(float depth) => new(
        Mathf.Lerp(Shallow.r, Deep.r, depth), Mathf.Lerp(Shallow.g, Deep.g, depth), Mathf.Lerp(Shallow.b, Deep.b, depth));

    protected override void Update()
    {
        time += Time.deltaTime;
        transform.position = rest + new Vector3(Mathf.Repeat(time * flowSpeed, WaveLength), 0f, 0f);
        transform.localScale = new Vector3(1f, 1f + BreathShare * MathF.Sin(time * BreathSpeed), 1f);
    }
}
