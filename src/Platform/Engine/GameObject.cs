using System.Numerics;

namespace Zolven.Platform.Engine;

/// <summary>A scene object: a name, a tag, an activation flag, a transform and components.</summary>
public sealed class GameObject
{
    internal readonly List<Component> ComponentList = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;

    /// <summary>Makes an object in the active scene, at the origin, active, with no parent.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
        Scene = SceneManager.Active ?? throw new InvalidOperationException("No scene is running: create an engine host first.");
        Scene.Register(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Render layer, 0 to 31 (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    /// <summary>Marked as scenery that no longer moves.</summary>
    public bool IsStatic { get; set; }

    public Transform Transform { get; }
    public Scene Scene { get; }

    /// <summary>False once the object has been destroyed; a destroyed object counts as missing.</summary>
    public bool IsAlive { get; internal set; } = true;

    internal bool DestroyPending { get; set; }
    internal bool Persistent { get; set; }
    internal int Serial { get; set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && IsAlive;

    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>True when the reference names a live object.</summary>
    public static bool Exists(GameObject? o) => o != null && o.IsAlive;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || !IsAlive) return;
        bool was = _activeInHierarchy;
        _activeSelf = value;
        OnHierarchyActivationMaybeChanged(was);
    }

    internal void OnHierarchyActivationMaybeChanged(bool was)
    {
        bool parentActive = Transform.Parent == null || Transform.Parent.GameObject._activeInHierarchy;
        Propagate(was, _activeSelf && parentActive);
    }

    private void Propagate(bool was, bool now)
    {
        if (was == now) return;
        _activeInHierarchy = now;
        Scene.OnActivationChanged(this, now);
        foreach (var child in Transform.Children)
        {
            var c = child.GameObject;
            c.Propagate(c._activeInHierarchy, c._activeSelf && now);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component and sets its fields before it wakes.</summary>
    public T AddComponent<T>(Action<T> init) where T : Component, new()
    {
        var c = new T();
        init(c);
        return (T)AddComponent(c);
    }

    public Component AddComponent(Component c)
    {
        if (c.GameObject != null) throw new InvalidOperationException("A component belongs to one object.");
        c.Attach(this);
        ComponentList.Add(c);
        Scene.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.Removed) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
        {
            if (type.IsInstanceOfType(c) && !c.Removed) return c;
        }
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.Removed) list.Add(t);
        }
        return list;
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of the type on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Adds every component of the type on this object and below it to a list the caller keeps.</summary>
    public void CollectInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.Removed) into.Add(t);
        }
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>Calls a method by name on every component of this object that has it.</summary>
    public bool SendMessage(string method) => NameCall.Send(this, method);

    public bool SendMessage(string method, object? arg) => NameCall.Send(this, method, arg);

    public override string ToString() => Name;

    // ---- class-wide lookups over the active scene ----

    /// <summary>The first active object with the name, in creation order.</summary>
    public static GameObject? Find(string name) => SceneManager.Active?.Find(name);

    /// <summary>The first active object with the tag, in creation order.</summary>
    public static GameObject? FindWithTag(string tag) => SceneManager.Active?.FindWithTag(tag);

    /// <summary>Every active object with the tag, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => SceneManager.Active?.FindAllWithTag(tag) ?? Array.Empty<GameObject>();

    /// <summary>The first component of the type on an active object, in creation order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => SceneManager.Active?.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => SceneManager.Active?.FindObjectsOfType<T>(includeInactive) ?? new List<T>();

    /// <summary>Destroys the object and everything below it at the end of the frame, or after a delay in game seconds.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || !obj.IsAlive) return;
        obj.Scene.ScheduleDestroy(obj, delay);
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component?.GameObject == null || component.Removed) return;
        component.GameObject.Scene.ScheduleRemove(component);
    }

    /// <summary>Keeps the object's tree alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.Transform.Root.GameObject.Persistent = true;

    /// <summary>Builds a fresh tree from a registered template.</summary>
    public static GameObject Instantiate(string template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Templates.Get(template).Instantiate(position, rotation, parent);
}
