using FourCorners.Engine.Physics2D;

namespace FourCorners.Engine.Core;

/// <summary>One loaded scene: its objects and its physics world.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Objects = new();
    PhysicsWorld2D? _physics;
    Physics3D.PhysicsWorld3D? _physics3D;

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; } = true;
    public int ObjectCount => Objects.Count;

    public PhysicsWorld2D Physics => _physics ??= new PhysicsWorld2D();
    internal PhysicsWorld2D? PhysicsIfCreated => _physics;
    /// <summary>The scene's 3D physics, made when a 3D body or collider first asks for it.</summary>
    public Physics3D.PhysicsWorld3D Physics3D => _physics3D ??= new Physics3D.PhysicsWorld3D();
    internal Physics3D.PhysicsWorld3D? Physics3DIfCreated => _physics3D;

    // destroyed copies of reused templates, waiting for their next spawn
    Dictionary<Prefab, Stack<GameObject>>? _parked;

    internal void Park(Prefab template, GameObject obj)
    {
        _parked ??= new();
        if (!_parked.TryGetValue(template, out var stack)) _parked[template] = stack = new Stack<GameObject>();
        stack.Push(obj);
    }

    internal GameObject? TakeParked(Prefab template)
        => IsLoaded && _parked != null && _parked.TryGetValue(template, out var stack) && stack.Count > 0 ? stack.Pop() : null;

    internal void Register(GameObject obj)
    {
        Objects.Add(obj);
        obj.Registered = true;
        if (obj.Tag != GameObject.Untagged) TaggedList(obj.Tag).Add(obj);
    }

    internal void Unregister(GameObject obj)
    {
        Objects.Remove(obj);
        obj.Registered = false;
        if (obj.Tag != GameObject.Untagged && _tagged.TryGetValue(obj.Tag, out var list)) list.Remove(obj);
    }

    // the scene's objects by tag (all but "Untagged"), kept as tags change: a bot that looks out for one
    // tag asks where those objects are without a walk over the whole scene
    readonly Dictionary<string, List<GameObject>> _tagged = new();
    static readonly List<GameObject> NoneTagged = new();

    List<GameObject> TaggedList(string tag)
    {
        if (!_tagged.TryGetValue(tag, out var list)) _tagged[tag] = list = new List<GameObject>();
        return list;
    }

    internal void Retag(GameObject obj, string from, string to)
    {
        if (from != GameObject.Untagged && _tagged.TryGetValue(from, out var old)) old.Remove(obj);
        if (to != GameObject.Untagged) TaggedList(to).Add(obj);
    }

    /// <summary>The scene's objects carrying <paramref name="tag"/> now, active or not (not "Untagged"): read it, do not keep it.</summary>
    public IReadOnlyList<GameObject> WithTag(string tag) => _tagged.TryGetValue(tag, out var list) ? list : NoneTagged;

    /// <summary>Root objects (no parent) in creation order.</summary>
    public List<GameObject> GetRootObjects()
    {
        var roots = new List<GameObject>();
        foreach (var o in Objects) if (o.Transform.Parent == null) roots.Add(o);
        return roots;
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}

/// <summary>A scene the game can load: its build index, its name and the code that builds it.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build);

/// <summary>The build list: scenes by index and name. Index 0 is the start-up scene, 1 the main menu.</summary>
public sealed class SceneTable
{
    readonly List<SceneDefinition> _scenes = new();

    public SceneTable Add(string name, Action<Scene> build)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a scene needs a name");
        if (Find(name) != null) throw new ArgumentException($"scene '{name}' is already in the table");
        _scenes.Add(new SceneDefinition(_scenes.Count, name, build));
        return this;
    }

    public int Count => _scenes.Count;
    public IReadOnlyList<SceneDefinition> All => _scenes;

    public SceneDefinition? Find(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        foreach (var s in _scenes) if (s.Name == name) return s;
        return null;
    }

    public SceneDefinition? Find(int index) => index >= 0 && index < _scenes.Count ? _scenes[index] : null;
    public bool Contains(string? name) => Find(name) != null;
}
