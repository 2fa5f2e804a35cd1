using System.Collections;
using System.Numerics;
using System.Reflection;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Life cycle: Awake → OnEnable → Start (before the
/// object's first frame) → FixedUpdate per physics step → Update per frame → LateUpdate → OnDisable → OnDestroy.
/// Contact callbacks run right after the physics step that found them.
/// </summary>
public abstract class Component
{
    bool _enabled = true;
    Dictionary<string, Action>? _namedCalls;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool StartQueued;
    internal bool IsDestroying;
    public bool IsDestroyed { get; internal set; }
    internal ComponentTraits Traits = null!;

    internal void Bind(GameObject owner)
    {
        GameObject = owner;
        Traits = ComponentTraits.Of(GetType());
    }

    /// <summary>Disabled components get no per-frame calls; scheduled calls still run.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameRuntime.RunEpoch++;
            GameRuntime.Current.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    // ---- life cycle, all optional ----
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTransformParentChanged() { }

    /// <summary>Engine bookkeeping (registries) around OnEnable/OnDisable, so overrides cannot skip it.</summary>
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }

    // ---- contacts ----
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter3D(Physics3D.Collision3D collision) { }
    protected internal virtual void OnCollisionExit3D(Physics3D.Collision3D collision) { }
    protected internal virtual void OnTriggerEnter3D(Physics3D.Collider3D other) { }
    protected internal virtual void OnTriggerExit3D(Physics3D.Collider3D other) { }

    // ---- calls by name ----

    /// <summary>Calls the named method (no arguments, any visibility) after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string methodName, float delay) => GameRuntime.Current.Scheduler.Add(this, methodName, delay, -1f);

    /// <summary>Calls the named method after <paramref name="delay"/>, then every <paramref name="rate"/> game seconds (at most once a frame).</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) => GameRuntime.Current.Scheduler.Add(this, methodName, delay, rate);

    public void CancelInvoke() => GameRuntime.Current.Scheduler.Cancel(this, null);
    public void CancelInvoke(string methodName) => GameRuntime.Current.Scheduler.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => GameRuntime.Current.Scheduler.IsPending(this, methodName);

    /// <summary>Resolves a named no-argument method to a cached delegate; null when there is none.</summary>
    internal Action? ResolveCall(string methodName)
    {
        _namedCalls ??= new Dictionary<string, Action>();
        if (_namedCalls.TryGetValue(methodName, out var cached)) return cached;
        var method = ComponentTraits.FindMethod(GetType(), methodName);
        Action? action = method == null ? null : (Action)Delegate.CreateDelegate(typeof(Action), this, method);
        if (action != null) _namedCalls[methodName] = action;
        else Log.Warn($"{GetType().Name} on '{Name}' has no method '{methodName}' to call");
        return action;
    }

    internal void CallByName(string methodName, bool warnIfMissing)
    {
        var method = ComponentTraits.FindMethod(GetType(), methodName);
        if (method != null) ResolveCall(methodName)?.Invoke();
    }

    // ---- timed routines ----

    /// <summary>Runs a routine that yields null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
    /// <see cref="WaitUntil"/> or another routine. It stops when the object is removed or deactivated.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameRuntime.Current.Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine != null) GameRuntime.Current.Coroutines.Stop(routine); }
    public void StopAllCoroutines() => GameRuntime.Current.Coroutines.StopAll(this);

    // ---- conveniences ----
    public static void Destroy(GameObject? obj, float delay = 0f) => GameObject.Destroy(obj, delay);
    public static GameObject Spawn(Prefab prefab, Vector2 position, float rotation = 0f, Transform? parent = null)
        => prefab.Spawn(position, rotation, parent);

    public override string ToString() => $"{GetType().Name} on {Name}";
}

/// <summary>Which life-cycle methods a component type overrides, found once per type.</summary>
internal sealed class ComponentTraits
{
    static readonly Dictionary<Type, ComponentTraits> Cache = new();
    static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();

    public bool HasFixedUpdate, HasUpdate, HasLateUpdate;
    /// <summary>Whether any of the 2D trigger or collision callbacks is overridden: contacts skip the rest.</summary>
    public bool HandlesTriggers2D, HandlesCollisions2D;

    public static ComponentTraits Of(Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var traits)) return traits;
            traits = new ComponentTraits
            {
                HasFixedUpdate = Overrides(t, nameof(Component.FixedUpdate)),
                HasUpdate = Overrides(t, nameof(Component.Update)),
                HasLateUpdate = Overrides(t, nameof(Component.LateUpdate)),
                HandlesTriggers2D = Overrides(t, nameof(Component.OnTriggerEnter2D), typeof(Physics2D.Collider2D))
                    || Overrides(t, nameof(Component.OnTriggerStay2D), typeof(Physics2D.Collider2D))
                    || Overrides(t, nameof(Component.OnTriggerExit2D), typeof(Physics2D.Collider2D)),
                HandlesCollisions2D = Overrides(t, nameof(Component.OnCollisionEnter2D), typeof(Physics2D.Collision2D))
                    || Overrides(t, nameof(Component.OnCollisionStay2D), typeof(Physics2D.Collision2D))
                    || Overrides(t, nameof(Component.OnCollisionExit2D), typeof(Physics2D.Collision2D)),
            };
            Cache[t] = traits;
            return traits;
        }
    }

    static bool Overrides(Type t, string name, params Type[] parameters)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return m != null && m.DeclaringType != typeof(Component);
    }

    public static MethodInfo? FindMethod(Type t, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((t, name), out var m)) return m;
            for (var type = t; type != null && m == null; type = type.BaseType)
                m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType != typeof(void)) m = null;
            Methods[(t, name)] = m;
            return m;
        }
    }
}
