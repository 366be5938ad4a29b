using SoulDeck.Engine.Ads;
using SoulDeck.Engine.Audio;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Resources;
using SoulDeck.Engine.Random;
using SoulDeck.Engine.Routines;
using SoulDeck.Engine.Save;
using SoulDeck.Engine.Scenes;
using SoulDeck.Engine.Settings;
using SoulDeck.Engine.Fonts;

namespace SoulDeck.Engine.Hosting;

/// <summary>
/// One running game: the current scene's tree under its "Canvas", the resident objects kept across scene
/// loads, the frame clock, routines, pointer and key delivery, and the services the host injects.
/// Tree changes (destroys, scene loads) made during a frame are applied at its end.
/// </summary>
public sealed class World
{
    public const float LayoutWidth = 1280;
    public const float LayoutHeight = 720;

    private readonly List<Behaviour> behaviours = new();
    private readonly List<GameObject> pendingDestroy = new();
    private readonly List<Behaviour> pendingAwake = new();
    private readonly Dictionary<Type, object> services = new();
    private readonly List<Notice> notices = new();
    private readonly HashSet<string> noticeOnce = new();
    private int buildDepth;
    private string? pendingScene;

    public World(IResourceStore? resources = null, IFontMetrics? fonts = null)
    {
        Resources = resources ?? new EmptyResourceStore();
        Fonts = fonts ?? new FixedWidthFontMetrics();
        Resources.MissingResource += path => Notify($"素材が見つかりません: {path}");
        ResidentRoot = new GameObject(this, "DontDestroyOnLoad") { IsResidentRoot = true };
        ResidentRoot.Rect.Place(Vec2.Zero, Vec2.Zero, new Vec2(LayoutWidth, LayoutHeight));
        Canvas = NewCanvas();
        Input = new InputRouter(this);
    }

    public WorldTime Time { get; } = new();
    public Scheduler Scheduler { get; } = new();
    public SceneRegistry Scenes { get; } = new();

    /// <summary>When set, long steps are written to the log with where their time went (<see cref="StepTrace"/>).</summary>
    public StepTrace? Trace { get; set; }

    /// <summary>A named part of the step for the trace (<c>using var _ = world.TraceSection("…")</c>); free without one.</summary>
    public TraceSection TraceSection(string label) => new(Trace, label);

    private readonly Dictionary<(Type, string), string> traceLabels = new();

    /// <summary>The trace's name of a behaviour's part ("MapManager.Start"), made once per kind.</summary>
    internal string TraceLabel(object owner, string part)
    {
        var key = (owner.GetType(), part);
        if (!traceLabels.TryGetValue(key, out var label)) traceLabels[key] = label = owner.GetType().Name + "." + part;
        return label;
    }
    public StoredObjects StoredObjects { get; } = new();
    public InputRouter Input { get; }
    public IResourceStore Resources { get; }
    public IFontMetrics Fonts { get; }

    public IRandomSource Random { get => Service<IRandomSource>(); set => SetService(value); }
    public ISaveStore Save { get => Service<ISaveStore>(); set => SetService(value); }
    /// <summary>The player's preferences (the settings file beside the save); held in memory until the host sets one.</summary>
    public ISettingsStore Settings
    {
        get => GetService<ISettingsStore>() ?? (ISettingsStore)(memorySettings ??= SettingsStore.InMemory());
        set => SetService(value);
    }
    private SettingsStore? memorySettings;
    /// <summary>
    /// Where channels are made: the mixer over the sound device (silent until the host sets one), so the
    /// player's volume levels and the mute reach every channel.
    /// </summary>
    public IAudioBackend Audio { get => Mixer; set => Mixer.Device = value is AudioMixer m ? m.Device : value; }

    /// <summary>The player's volume levels over the sound device.</summary>
    public AudioMixer Mixer { get; } = new(new SilentAudioBackend());
    public IBrowser? Browser { get => GetService<IBrowser>(); set { if (value != null) SetService(value); } }
    public INetworkReachability? Network { get => GetService<INetworkReachability>(); set { if (value != null) SetService(value); } }
    /// <summary>The advertising network; none until the host sets one.</summary>
    public IAdNetwork? Ads { get => GetService<IAdNetwork>(); set { if (value != null) SetService(value); } }

