using System.Numerics;

namespace FourCorners.Engine.Core;

/// <summary>
/// A scene object: name, tag, layer, active flag, transform and components.
/// Removal is deferred to the end of the frame; after that <see cref="IsAlive"/> reads false.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> Components = new();
    bool _activeSelf = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        var rt = GameRuntime.Current;
        Scene = rt.SceneForNewObjects;
        Scene.Register(this);
        if (parent != null) Transform.SetParent(parent, false);
    }

    public string Name { get; set; }
    public const string Untagged = "Untagged";
    string _tag = Untagged;

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            if (Registered) Scene.Retag(this, _tag, value);
            _tag = value;
        }
    }

    /// <summary>In its scene's object list now (between the scene's register and unregister).</summary>
    internal bool Registered;
    int _layer;

    /// <summary>Physics layer; changing it refilters the object's colliders at once.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            foreach (var c in Components)
                if (c is Physics2D.Collider2D col) col.Refilter();
        }
    }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }

    /// <summary>Marked for removal at the end of this frame.</summary>
    public bool IsDestroying { get; internal set; }
    /// <summary>Gone: removed at the end of an earlier frame, or its scene was unloaded.</summary>
    internal bool Removed
    {
        get => _removed;
        set { _removed = value; ActiveEpoch++; }
    }
    bool _removed;
    /// <summary>The reused template this is a copy of: destroyed, it is kept for the next spawn.</summary>
    internal Prefab? Template;


    public bool ActiveSelf => _activeSelf;

    /// <summary>Bumped after anything that can change an object's <see cref="ActiveInHierarchy"/>: an
    /// active flag, a removal, a parent. The frame loop asks every component's object every frame.</summary>
    internal static int ActiveEpoch;
    int _activeEpoch = -1;
    bool _activeInHierarchy;

    public bool ActiveInHierarchy
    {
        get
        {
            if (_activeEpoch == ActiveEpoch) return _activeInHierarchy;
            bool active = true;
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf || t.GameObject._removed) { active = false; break; }
            _activeInHierarchy = active;
            _activeEpoch = ActiveEpoch;
            return active;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || Removed) return;
        GameRuntime.TreeVersion++;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        ActiveEpoch++;
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) GameRuntime.Current.OnActiveChanged(this, nowActive);
    }

    internal void OnParentChanged()
    {
        foreach (var c in Components) c.OnTransformParentChanged();
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        c.Bind(this);
        Components.Add(c);
        configure(c);
        GameRuntime.Current.OnComponentAdded(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Bind(this);
        Components.Add(c);
        GameRuntime.Current.OnComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        var own = GetComponent<T>();
        if (own != null && (includeInactive || ActiveInHierarchy)) return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.GameObject.ActiveSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveSelf) return;
        GetComponents(results);
        foreach (var child in Transform.Children) child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Calls a method by name on every component of this object that has it (no arguments).</summary>
    public void SendMessage(string method)
    {
        foreach (var c in Components.ToArray())
            if (!c.IsDestroyed) c.CallByName(method, false);
    }

    // ---- creation and removal ----

    /// <summary>Removes the object (and its children) at the end of the frame, or after a delay in game seconds.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.Removed) return;
        GameRuntime.Current.ScheduleDestroy(obj, delay);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        GameRuntime.Current.ScheduleDestroy(component);
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => GameRuntime.Current.KeepAcrossLoads(obj);

    public static GameObject Spawn(Prefab prefab, Vector2 position, float rotation = 0f, Transform? parent = null)
        => prefab.Spawn(position, rotation, parent);

    public static GameObject? Find(string name) => GameRuntime.Current.FindObject(o => o.Name == name);
    public static GameObject? FindWithTag(string tag) => GameRuntime.Current.FindObject(o => o.Tag == tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        GameRuntime.Current.FindObjects(o => o.Tag == tag, list);
        return list;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => GameRuntime.Current.FindComponent<T>(includeInactive);

    public override string ToString() => Name;
}

public static class AliveExtensions
{
    /// <summary>True for a live object; false for null, for a removed object and for one whose scene ended.</summary>
    public static bool IsAlive(this GameObject? obj) => obj != null && !obj.Removed;
    public static bool IsAlive(this Component? c) => c != null && !c.IsDestroyed && !c.GameObject.Removed;
}
