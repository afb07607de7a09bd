/*
 * Looks up a behaviour's method by name through reflection once, then calls it through a stored
 * delegate. TryBind tries the accepted signatures in a fixed order and returns a listener for the
 * first that fits, or null. Invoke hands over the part of the event that signature takes.
 */
using System.Reflection;

namespace Engine;

/// <summary>
/// A behaviour's public method named like an animation event, bound once to a
/// delegate so raising the event needs no reflection. It may take nothing, the
/// event info, the event's float or its int.
/// </summary>
internal sealed class AnimationEventListener
{
    private readonly Behaviour target;
    /// <summary>
    /// TryBind fills just one of these four, and that choice tells Invoke which argument to pass.
    /// </summary>
    private readonly Action? plain;
    private readonly Action<AnimationEventInfo>? withInfo;
    private readonly Action<float>? withFloat;
    private readonly Action<int>? withInt;

    private AnimationEventListener(Behaviour target, Action? plain, Action<AnimationEventInfo>? withInfo, Action<float>? withFloat, Action<int>? withInt)
    {
        this.target = target;
        this.plain = plain;
        this.withInfo = withInfo;
        this.withFloat = withFloat;
        this.withInt = withInt;
    }

    /// <summary>
    /// The order settles overloads: given both Hit() and Hit(float), Hit() is bound and the float
    /// is not delivered.
    /// </summary>
    public static AnimationEventListener? TryBind(Behaviour target, string methodName)
    {
        var type = target.GetType();
        if (Find(type, methodName, Type.EmptyTypes) is { } m0)
            return new AnimationEventListener(target, m0.CreateDelegate<Action>(target), null, null, null);
        if (Find(type, methodName, [typeof(AnimationEventInfo)]) is { } m1)
            return new AnimationEventListener(target, null, m1.CreateDelegate<Action<AnimationEventInfo>>(target), null, null);
        if (Find(type, methodName, [typeof(float)]) is { } m2)
            return new AnimationEventListener(target, null, null, m2.CreateDelegate<Action<float>>(target), null);
        if (Find(type, methodName, [typeof(int)]) is { } m3)
            return new AnimationEventListener(target, null, null, null, m3.CreateDelegate<Action<int>>(target));
        return null;
    }

    public void Invoke(in AnimationEventInfo info)
    {
        // The delegate could still be called once the behaviour is no longer alive, so the event
        // is dropped here.
        if (!target.IsAlive) return;
        if (plain is not null) plain();
        else if (withInfo is not null) withInfo(info);
        else if (withFloat is not null) withFloat(info.floatParameter);
        else withInt?.Invoke(info.intParameter);
    }

    private static MethodInfo? Find(Type type, string name, Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, parameters);
        // Binding a method that returns a value to an Action would throw; null lets TryBind go on
        // to the next signature.
        return method is not null && method.ReturnType == typeof(void) ? method : null;
    }
}