    /// <summary>
    /// While true the scene stands still under something shown over the whole game (an advertisement): its
    /// behaviours neither start nor update, its routines and delayed calls wait, and the pointer and keys
    /// reach only the resident objects. A scene loaded meanwhile is built and woken, and starts on release.
    /// </summary>
    public bool SceneHeld { get; set; }

    /// <summary>Whether the object stands still because the scene is held.</summary>
    internal bool IsHeld(GameObject obj) => SceneHeld && !IsResident(obj);
    /// <summary>The window the game runs in, when there is one (the desktop host).</summary>
    public IGameWindow? Window { get => GetService<IGameWindow>(); set { if (value != null) SetService(value); } }

    /// <summary>The root of the current scene, named "Canvas", a 1280x720 rectangle.</summary>
    public GameObject Canvas { get; private set; }

    /// <summary>The parent of every object kept across scene loads.</summary>
    public GameObject ResidentRoot { get; }

    public string SceneName { get; private set; } = "";

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Raised for every notice, so the host can also write it to the console.</summary>
    public event Action<string>? Noticed;

    /// <summary>An exception escaped a behaviour; the world goes on without it.</summary>
    public event Action<Exception, Behaviour>? BehaviourFailed;

    public IReadOnlyList<Notice> Notices => notices;

