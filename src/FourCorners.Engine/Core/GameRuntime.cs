using FourCorners.Engine.Physics2D;

namespace FourCorners.Engine.Core;

/// <summary>
/// The frame loop and the object world. One frame: physics steps at the fixed step (as many as the
/// elapsed game time needs, capped) → input → Update → due scheduled calls and routines → LateUpdate →
/// (the host draws) → end-of-frame removals and scene loads.
/// </summary>
public sealed class GameRuntime
{
    static GameRuntime? _current;
    public static GameRuntime Current => _current ?? throw new InvalidOperationException("no game runtime is running");
    public static bool HasCurrent => _current != null;

    public const int MaxPhysicsStepsPerFrame = 8;

    readonly List<Component> _pendingAwake = new();
    List<Component> _startQueue = new();
    readonly PhaseList _fixedList = new();
    readonly PhaseList _updateList = new();
    readonly PhaseList _lateList = new();
    List<GameObject> _destroyQueue = new(), _destroying = new();
    List<Component> _componentDestroyQueue = new(), _componentsDestroying = new();
    readonly List<(GameObject obj, float due)> _delayedDestroys = new();
    readonly Dictionary<Type, object> _registries = new();
    readonly List<Action> _beforeUpdate = new();
    readonly List<Action> _afterLateUpdate = new();
    readonly List<Action<Scene?, Scene>> _sceneLoaded = new();
    int _buildDepth;
    double _fixedTime;
    object? _pendingLoad;
    Scene? _buildingScene;
    bool _listsDirty;

    public GameRuntime(SceneTable scenes)
    {
        Scenes = scenes;
        _current = this;
        Time.Reset();
        SceneManager.ClearListeners();
        Persistent = new Scene("DontDestroyOnLoad", -1);
        ActiveScene = new Scene("(empty)", -1);
        Scheduler = new Scheduler();
        Coroutines = new CoroutineRunner();
    }

    public SceneTable Scenes { get; }
    public Scene ActiveScene { get; private set; }
    public Scene Persistent { get; }
    public Scheduler Scheduler { get; }
    public CoroutineRunner Coroutines { get; }
    internal string? LoadProblem;

    /// <summary>When set, an exception in a component is logged and the frame goes on (the window host); otherwise it propagates.</summary>
    public bool CatchComponentErrors { get; set; }
    public int ErrorCount { get; private set; }
    public bool IsLoadPending => _pendingLoad != null;

    internal Scene SceneForNewObjects => _buildingScene ?? ActiveScene;

    /// <summary>Hooks run each frame before Update (input, UI events) and after LateUpdate (audio).</summary>
    public void AddBeforeUpdate(Action hook) => _beforeUpdate.Add(hook);
    public void AddAfterLateUpdate(Action hook) => _afterLateUpdate.Add(hook);
    /// <summary>Engine-internal listeners of scene changes that must run before game listeners (e.g. saving prefs).</summary>
    public void AddSceneLoadedHook(Action<Scene?, Scene> hook) => _sceneLoaded.Add(hook);

    /// <summary>Components of one kind that are enabled right now (renderers, UI elements, sensors...).</summary>
    public List<T> Registry<T>() where T : class
    {
        if (!_registries.TryGetValue(typeof(T), out var list)) _registries[typeof(T)] = list = new List<T>();
        return (List<T>)list;
    }

    // ---------- frame ----------

