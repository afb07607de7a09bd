using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>
/// Suds swirling on a pond's water while it is brushed: a ring of small clumps that
/// turns and shrinks away over the cleaning, while the water clears under them.
/// </summary>
public sealed class CleaningFoam : Behaviour
{
    private const float TurnDegreesPerSecond = 40f;
    private const float BobHeight = 0.015f;

    public float duration = 7f;
    public WaterSurface? water;

    private float age;
    private float baseHeight;

    protected override void Awake() => baseHeight = transform.localPosition.Y;

    protected override void OnEnable()
    {
        age = 0f;
        transform.localScale = Vector3.One;
        if (water != null) water.StartClearing(duration);
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        float left = Mathf.Clamp01(1f - age / duration);
        // Full suds for the first part of the brushing, then they thin out.
        float size = MathF.Min(1f, left * 1.6f);
        transform.localRotation = Rotations.Euler(0f, age * TurnDegreesPerSecond, 0f);
        transform.localScale = new Vector3(size, 1f, size);
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, baseHeight + MathF.Sin(age * 5f) * BobHeight, p.Z);
    }
}
