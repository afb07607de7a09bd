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
    private const float WaveHeight = 0.06f;
    private const float BreathShare = 0.5f;
    private const float BreathSpeed = 0.9f;

    private static readonly Color Shallow = Color.FromHex("#4FC3F7");
    private static readonly Color Deep = Color.FromHex("#0288D1");

    /// <summary>Metres a second along +x.</summary>
    public float flowSpeed = 0.5f;

    private Vector3 rest;
    private float time;

    /// <summary>Makes the strip centred on the object, long along x and wide along z; called once.</summary>
    public void Shape(float length, float width)
    {
        int columns = (int)MathF.Ceiling(length / WaveLength) * StepsPerWave;
        float step = WaveLength / StepsPerWave;
        var vertices = new Vector3[(columns + 1) * (Rows + 1)];
        var colors = new Color[vertices.Length];
        for (int i = 0; i <= columns; i++)
            for (int j = 0; j <= Rows; j++)
            {
                float x = -columns * step / 2f + i * step;
                float across = j / (float)Rows;
                float z = (across - 0.5f) * width;
                // The banks stay still; the waves repeat every wave length, so one wave's slide loops seamlessly.
                float calm = MathF.Sin(across * MathF.PI);
                float wave = MathF.Sin(x * 2f * MathF.PI / WaveLength + j * 1.3f) * calm;
                vertices[i * (Rows + 1) + j] = new Vector3(x, wave * WaveHeight, z);
                colors[i * (Rows + 1) + j] = Blend(calm);
            }

        var triangles = new int[columns * Rows * 6];
        int t = 0;
        for (int i = 0; i < columns; i++)
            for (int j = 0; j < Rows; j++)
            {
                int a = i * (Rows + 1) + j, b = a + 1, c = a + Rows + 1, d = c + 1;
                triangles[t++] = a; triangles[t++] = b; triangles[t++] = c;
                triangles[t++] = c; triangles[t++] = b; triangles[t++] = d;
            }

        var mesh = new Mesh { name = "River", vertices = vertices, colors = colors, triangles = triangles };
        gameObject.AddComponent<MeshRenderer>().mesh = mesh;
        rest = transform.position;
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
