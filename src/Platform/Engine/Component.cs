using System.Collections;

namespace Zolven.Platform.Engine;

/// <summary>
/// Behaviour attached to a scene object. The host calls, each frame and in creation order:
/// Awake (once), OnEnable/OnDisable (on activation changes), Start (once, before the first Update),
/// Update, routines, tweens, LateUpdate, OnGUI, then deferred destroys.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnableCalled { get; set; }
    internal bool Removed { get; set; }
    internal int Serial { get; set; }

    /// <summary>Whether Update, LateUpdate and OnGUI are called. Routines keep running while disabled.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.Scene.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !Removed && GameObject != null && GameObject.ActiveInHierarchy;

    internal void Attach(GameObject go) => GameObject = go;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Whether this class overrides the per-frame callbacks; the scene skips those that don't.</summary>
    internal bool HasUpdate, HasLateUpdate, HasGui;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Routine StartCoroutine(IEnumerator routine) => GameObject.Scene.Routines.Start(this, routine, null);

    /// <summary>Starts a routine by its method name, with no argument or one.</summary>
    public Routine StartCoroutine(string methodName) => StartCoroutineByName(methodName, false, null);

    public Routine StartCoroutine(string methodName, object? arg) => StartCoroutineByName(methodName, true, arg);

    private Routine StartCoroutineByName(string methodName, bool hasArg, object? arg)
    {
        var e = NameCall.InvokeRoutine(this, methodName, hasArg, arg);
        if (e == null) return Routine.Finished;
        return GameObject.Scene.Routines.Start(this, e, methodName);
    }

    /// <summary>Stops every routine of this component with that method name.</summary>
    public void StopCoroutine(string methodName) => GameObject.Scene.Routines.Stop(this, methodName);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => GameObject.Scene.Routines.StopAll(this);

    /// <summary>Calls a method of this component by name after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delay) => GameObject.Scene.Routines.Start(this, InvokeLater(methodName, delay), "Invoke:" + methodName);

    public void CancelInvoke(string methodName) => StopCoroutine("Invoke:" + methodName);

    private IEnumerator InvokeLater(string methodName, float delay)
    {
        yield return new WaitForSeconds(delay);
        NameCall.Call(this, methodName);
    }

    public override string ToString() => $"{GameObject?.Name} ({GetType().Name})";
}
