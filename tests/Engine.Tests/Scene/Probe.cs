/*
 * Gives the scene tests a behaviour that logs lifecycle callbacks in the order they run, so a test
 * can compare the whole sequence. Where a callback has a handler, the journal entry is written
 * first, so whatever the handler triggers is recorded after it.
 */
namespace Engine.Tests.Scene;

/// <summary>Records its callbacks as "name:Callback" into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    public List<string> journal = new();
    public Action<Probe>? onAwake;
    public Action<Probe>? onStart;
    public Action<Probe>? onUpdate;
    public Action<Probe>? onDisable;
    public Action<Probe>? onDestroy;

    private void Note(string callback) => journal.Add(name + ":" + callback);

    protected internal override void Awake() { Note("Awake"); onAwake?.Invoke(this); }
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() { Note("Start"); onStart?.Invoke(this); }
    protected internal override void Update() { Note("Update"); onUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void OnDisable() { Note("OnDisable"); onDisable?.Invoke(this); }
    protected internal override void OnDestroy() { Note("OnDestroy"); onDestroy?.Invoke(this); }

    public static Probe On(GameObject obj, List<string> journal)
    {
        var probe = obj.AddComponent<Probe>();
        // Set after AddComponent has returned, so a callback run inside that call goes to the
        // probe's own list.
        probe.journal = journal;
        return probe;
    }
}
