using System.Numerics;

namespace Engine;

/// <summary>
/// Moves an object (a show's camera) through world poses at set times, easing between
/// each pair; before the first key it sits at the first, after the last at the last.
/// </summary>
public sealed class CameraPathTrack : TimelineTrack
{
    public Transform? target;
    public Ease ease = Ease.InOutSine;

    /// <summary>In time order.</summary>
    public readonly List<CameraPathKey> keys = new();

    public CameraPathTrack() { }

    public CameraPathTrack(Transform target) => this.target = target;

    public CameraPathTrack Add(float time, Vector3 position, Vector3 eulerDegrees) => Add(time, position, Rotations.Euler(eulerDegrees));

    public CameraPathTrack Add(float time, Vector3 position, Quaternion rotation)
    {
        keys.Add(new CameraPathKey(time, position, rotation));
        return this;
    }

    /// <summary>A key looking from <paramref name="position"/> at <paramref name="target"/>.</summary>
    public CameraPathTrack AddLookingAt(float time, Vector3 position, Vector3 target) => Add(time, position, Rotations.LookRotation(target - position));

    protected internal override void Evaluate(float previous, float time)
    {
        if (target is null || target.gameObject.destroyed || keys.Count == 0) return;
        int next = 0;
        while (next < keys.Count && keys[next].time <= time) next++;
        if (next == 0 || next == keys.Count)
        {
            var key = keys[next == 0 ? 0 : keys.Count - 1];
            target.SetPositionAndRotation(key.position, key.rotation);
            return;
        }
        var a = keys[next - 1];
        var b = keys[next];
        float span = b.time - a.time;
        float t = Easing.Evaluate(ease, span > 0f ? (time - a.time) / span : 1f);
        target.SetPositionAndRotation(Vector3.Lerp(a.position, b.position, t), Quaternion.Slerp(a.rotation, b.rotation, t));
    }
}

/// <summary>A world pose on a camera path.</summary>
public readonly record struct CameraPathKey(float time, Vector3 position, Quaternion rotation);
