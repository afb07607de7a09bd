using System.Numerics;

namespace Engine;

/// <summary>
/// Tweens of one object's local position, turn or scale, each over its own span of the
/// show. Before its first span starts a channel holds that span's start value, so a
/// show played again begins from the same pose; later spans take over from earlier ones.
/// </summary>
public sealed class TweenTrack : TimelineTrack
{
    public Transform? target;

    /// <summary>In time order.</summary>
    public readonly List<TweenClip> clips = new();

    public TweenTrack() { }

    public TweenTrack(Transform target) => this.target = target;

    public TweenTrack Add(TweenChannel channel, float start, float duration, Vector3 from, Vector3 to, Ease ease = Ease.Linear)
    {
        clips.Add(new TweenClip(channel, start, duration, from, to, ease));
        return this;
    }

    protected internal override void Evaluate(float previous, float time)
    {
        if (target is null || target.gameObject.destroyed) return;
        int posed = 0;
        for (int i = 0; i < clips.Count; i++)
        {
            var clip = clips[i];
            int bit = 1 << (int)clip.channel;
            if (time < clip.start)
            {
                // Not reached yet: only the first span of a channel holds the pose.
                if ((posed & bit) == 0) Apply(clip.channel, clip.from);
                posed |= bit;
                continue;
            }
            posed |= bit;
            float t = clip.duration > 0f ? (time - clip.start) / clip.duration : 1f;
            Apply(clip.channel, Vector3.Lerp(clip.from, clip.to, Easing.Evaluate(clip.ease, t)));
        }
    }

    private void Apply(TweenChannel channel, Vector3 value)
    {
        switch (channel)
        {
            case TweenChannel.LocalPosition: target!.localPosition = value; break;
            case TweenChannel.LocalEuler: target!.localEulerAngles = value; break;
            case TweenChannel.LocalScale: target!.localScale = value; break;
        }
    }
}

public enum TweenChannel
{
    LocalPosition,
    LocalEuler,
    LocalScale,
}

/// <summary>One tween of a track: a channel from one value to another over a span of the show.</summary>
public readonly record struct TweenClip(TweenChannel channel, float start, float duration, Vector3 from, Vector3 to, Ease ease);
