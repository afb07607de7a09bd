using System.Collections;

namespace Engine;

/// <summary>
/// A component with the engine's callbacks. Override only what is needed; the
/// engine calls per-frame callbacks only on types that override them.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool awakeCalled;
    internal bool enableCalled;
    internal bool startCalled;
    internal bool startQueued;
    internal List<Routine>? routines;
    /// <summary>Delayed calls waiting for this behaviour, so destroying one without any skips the search.</summary>
    internal int invokesPending;
    private bool enabledValue = true;

    /// <summary>The behaviour's own switch; enable and disable handlers run inside the setter.</summary>
    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            if (this is LODGroup or MeshRenderer && owner is not null) owner.world.activationVersion++;
            if (!destroyed && owner is not null) gameObject.world.Lifecycle.EnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => enabledValue && owner is not null && owner.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Starts a routine that runs up to its first yield inside this call.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => gameObject.world.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => gameObject.world.Routines.Stop(routine);

    public void StopAllCoroutines() => gameObject.world.Routines.StopAll(this);

    /// <summary>Calls the named parameterless method after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => gameObject.world.Invokes.Schedule(this, methodName, delay);

    public void CancelInvoke() => gameObject.world.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => gameObject.world.Invokes.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => gameObject.world.Invokes.IsPending(this, methodName);
}