    /// <summary>Runs one frame up to and including LateUpdate. Call <see cref="EndFrame"/> after drawing.</summary>
    public void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0) unscaledDelta = 0;
        Time.UnscaledFrameDelta = unscaledDelta;
        Time.FrameDelta = unscaledDelta * MathF.Max(0f, Time.TimeScale);
        Time.GameTimeExact += Time.FrameDelta;
        Time.UnscaledTimeExact += unscaledDelta;
        Time.FrameCount++;

        RunStarts();
        StepPhysics();
        foreach (var hook in _beforeUpdate) Guard(hook);
        RunStarts();
        RunList<UpdatePhase>(_updateList);
        Scheduler.RunDueGuarded(this);
        Coroutines.RunDueGuarded(this);
        RunList<LatePhase>(_lateList);
        foreach (var hook in _afterLateUpdate) Guard(hook);
    }

    public void EndFrame()
    {
        ProcessDelayedDestroys();
        ProcessDestroys();
        if (_listsDirty) CompactLists();
        if (_pendingLoad != null)
        {
            var request = _pendingLoad;
            _pendingLoad = null;
            LoadNow(request);
        }
    }

    public void Frame(float unscaledDelta)
    {
        BeginFrame(unscaledDelta);
        EndFrame();
    }

    /// <summary>Runs whole frames of <paramref name="frameDelta"/> until <paramref name="seconds"/> of game time passed.</summary>
    public void Advance(float seconds, float frameDelta = 1f / 60f)
    {
        float end = Time.GameTime + seconds - 1e-5f;
        while (Time.GameTime < end) Frame(frameDelta);
    }

    void StepPhysics()
    {
        float step = Time.FixedDeltaTime;
        if (step <= 0) return;
        int steps = 0;
        while (_fixedTime + step <= Time.GameTimeExact + 1e-6 && steps < MaxPhysicsStepsPerFrame)
        {
            _fixedTime += step;
            steps++;
            Time.InFixedStep = true;
            try
            {
                RunList<FixedPhase>(_fixedList);
                var world = ActiveScene.PhysicsIfCreated;
                if (world != null) GuardPhysics(world, step);
                var world3D = ActiveScene.Physics3DIfCreated;
                if (world3D != null) Guard3D(world3D, step);
            }
            finally { Time.InFixedStep = false; }
            RunStarts();
        }
        // too far behind: drop the backlog rather than spiral
        if (_fixedTime + step <= Time.GameTimeExact) _fixedTime = Time.GameTimeExact;
    }

    void GuardPhysics(PhysicsWorld2D world, float step)
    {
        if (!CatchComponentErrors) { world.Step(step); return; }
        try { world.Step(step); } catch (Exception e) { Report(e); }
    }

    void Guard3D(Physics3D.PhysicsWorld3D world, float step)
    {
        if (!CatchComponentErrors) { world.Step(step); return; }
        try { world.Step(step); } catch (Exception e) { Report(e); }
    }

    void RunList<TPhase>(PhaseList list) where TPhase : struct, IPhase
    {
        if (!CatchComponentErrors) list.Run<TPhase>();
        else list.Run<Guarded<TPhase>>();
    }

    /// <summary>Bumped when a component's enabled flag changes, when one is removed and when a phase list
    /// changes: with <see cref="GameObject.ActiveEpoch"/> it says whether a phase's runnable view still holds.</summary>
    internal static int RunEpoch;

    internal interface IPhase { static abstract void Call(Component c); }
    struct FixedPhase : IPhase { public static void Call(Component c) => c.FixedUpdate(); }
    struct UpdatePhase : IPhase { public static void Call(Component c) => c.Update(); }
    struct LatePhase : IPhase { public static void Call(Component c) => c.LateUpdate(); }
    struct AwakePhase : IPhase { public static void Call(Component c) => c.Awake(); }
    struct StartPhase : IPhase { public static void Call(Component c) => c.Start(); }
    struct EnablePhase : IPhase { public static void Call(Component c) => c.OnEnable(); }
    struct DisablePhase : IPhase { public static void Call(Component c) => c.OnDisable(); }
    struct DestroyPhase : IPhase { public static void Call(Component c) => c.OnDestroy(); }

    // a failing component is logged and the others still run
    struct Guarded<TPhase> : IPhase where TPhase : struct, IPhase
    {
        public static void Call(Component c)
        {
            try { TPhase.Call(c); } catch (Exception e) { Current.Report(e); }
        }
    }

    /// <summary>
    /// The components of one frame phase in wake order, and a view of those that could run: disabled
    /// components and those of inactive objects (idle pools, hidden panels) are not visited until something
    /// changes. The calls are exactly those of a walk of the whole list: a component enabled or activated in
    /// the middle of the walk sends the rest of it back to checking every entry.
    /// </summary>
    internal sealed class PhaseList
    {
        readonly List<Component> _all = new();
        int[] _view = new int[32];
        int _viewCount;
        int _viewActiveEpoch = -1, _viewRunEpoch = -1;
        // the epochs at the last walk: a view is built only once they held from one walk to the next,
        // so a scene that switches something every frame walks the list as it is instead
        int _seenActiveEpoch = -1, _seenRunEpoch = -1;

        public int Count => _all.Count;

        public void Add(Component c) { _all.Add(c); RunEpoch++; }

        public void RemoveDestroyed() { _all.RemoveAll(static c => c.IsDestroyed); RunEpoch++; }

        static bool CanRun(Component c) => c.Started && !c.IsDestroyed && c.Enabled && c.GameObject.ActiveInHierarchy;

        static bool Unchanged(int active, int run) => GameObject.ActiveEpoch == active && RunEpoch == run;

        public void Run<TPhase>() where TPhase : struct, IPhase
        {
            var all = _all;
            int n = all.Count;
            if (!Unchanged(_viewActiveEpoch, _viewRunEpoch))
            {
                if (!Unchanged(_seenActiveEpoch, _seenRunEpoch))
                {
                    _seenActiveEpoch = GameObject.ActiveEpoch;
                    _seenRunEpoch = RunEpoch;
                    for (int i = 0; i < n; i++)
                    {
                        var c = all[i];
                        if (CanRun(c)) TPhase.Call(c);
                    }
                    return;
                }
                Rebuild();
            }
            int active = _viewActiveEpoch, run = _viewRunEpoch;
            int next = 0; // the first entry not yet visited
            int v = 0;
            for (; v < _viewCount; v++)
            {
                if (!Unchanged(active, run)) break;
                int i = _view[v];
                next = i + 1;
                var c = all[i];
                if (CanRun(c)) TPhase.Call(c);
            }
            if (v == _viewCount && Unchanged(active, run)) return;
            for (int i = next; i < n; i++)
            {
                var c = all[i];
                if (CanRun(c)) TPhase.Call(c);
            }
        }

        // Started is left to the walk: it only ever turns on, and a component waiting for its Start is near
        void Rebuild()
        {
            _viewActiveEpoch = GameObject.ActiveEpoch;
            _viewRunEpoch = RunEpoch;
            if (_view.Length < _all.Count) _view = new int[Math.Max(_all.Count, _view.Length * 2)];
            int k = 0;
            for (int i = 0; i < _all.Count; i++)
            {
                var c = _all[i];
                if (!c.IsDestroyed && c.Enabled && c.GameObject.ActiveInHierarchy) _view[k++] = i;
            }
            _viewCount = k;
        }
    }

    internal void Guard(Action a)
    {
        if (!CatchComponentErrors) { a(); return; }
        try { a(); } catch (Exception e) { Report(e); }
    }

    // waking, showing, hiding and removing objects runs these for every component: called directly,
    // they make no delegate
    void GuardCall<TPhase>(Component c) where TPhase : struct, IPhase
    {
        if (!CatchComponentErrors) { TPhase.Call(c); return; }
        try { TPhase.Call(c); } catch (Exception e) { Report(e); }
    }

    void GuardEnable(Component c) => GuardCall<EnablePhase>(c);
    void GuardDisable(Component c) => GuardCall<DisablePhase>(c);

    internal void Report(Exception e)
    {
        ErrorCount++;
        Log.Error(e.ToString());
    }

    void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        // Start may add components; those wait for the next pass. The queue trades places with a
        // spare list rather than being copied (a copy only if a Start gets here again).
        if (_startsRunning)
        {
            var copy = _startQueue.ToArray();
            _startQueue.Clear();
            foreach (var c in copy) StartOne(c);
            return;
        }
        var batch = _startQueue;
        _startQueue = _startSpare;
        _startsRunning = true;
        try
        {
            for (int i = 0; i < batch.Count; i++) StartOne(batch[i]);
        }
        finally
        {
            batch.Clear();
            _startSpare = batch;
            _startsRunning = false;
        }
    }

    List<Component> _startSpare = new();
    bool _startsRunning;

    void StartOne(Component c)
    {
        c.StartQueued = false;
        if (c.Started || c.IsDestroyed) return;
        if (!c.Enabled || !c.GameObject.ActiveInHierarchy) return;
        c.Started = true;
        GuardCall<StartPhase>(c);
    }

    // ---------- component life cycle ----------

    /// <summary>While a build scope is open, new components wait to wake until it closes.</summary>
    public IDisposable BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    sealed class BuildScope(GameRuntime rt) : IDisposable
    {
        bool _done;
        public void Dispose()
        {
            if (_done) return;
            _done = true;
            if (--rt._buildDepth == 0) rt.FlushPendingAwake();
        }
    }

    void FlushPendingAwake()
    {
        while (_pendingAwake.Count > 0)
        {
            var batch = _pendingAwake.ToArray();
            _pendingAwake.Clear();
            foreach (var c in batch)
                if (!c.IsDestroyed && !c.Awoken && c.GameObject.ActiveInHierarchy) WakeAndEnable(c);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        TreeVersion++;
        if (_buildDepth > 0) { _pendingAwake.Add(c); return; }
        if (c.GameObject.ActiveInHierarchy) WakeAndEnable(c);
    }

    void WakeAndEnable(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            if (c.Traits.HasFixedUpdate) _fixedList.Add(c);
            if (c.Traits.HasUpdate) _updateList.Add(c);
            if (c.Traits.HasLateUpdate) _lateList.Add(c);
            GuardCall<AwakePhase>(c);
        }
        if (c.Enabled && !c.EnabledCalled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
        {
            c.EnabledCalled = true;
            c.EngineEnable(); GuardEnable(c);
            QueueStart(c);
        }
    }

    void QueueStart(Component c)
    {
        if (c.Started || c.StartQueued) return;
        c.StartQueued = true;
        _startQueue.Add(c);
    }

    /// <summary>Bumped whenever the object tree changes in a way the interface's element list depends on
    /// (activity, parents, components and their enabled flags, removals), so the list is rebuilt only then.</summary>
    internal static int TreeVersion;

    internal void OnComponentEnabledChanged(Component c)
    {
        // the interface's element list holds only its elements: a sprite's shadow switched off leaves it be
        if (c is UI.UIElement) TreeVersion++;
        if (!c.Awoken || c.IsDestroyed) return;
        if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            c.EngineEnable(); GuardEnable(c);
            QueueStart(c);
        }
        else if (!c.Enabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            GuardDisable(c); c.EngineDisable();
        }
    }

    internal void OnActiveChanged(GameObject root, bool nowActive) => ApplyActive(root, nowActive);

    void ApplyActive(GameObject obj, bool nowActive)
    {
        // children whose own flag is off were inactive before and stay inactive
        if (!obj.ActiveSelf && nowActive) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (nowActive)
            {
                if (!c.Awoken && _buildDepth > 0) continue; // the build flush wakes it
                WakeAndEnable(c);
            }
            else if (c.EnabledCalled)
            {
                c.EnabledCalled = false;
                GuardDisable(c); c.EngineDisable();
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) ApplyActive(children[i].GameObject, nowActive);
    }

    // ---------- removal ----------

    internal void ScheduleDestroy(GameObject obj, float delay)
    {
        if (delay > 0f) { _delayedDestroys.Add((obj, Time.GameTime + delay)); return; }
        if (obj.IsDestroying) return;
        obj.IsDestroying = true;
        _destroyQueue.Add(obj);
    }

    internal void ScheduleDestroy(Component c)
    {
        if (c.IsDestroying) return;
        c.IsDestroying = true;
        _componentDestroyQueue.Add(c);
    }

    void ProcessDelayedDestroys()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, due) = _delayedDestroys[i];
            if (obj.Removed) { _delayedDestroys.RemoveAt(i); continue; }
            if (due <= Time.GameTime + 1e-6f) { _delayedDestroys.RemoveAt(i); ScheduleDestroy(obj, 0f); }
        }
    }

    void ProcessDestroys()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            // the queue is swapped out first: removing may queue more (an OnDestroy destroying another)
            if (_componentDestroyQueue.Count > 0)
            {
                (_componentDestroyQueue, _componentsDestroying) = (_componentsDestroying, _componentDestroyQueue);
                foreach (var c in _componentsDestroying) DestroyComponentNow(c);
                _componentsDestroying.Clear();
            }
            if (_destroyQueue.Count > 0)
            {
                (_destroyQueue, _destroying) = (_destroying, _destroyQueue);
                foreach (var o in _destroying) DestroyNow(o);
                _destroying.Clear();
            }
        }
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        TreeVersion++;
        if (c.EnabledCalled) { c.EnabledCalled = false; GuardDisable(c); c.EngineDisable(); }
        if (c.Awoken) GuardCall<DestroyPhase>(c);
        c.IsDestroyed = true;
        RunEpoch++;
        c.GameObject.Components.Remove(c);
        _listsDirty = true;
    }

    /// <summary>Removes an object and its subtree at once (end of frame, or a scene unload).</summary>
    internal void DestroyNow(GameObject obj)
    {
        if (obj.Removed) return;
        TreeVersion++;
        if (obj.Template != null && obj.Transform.Parent == null && obj.Scene.IsLoaded) { Park(obj); return; }
        // children first, so a parent's OnDestroy still sees a consistent tree above it
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyNow(children[i].GameObject);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c.EnabledCalled) { c.EnabledCalled = false; GuardDisable(c); c.EngineDisable(); }
            if (c.Awoken) GuardCall<DestroyPhase>(c);
            c.IsDestroyed = true;
            RunEpoch++;
        }
        obj.Removed = true;
        obj.Transform.Parent?.DetachChild(obj.Transform);
        obj.Scene.Unregister(obj);
        _listsDirty = true;
    }

    /// <summary>A destroyed copy of a reused template: inactive, out of its scene's list, kept for the next spawn.</summary>
    void Park(GameObject obj)
    {
        obj.SetActive(false);
        obj.IsDestroying = false;
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            if (_delayedDestroys[i].obj == obj) _delayedDestroys.RemoveAt(i);
        SetRemoved(obj, true);
        obj.Scene.Park(obj.Template!, obj);
    }

    /// <summary>Brings a parked copy back, placed and active, and lets its components start afresh.</summary>
    internal void Revive(GameObject obj, System.Numerics.Vector2 position, float rotation, Transform? parent)
    {
        SetRemoved(obj, false);
        if (parent != null) obj.Transform.SetParent(parent, false);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        obj.SetActive(true);
        ReuseTree(obj);
    }

    void ReuseTree(GameObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IReusable r || comps[i].IsDestroyed) continue;
            if (!CatchComponentErrors) { r.Reuse(); continue; }
            try { r.Reuse(); } catch (Exception e) { Report(e); }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) ReuseTree(children[i].GameObject);
    }

    static void SetRemoved(GameObject obj, bool removed)
    {
        TreeVersion++;
        obj.Removed = removed;
        if (removed) obj.Scene.Unregister(obj); else obj.Scene.Register(obj);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) SetRemoved(children[i].GameObject, removed);
    }

    void CompactLists()
    {
        _listsDirty = false;
        _fixedList.RemoveDestroyed();
        _updateList.RemoveDestroyed();
        _lateList.RemoveDestroyed();
    }

    internal void KeepAcrossLoads(GameObject obj)
    {
        var root = obj;
        while (root.Transform.Parent != null) root = root.Transform.Parent.GameObject;
        MoveToScene(root, Persistent);
    }

    static void MoveToScene(GameObject obj, Scene target)
    {
        if (obj.Scene == target) return;
        obj.Scene.Unregister(obj);
        obj.Scene = target;
        target.Register(obj);
        foreach (var c in obj.Transform.Children) MoveToScene(c.GameObject, target);
    }

    // ---------- scenes ----------

    internal void RequestLoad(string name) => _pendingLoad = name ?? "";
    internal void RequestLoad(int index) => _pendingLoad = index;

    /// <summary>Loads a scene at once (start-up and tests). Unknown names open the main menu instead.</summary>
    public void LoadImmediately(string name) => LoadNow(name);
    public void LoadImmediately(int index) => LoadNow(index);

    void LoadNow(object request)
    {
        SceneDefinition? def = request is int i ? Scenes.Find(i) : Scenes.Find((string)request);
        if (def == null)
        {
            string what = request is int idx ? $"build index {idx}" : $"'{Log.Printable((string)request)}'";
            LoadProblem = $"scene {what} is not in the game";
            def = Scenes.Find(SceneManager.MainMenuIndex) ?? Scenes.Find(SceneManager.StartupIndex);
            Log.Warn($"{LoadProblem}; opening {(def == null ? "nothing" : "'" + def.Name + "'")} instead");
            if (def == null) return;
        }

        var previous = ActiveScene;
        UnloadScene(previous);

        var scene = new Scene(def.Name, def.BuildIndex);
        ActiveScene = scene;
        _buildingScene = scene;
        Time.LevelLoadTime = Time.GameTime;
        Physics2D.Physics2D.ResetSettings(); // gravity and query settings belong to the scene that sets them
        Physics3D.Physics3D.ResetSettings();
        _fixedTime = Time.GameTimeExact;
        try
        {
            using (BeginBuild()) def.Build(scene);
        }
        finally { _buildingScene = null; }
        // taken either way: a template list no load takes would keep every finished scene's builders alive
        var templates = Prefab.TakeUnwarmed();
        if (WarmTemplatesOnLoad) WarmTemplates(scene, templates);
        foreach (var hook in _sceneLoaded) Guard(() => hook(previous.BuildIndex < 0 && previous.ObjectCount == 0 ? null : previous, scene));
        SceneManager.RaiseChanged(previous, scene);
    }

    /// <summary>Whether templates are warmed at each load (the game's hosts turn it on; tests count builder calls).</summary>
    public bool WarmTemplatesOnLoad { get; set; }

    /// <summary>
    /// Builds each template made while the scene was built once and removes the copy before anything in
    /// it wakes: sprites, sounds and clips made on first use are then made at the load, not in the middle
    /// of play (a splash's sound, a plane's picture). The game's random sequence is not touched.
    /// </summary>
    void WarmTemplates(Scene scene, List<Prefab> templates)
    {
        if (templates.Count == 0) return;
        int before = scene.Objects.Count;
        using (GameRandom.Aside())
        using (BeginBuild())
        {
            foreach (var t in templates)
            {
                try { t.BuildAndDiscard(); }
                catch (Exception e) { Log.Info($"template '{t.Name}' could not be built ahead: {e.Message}"); }
            }
            var made = scene.Objects.GetRange(before, scene.Objects.Count - before);
            foreach (var o in made) if (!o.Removed && o.Transform.Parent == null) DestroyNow(o);
            foreach (var o in made) if (!o.Removed) DestroyNow(o);
        }
    }

    /// <summary>Ends the run: every object of the scene and every kept one is disabled and removed, as at a scene change.</summary>
    public void Shutdown()
    {
        UnloadScene(ActiveScene);
        UnloadScene(Persistent);
    }

    void UnloadScene(Scene scene)
    {
        scene.IsLoaded = false;
        var roots = scene.GetRootObjects();
        foreach (var r in roots) DestroyNow(r);
        Scheduler.DropOwnersOf(c => c.GameObject.Scene == scene || c.GameObject.Removed);
        Coroutines.StopWhere(c => c.GameObject.Scene == scene || c.GameObject.Removed);
        _delayedDestroys.RemoveAll(d => d.obj.Removed);
        _destroyQueue.RemoveAll(o => o.Removed);
        _startQueue.RemoveAll(c => c.IsDestroyed);
        _pendingAwake.RemoveAll(c => c.IsDestroyed);
        scene.PhysicsIfCreated?.Dispose();
        scene.Physics3DIfCreated?.Dispose();
        CompactLists();
    }

    // ---------- queries ----------

    internal GameObject? FindObject(Func<GameObject, bool> match)
    {
        foreach (var o in ActiveScene.Objects) if (!o.Removed && o.ActiveInHierarchy && match(o)) return o;
        foreach (var o in Persistent.Objects) if (!o.Removed && o.ActiveInHierarchy && match(o)) return o;
        return null;
    }

    internal void FindObjects(Func<GameObject, bool> match, List<GameObject> results)
    {
        foreach (var o in ActiveScene.Objects) if (!o.Removed && o.ActiveInHierarchy && match(o)) results.Add(o);
        foreach (var o in Persistent.Objects) if (!o.Removed && o.ActiveInHierarchy && match(o)) results.Add(o);
    }

    internal T? FindComponent<T>(bool includeInactive) where T : class
    {
        foreach (var scene in new[] { ActiveScene, Persistent })
            foreach (var o in scene.Objects)
            {
                if (o.Removed || (!includeInactive && !o.ActiveInHierarchy)) continue;
                var c = o.GetComponent<T>();
                if (c != null) return c;
            }
        return null;
    }

    /// <summary>Every live object of the active scene and the kept ones (for drawing and tests).</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var o in ActiveScene.Objects) if (!o.Removed) yield return o;
        foreach (var o in Persistent.Objects) if (!o.Removed) yield return o;
    }
}
