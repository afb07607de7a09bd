/*
 * Builds a ring of sparks once and keeps it switched off; Play shows it with its sound and
 * schedules Hide, so the same object can be played again.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Scenes;

/// <summary>A ring of gold sparks over a newly bought land, shown once with a fanfare and gone again.</summary>
public sealed class LandUnlockEffect : Behaviour
{
    public const float Seconds = 1.5f;
    private const int Sparks = 12;
    private const float Radius = 2.5f;

    public GameObject? sparks;
    public AudioClip? sound = new(BreedingLands.UnlockSound);

    public static LandUnlockEffect Build(string name, Vector3 position)
    {
        var effect = new GameObject(name).AddComponent<LandUnlockEffect>();
        effect.transform.position = position;
        var sparks = new GameObject(name + " sparks");
        sparks.transform.SetParent(effect.transform, false);
        for (int i = 0; i < Sparks; i++)
        {
            float angle = i * 2f * MathF.PI / Sparks;
            var spark = WorldParts.Part("Spark", PrimitiveType.Cube, "#FFD54F", Vector3.Zero, new Vector3(0.25f, 0.25f, 0.25f), Rotations.Euler(45f, 45f, 0f));
            spark.transform.SetParent(sparks.transform, false);
            // Three height waves fit round the ring: with 12 sparks the heights run 1.5, 2, 1.5, 1
            // and repeat.
            spark.transform.localPosition = new Vector3(MathF.Cos(angle) * Radius, 1.5f + 0.5f * MathF.Sin(angle * 3f), MathF.Sin(angle) * Radius);
        }
        sparks.SetActive(false);
        effect.sparks = sparks;
        return effect;
    }

    public void Play()
    {
        sparks?.SetActive(true);
        AudioClass.PlaySfx(sound);
        // A second Play within the 1.5 seconds drops the pending Hide, which would otherwise cut
        // the new showing short.
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), Seconds);
    }

    public void Hide() => sparks?.SetActive(false);
}