    // ----- services -----

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Service<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"service {typeof(T).Name} is not set by the host");

    // ----- messages -----

    /// <summary>Shows a one-line message to the player for a few seconds.</summary>
    public void Notify(string line)
    {
        notices.Add(new Notice(line, Time.Time));
        if (notices.Count > 20) notices.RemoveAt(0);
        Noticed?.Invoke(line);
    }

    /// <summary>Like <see cref="Notify"/>, but only the first time for a given key in this world.</summary>
    public void NotifyOnce(string key, string line)
    {
        if (noticeOnce.Add(key)) Notify(line);
    }

    /// <summary>
    /// A notice for the player with its technical detail kept out of sight: the screen shows the one
    /// Japanese line, the log (<see cref="Logged"/>, the error stream in the window) gets the line with the detail.
    /// </summary>
    public void Notify(string line, Exception detail)
    {
        var text = line + " | " + detail.GetType().Name + ": " + detail.Message;
        for (var inner = detail.InnerException; inner != null; inner = inner.InnerException)
            text += " <- " + inner.GetType().Name + ": " + inner.Message;
        Log(text);
        Notify(line);
    }

    /// <summary>Lines for the log only (technical detail), never shown on screen.</summary>
    public event Action<string>? Logged;

    public void Log(string line) => Logged?.Invoke(line);

    // ----- objects -----

    public GameObject CreateObject(string name, GameObject? parent = null) => new(this, name, parent ?? Canvas);

    /// <summary>Finds an active object by name anywhere in the scene or among the resident objects.</summary>
    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
            return Canvas.Find(name) ?? ResidentRoot.Find(name);
        return FindIn(Canvas, o => o.Name == name) ?? FindIn(ResidentRoot, o => o.Name == name);
    }

    public GameObject? FindWithTag(string tag) =>
        FindIn(Canvas, o => o.Tag == tag) ?? FindIn(ResidentRoot, o => o.Tag == tag);

    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        Collect(Canvas); Collect(ResidentRoot);
        return list;

        void Collect(GameObject o)
        {
            if (!o.ActiveSelf || o.IsDestroyed) return;
            if (o.Tag == tag) list.Add(o);
            foreach (var c in o.Children) Collect(c);
        }
    }

    public T? FindComponent<T>() where T : class
    {
        var byScene = Canvas.GetComponentInChildren<T>();
        return byScene ?? ResidentRoot.GetComponentInChildren<T>();
    }

    private static GameObject? FindIn(GameObject root, Func<GameObject, bool> match)
    {
        if (!root.ActiveSelf || root.IsDestroyed) return null;
        if (!root.IsResidentRoot && match(root)) return root;
        foreach (var c in root.Children)
        {
            var f = FindIn(c, match);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>A deep copy of <paramref name="template"/> as the last child of <paramref name="parent"/>.</summary>
    public GameObject Instantiate(GameObject template, GameObject? parent = null)
    {
        using (BeginBuild())
        {
            var copy = ObjectCopier.Copy(template, parent ?? template.Parent ?? Canvas);
            return copy;
        }
    }

    /// <summary>A fresh stored object (e.g. "Object/DamageText") under <paramref name="parent"/>.</summary>
    public GameObject Instantiate(string storedObjectPath, GameObject? parent = null)
    {
        using (BeginBuild())
        {
            var built = StoredObjects.Build(this, storedObjectPath, parent ?? Canvas);
            if (built != null) return built;
            Resources.ReportMissing(storedObjectPath);
            return new GameObject(this, storedObjectPath, parent ?? Canvas);
        }
    }

    /// <summary>Destroys the object and everything below it at the end of the frame.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyPending || obj.IsResidentRoot) return;
        obj.DestroyPending = true;
        pendingDestroy.Add(obj);
    }

    /// <summary>Destroys at once; for the world's own scene teardown and for tests.</summary>
    public void DestroyImmediate(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        Scheduler.StopAllUnder(obj);
        Scheduler.CancelDelaysUnder(obj);
        bool wasActive = obj.ActiveInHierarchy;
        DestroyTree(obj, wasActive);
        obj.SetParent(null);
        Input.Forget(obj);
    }

    private void DestroyTree(GameObject o, bool active)
    {
        foreach (var c in o.ChildList.ToArray()) DestroyTree(c, active && c.ActiveSelf);
        foreach (var comp in o.ComponentList)
        {
            if (comp is Behaviour b)
            {
                if (b.Awoken && active && b.Enabled) Safe(b, b.OnDisable);
                if (b.Awoken) Safe(b, b.OnDestroy);
                behaviours.Remove(b);
            }
            comp.Detach();
        }
        o.IsDestroyed = true;
    }

    /// <summary>Moves a root-level object of the scene to the resident objects, kept across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj;
        while (root.Parent != null && root.Parent != Canvas && !root.Parent.IsResidentRoot) root = root.Parent;
        if (root.Parent != ResidentRoot) root.SetParent(ResidentRoot);
    }

    public bool IsResident(GameObject obj) => obj.IsDescendantOf(ResidentRoot);

    // ----- scenes -----

    /// <summary>Loads the named scene at the end of the frame.</summary>
    public void LoadScene(string name) => pendingScene = name;

    public string? PendingScene => pendingScene;

    /// <summary>Loads the named scene now (the host's first scene, tests).</summary>
    public void LoadSceneNow(string name)
    {
        if (!Scenes.TryGet(name, out var build))
        {
            Notify($"シーンがありません: {name}");
            return;
        }
        using (TraceSection("scene destroyed")) DestroyImmediate(Canvas);
        Canvas = NewCanvas();
        SceneName = name;
        Input.Reset();
        var trace = Trace;
        long start = trace != null ? StepTrace.Now : 0;
        using (BeginBuild())
        {
            build(this, Canvas);
            trace?.Add("scene " + name + " built", start);
        }
        trace?.Add("scene " + name + " built and woken", start);
        SceneLoaded?.Invoke(name);
    }

    private GameObject NewCanvas()
    {
        var c = new GameObject(this, "Canvas") { Tag = "Canvas" };
        c.Rect.Place(Vec2.Zero, Vec2.Zero, new Vec2(LayoutWidth, LayoutHeight));
        return c;
    }

    // ----- lifecycle -----

    /// <summary>Defers Awake of new behaviours until the scene or copy being built is complete.</summary>
    public IDisposable BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    private sealed class BuildScope(World world) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            if (--world.buildDepth == 0) world.FlushAwake();
        }
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is not Behaviour b) return;
        if (!b.Registered) { b.Registered = true; behaviours.Add(b); }
        if (buildDepth > 0) pendingAwake.Add(b);
        else if (b.GameObject.ActiveInHierarchy) Wake(b);
    }

    private void FlushAwake()
    {
        while (pendingAwake.Count > 0)
        {
            var batch = pendingAwake.ToArray();
            pendingAwake.Clear();
            foreach (var b in batch)
                if (!b.Awoken && !b.GameObject.IsDestroyed && b.GameObject.ActiveInHierarchy) Wake(b);
        }
    }

    private void Wake(Behaviour b)
    {
        b.Awoken = true;
        var trace = Trace;
        long start = trace != null ? StepTrace.Now : 0;
        Safe(b, b.Awake);
        if (b.Enabled && b.GameObject.ActiveInHierarchy && !b.GameObject.IsDestroyed) Safe(b, b.OnEnable);
        trace?.Add(TraceLabel(b, "Awake"), start);
    }

    internal void OnHierarchyActiveChanged(GameObject root, bool active)
    {
        if (!active)
        {
            Scheduler.StopAllUnder(root);
            Input.Forget(root);
        }
        Visit(root, active);

        void Visit(GameObject o, bool act)
        {
            if (o != root && !o.ActiveSelf) return;
            foreach (var comp in o.ComponentList.ToArray())
            {
                if (comp is not Behaviour b || !b.Enabled) continue;
                if (act)
                {
                    // Behaviours first met during a build wake when it completes, after their references are set.
                    if (!b.Awoken) { if (buildDepth > 0) pendingAwake.Add(b); else Wake(b); }
                    else Safe(b, b.OnEnable);
                }
                else if (b.Awoken) Safe(b, b.OnDisable);
            }
            foreach (var c in o.ChildList.ToArray()) Visit(c, act);
        }
    }

    // ----- focus -----

    /// <summary>Whether the game's window is in front. While it is not, the clock stands still: <see cref="Step"/> does nothing.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised when the window comes to the front (true) or goes behind another (false).</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>The host tells the world that its window gained or lost the focus.</summary>
    public void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>
    /// One frame of the main loop: input, start, update, routines, then the deferred tree changes. Nothing
    /// moves while the window is behind another (<see cref="HasFocus"/> false).
    /// </summary>
    public void Step(float dt)
    {
        if (!HasFocus) return;
        var trace = Trace;
        trace?.BeginStep();
        Time.DeltaTime = dt;
        Time.Time += dt;
        Time.FrameCount++;

        long start = trace != null ? StepTrace.Now : 0;
        Input.Process();
        trace?.Add("input", start);

        // The frame's behaviours, copied into a list kept between frames: a frame in steady play allocates nothing.
        var snapshot = stepSnapshot;
        snapshot.Clear();
        snapshot.AddRange(behaviours);
        for (int i = 0; i < snapshot.Count; i++)
        {
            var b = snapshot[i];
            if (b.Started || !b.Awoken || !b.IsActiveAndEnabled || IsHeld(b.GameObject)) continue;
            b.Started = true;
            start = trace != null ? StepTrace.Now : 0;
            try { b.Start(); }
            catch (Exception e) { Report(e, b); }
            trace?.Add(TraceLabel(b, "Start"), start);
        }
        for (int i = 0; i < snapshot.Count; i++)
        {
            var b = snapshot[i];
            if (!b.Started || !b.IsActiveAndEnabled || IsHeld(b.GameObject)) continue;
            int speed = b.GameObject.EffectiveSpeed;
            start = trace != null ? StepTrace.Now : 0;
            for (int s = 0; s < speed && b.IsActiveAndEnabled; s++)
            {
                try { b.Update(); }
                catch (Exception e) { Report(e, b); }
            }
            trace?.Add(TraceLabel(b, "Update"), start);
        }
        snapshot.Clear();
        Scheduler.Tick(dt, Time.FrameCount, reportFailure ??= Report, SceneHeld ? heldFilter ??= IsHeld : null, trace);

        EndOfFrame();
        if (trace?.EndStep(Time.FrameCount, Time.Time, SceneName) is { } line) Log(line);
    }

    private readonly List<Behaviour> stepSnapshot = new();
    private Action<Exception, Behaviour>? reportFailure;
    private Func<GameObject, bool>? heldFilter;

    private void EndOfFrame()
    {
        for (int guard = 0; guard < 8 && pendingDestroy.Count > 0; guard++)
        {
            var list = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            using (TraceSection("destroys")) foreach (var o in list) DestroyImmediate(o);
        }
        if (pendingScene != null)
        {
            var name = pendingScene;
            pendingScene = null;
            LoadSceneNow(name);
        }
        double now = Time.Time;
        for (int i = notices.Count - 1; i >= 0; i--)
            if (now - notices[i].ShownAt > NoticeSeconds) notices.RemoveAt(i);
    }

    public const double NoticeSeconds = 6;

    /// <summary>Every live behaviour, in creation order (for tests and tools).</summary>
    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    private void Safe(Behaviour b, Action a)
    {
        try { a(); }
        catch (Exception e) { Report(e, b); }
    }

    private void Report(Exception e, Behaviour b)
    {
        if (BehaviourFailed != null) BehaviourFailed(e, b);
        else if (noticeOnce.Add("fail:" + b.GetType().Name + e.GetType().Name))
            Notify("思わぬ不具合が起きましたが、ゲームは続けられます", new InvalidOperationException(b.GetType().Name + " (" + b.GameObject.Path + "): " + e));
    }
}
