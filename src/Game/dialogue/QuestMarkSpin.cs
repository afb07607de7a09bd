using System.Numerics;
using Engine;

namespace Game.Dialogue;

/// <summary>Turns a quest mark slowly and lets it bob, so it reads as a sign rather than a prop.</summary>
public sealed class QuestMarkSpin : Behaviour
{
    private float baseHeight = float.NaN;

    protected override void Update()
    {
        var t = transform;
        if (float.IsNaN(baseHeight)) baseHeight = t.localPosition.Y;
        t.Rotate(Vector3.UnitY, 90f * Time.deltaTime, worldSpace: true);
        var at = t.localPosition;
        at.Y = baseHeight + 0.08f * MathF.Sin(Time.time * 2.5f);
        t.localPosition = at;
    }
}
