using FirstDays.Platform.Input;
using FirstDays.Platform.Logging;

namespace FirstDays.Platform.Core;

/// <summary>
/// The runtime that a host drives one frame at a time. It owns the clock, the scenes, the delayed calls and
/// routines, and the systems (physics, UI, tweens, audio) that plug into the frame at fixed stages.
/// Everything here runs on the thread that calls <see cref="Frame"/>.
/// </summary>
public sealed class Engine
{
    private readonly List<Component?> updates = new(1024);
    private readonly List<Component?> fixedUpdates = new(64);
    private readonly List<Component?> lateUpdates = new(64);
    private readonly List<(Component c, long frame)> startQueue = new(256);
    private readonly List<SceneObject> destroyQueue = new(32);
    private readonly List<Component> componentDestroyQueue = new(8);
    private readonly List<(SceneObject o, double at)> timedDestroys = new();
    private readonly List<IEngineSystem>[] systems;
    private readonly Dictionary<Type, object> services = new();
    private float fixedAccumulator;
    private bool updatesDirty, fixedDirty, lateDirty;

    public Engine(ILog? log = null)
    {
        Log = log ?? new NullLog();
        Time = new GameTime();
        Calls = new DelayedCalls(Time, Log);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        KeptScene = new Scene(this, "DontDestroyOnLoad", live: true);
        Input = new InputState();
        MainThread = new MainThreadQueue(Log);
        systems = new List<IEngineSystem>[Enum.GetValues<FrameStage>().Length];
        for (int i = 0; i < systems.Length; i++) systems[i] = new List<IEngineSystem>();
    }

    public ILog Log { get; }

    /// <summary>The persistent key-value store; given by the host at start-up.</summary>
    public FirstDays.Platform.Prefs.PrefsStore Prefs
    {
        get => prefs ?? throw new InvalidOperationException("The engine was started without a store.");
        set => prefs = value;
    }

    private FirstDays.Platform.Prefs.PrefsStore? prefs;

    /// <summary>The one random source of the run, seeded by the host so that runs can be repeated.</summary>
    public Random Random { get; set; } = new(1);
    public GameTime Time { get; }
    public DelayedCalls Calls { get; }
    public RoutineRunner Routines { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }

    /// <summary>Where other threads hand work back to the loop; drained every frame after the input systems.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>Holds the objects kept through scene changes.</summary>
    public Scene KeptScene { get; }

    public Scene ActiveScene => Scenes.Active;

    /// <summary>Set when the game asked to quit; the host ends its loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The application is paused: in the background (<see cref="SetApplicationPaused"/>) or covered (<see cref="SetApplicationCovered"/>).</summary>
    public bool ApplicationPaused { get; private set; }

    /// <summary>A screen of another program lies over the game (a full-screen ad), as on a phone; see <see cref="SetApplicationCovered"/>.</summary>
    public bool ApplicationCovered { get; private set; }

    /// <summary>
    /// The application pause going on (or the last one) had another screen over the game at some time: coming back
    /// from it is coming back from that screen, not from somewhere else.
    /// </summary>
    public bool CoveredDuringPause { get; private set; }

    private bool inBackground, notifyingPause;

    /// <summary>Number of components with a frame hook that ran this frame (statistics).</summary>
    public int UpdateCount => updates.Count;

    public void Quit() => QuitRequested = true;

    // ---- services handed in by the host ------------------------------------------------------------

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Service<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service was given to the engine.");

    public void AddSystem(IEngineSystem system)
    {
        var list = systems[(int)system.Stage];
        list.Add(system);
        list.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var list in systems)
        {
            foreach (var s in list)
            {
                if (s is T t) return t;
            }
        }
        return null;
    }

    // ---- the frame ---------------------------------------------------------------------------------

    /// <summary>
    /// Runs one frame of <paramref name="unscaledSeconds"/> real time, in this order: clock; input state; input systems;
    /// work posted to <see cref="MainThread"/>; scene loads; Start of components enabled in an earlier frame; Update hooks; update systems; due delayed
    /// calls; routine steps; tweens; fixed steps (FixedUpdate hooks, then physics) for the game time that
    /// passed; LateUpdate hooks; late systems; destruction of objects destroyed this frame; end-of-frame systems.
    /// Drawing is the host's and comes after.
    /// </summary>
    public void Frame(float unscaledSeconds)
    {
        Time.Advance(unscaledSeconds);
        Input.BeginFrame();
        RunSystems(FrameStage.Input);
        MainThread.Drain();
        Scenes.Process();
        RunStarts();
        RunHooks(updates, ref updatesDirty, HookKind.Update);
        RunSystems(FrameStage.Update);
        Calls.RunDue(this);
        Routines.StepAll();
        RunSystems(FrameStage.Tweens);
        RunFixedSteps();
        RunHooks(lateUpdates, ref lateDirty, HookKind.Late);
        RunSystems(FrameStage.Late);
        RunDestroys();
        RunSystems(FrameStage.EndOfFrame);
    }

    private void RunSystems(FrameStage stage)
    {
        var list = systems[(int)stage];
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Run(this);
            }
            catch (Exception ex)
            {
                Log.Error($"{list[i].GetType().Name} failed", ex);
            }
        }
    }

    /// <summary>
    /// Runs, at the end of the frame that activated a scene, the starts that would fall at the top of the next
    /// frame; the host calls it before drawing so that a scene's first picture is a started one. Their frame
    /// hooks run from the next frame, as they would have.
    /// </summary>
    public void StartActivatedScene() => RunStarts(Time.FrameCount + 1);

    private void RunStarts() => RunStarts(Time.FrameCount);

    private void RunStarts(long frame)
    {
        if (startQueue.Count == 0) return;
        int n = startQueue.Count;
        int keep = 0;
        for (int i = 0; i < n; i++)
        {
            var (c, queuedAt) = startQueue[i];
            if (queuedAt >= frame) { startQueue[keep++] = startQueue[i]; continue; }
            c.StartQueued = false;
            if (c.IsDestroyed || c.Started) continue;
            if (!c.EnabledInHierarchy) continue; // starts when next enabled
            c.Started = true;
            try
            {
                c.Start();
            }
            catch (Exception ex)
            {
                ReportFault(c, ex);
            }
            if (c.EnabledInHierarchy && !c.IsDestroyed) Register(c);
        }
        // Components queued by the starts above wait for the next frame.
        for (int i = n; i < startQueue.Count; i++) startQueue[keep++] = startQueue[i];
        startQueue.RemoveRange(keep, startQueue.Count - keep);
    }

    private enum HookKind { Update, Fixed, Late }

    private void RunHooks(List<Component?> list, ref bool dirty, HookKind kind)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c is null) continue;
            try
            {
                switch (kind)
                {
                    case HookKind.Update: c.Update(); break;
                    case HookKind.Fixed: c.FixedUpdate(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception ex)
            {
                ReportFault(c, ex);
            }
        }
        if (dirty) Compact(list, kind, ref dirty);
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        fixedAccumulator += Time.DeltaTime;
        int guard = 0;
        while (fixedAccumulator >= step - 1e-6f && guard++ < 16)
        {
            fixedAccumulator -= step;
            RunHooks(fixedUpdates, ref fixedDirty, HookKind.Fixed);
            RunSystems(FrameStage.FixedStep);
        }
        if (fixedAccumulator > step) fixedAccumulator = 0f;
    }

    private static void Compact(List<Component?> list, HookKind kind, ref bool dirty)
    {
        int keep = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is null) continue;
            list[keep] = c;
            switch (kind)
            {
                case HookKind.Update: c.UpdateSlot = keep; break;
                case HookKind.Fixed: c.FixedSlot = keep; break;
                default: c.LateSlot = keep; break;
            }
            keep++;
        }
        list.RemoveRange(keep, list.Count - keep);
        dirty = false;
    }

    private void Register(Component c)
    {
        var info = ScriptType.Of(c.GetType());
        if (info.HasUpdate && c.UpdateSlot < 0) { c.UpdateSlot = updates.Count; updates.Add(c); }
        if (info.HasFixedUpdate && c.FixedSlot < 0) { c.FixedSlot = fixedUpdates.Count; fixedUpdates.Add(c); }
        if (info.HasLateUpdate && c.LateSlot < 0) { c.LateSlot = lateUpdates.Count; lateUpdates.Add(c); }
    }

    private void Unregister(Component c)
    {
        if (c.UpdateSlot >= 0) { updates[c.UpdateSlot] = null; c.UpdateSlot = -1; updatesDirty = true; }
        if (c.FixedSlot >= 0) { fixedUpdates[c.FixedSlot] = null; c.FixedSlot = -1; fixedDirty = true; }
        if (c.LateSlot >= 0) { lateUpdates[c.LateSlot] = null; c.LateSlot = -1; lateDirty = true; }
    }

    // ---- lifecycle, called by objects and components ---------------------------------------------------

    internal void OnComponentAdded(Component c)
    {
        if (c.Object.ActiveInHierarchy) OnComponentActivated(c);
    }

    internal void OnComponentActivated(Component c)
    {
        if (c.IsDestroyed || !c.Object.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            try { c.Awake(); } catch (Exception ex) { ReportFault(c, ex); }
            if (c.IsDestroyed || !c.Object.ActiveInHierarchy) return;
        }
        if (!c.Enabled || c.EnabledInHierarchy) return;
        c.EnabledInHierarchy = true;
        try { c.OnEnable(); } catch (Exception ex) { ReportFault(c, ex); }
        if (!c.EnabledInHierarchy || c.IsDestroyed) return;
        if (c.Started)
        {
            Register(c);
        }
        else if (!c.StartQueued)
        {
            c.StartQueued = true;
            startQueue.Add((c, Time.FrameCount));
        }
    }

    /// <summary>The component's object left the hierarchy's active part: disable, and stop its routines.</summary>
    internal void OnComponentDeactivated(Component c)
    {
        Routines.StopAll(c);
        OnComponentDisabled(c);
    }

    internal void OnComponentDisabled(Component c)
    {
        if (!c.EnabledInHierarchy) return;
        c.EnabledInHierarchy = false;
        Unregister(c);
        try { c.OnDisable(); } catch (Exception ex) { ReportFault(c, ex); }
    }

    // ---- destruction -------------------------------------------------------------------------------

    /// <summary>Destroys the object and its children at the end of this frame, or after a delay in game seconds.</summary>
    public void Destroy(SceneObject target, float delaySeconds = 0f)
    {
        if (target.IsDestroyed) return;
        if (delaySeconds > 0f) timedDestroys.Add((target, Time.Time + delaySeconds));
        else if (!destroyQueue.Contains(target)) destroyQueue.Add(target);
    }

    public void Destroy(Component target)
    {
        if (!target.IsDestroyed && !componentDestroyQueue.Contains(target)) componentDestroyQueue.Add(target);
    }

    /// <summary>Destroys at once: hooks run now, the object leaves its parent and stops everything it owned.</summary>
    public void DestroyImmediate(SceneObject target)
    {
        if (target.IsDestroyed) return;
        target.Deactivate();
        MarkDestroyed(target);
        target.Detach();
    }

    public void DestroyImmediate(Component c)
    {
        if (c.IsDestroyed) return;
        OnComponentDeactivated(c);
        c.IsDestroyed = true;
        Calls.CancelAll(c);
        if (c.Awoken) try { c.OnDestroy(); } catch (Exception ex) { ReportFault(c, ex); }
        c.Object.RemoveComponent(c);
    }

    private void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (var c in o.Components)
        {
            c.IsDestroyed = true;
            Unregister(c);
            Routines.StopAll(c);
            Calls.CancelAll(c);
            if (c.Awoken) try { c.OnDestroy(); } catch (Exception ex) { ReportFault(c, ex); }
        }
        foreach (var child in o.ChildList) MarkDestroyed(child);
    }

    private void RunDestroys()
    {
        if (timedDestroys.Count > 0)
        {
            double now = Time.Time;
            for (int i = timedDestroys.Count - 1; i >= 0; i--)
            {
                if (timedDestroys[i].at > now + 1e-9) continue;
                Destroy(timedDestroys[i].o);
                timedDestroys.RemoveAt(i);
            }
        }
        for (int i = 0; i < componentDestroyQueue.Count; i++) DestroyImmediate(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++) DestroyImmediate(destroyQueue[i]);
        destroyQueue.Clear();
    }

    /// <summary>Moves a root object (and its children) into the kept scene, so that scene changes leave it alone.</summary>
    public void KeepThroughSceneChanges(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is not null) root = root.Parent;
        if (root.Scene == KeptScene) return;
        root.Detach();
        KeptScene.Adopt(root);
    }

    // ---- queries -----------------------------------------------------------------------------------

    /// <summary>The first active object with the tag, in the active scene, then among kept objects.</summary>
    public SceneObject? FindWithTag(string tag) => FindWithTag(ActiveScene, tag) ?? FindWithTag(KeptScene, tag);

    private static SceneObject? FindWithTag(Scene scene, string tag)
    {
        foreach (var r in scene.Roots)
        {
            var f = FindWithTag(r, tag);
            if (f is not null) return f;
        }
        return null;
    }

    private static SceneObject? FindWithTag(SceneObject o, string tag)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return null;
        if (o.Tag == tag) return o;
        foreach (var c in o.ChildList)
        {
            var f = FindWithTag(c, tag);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>Finds by path or name in the active scene, then among kept objects.</summary>
    public SceneObject? Find(string pathOrName) => ActiveScene.Find(pathOrName) ?? KeptScene.Find(pathOrName);

    // ---- notifications from physics and the host ------------------------------------------------------

    public void NotifyTriggerEnter(SceneObject target, Collider other) => Broadcast(target, other, 0);
    public void NotifyTriggerExit(SceneObject target, Collider other) => Broadcast(target, other, 1);
    public void NotifyTriggerEnter2D(SceneObject target, Collider other) => Broadcast(target, other, 2);
    public void NotifyTriggerExit2D(SceneObject target, Collider other) => Broadcast(target, other, 3);

    public void NotifyCollisionEnter(SceneObject target, Collision collision) => BroadcastCollision(target, collision, true);
    public void NotifyCollisionExit(SceneObject target, Collision collision) => BroadcastCollision(target, collision, false);

    private void Broadcast(SceneObject target, Collider other, int kind)
    {
        if (target.IsDestroyed) return;
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.EnabledInHierarchy) continue;
            try
            {
                switch (kind)
                {
                    case 0: c.OnTriggerEnter(other); break;
                    case 1: c.OnTriggerExit(other); break;
                    case 2: c.OnTriggerEnter2D(other); break;
                    default: c.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception ex)
            {
                ReportFault(c, ex);
            }
        }
    }

    private void BroadcastCollision(SceneObject target, Collision collision, bool enter)
    {
        if (target.IsDestroyed) return;
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.EnabledInHierarchy) continue;
            try
            {
                if (enter) c.OnCollisionEnter(collision); else c.OnCollisionExit(collision);
            }
            catch (Exception ex)
            {
                ReportFault(c, ex);
            }
        }
    }

    /// <summary>
    /// The application went to the background (true) or came back (false); every active script hears
    /// <see cref="Component.OnApplicationPause"/> at once, only when the state changes. The window host raises it
    /// when the window loses focus or is minimised and when it comes back, and every host raises a pause just before
    /// quitting; headless scripts raise it with <c>pause on|off</c>. Scripts save what must outlive the run here.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        inBackground = paused;
        ApplyApplicationPause();
    }

    /// <summary>
    /// A full-screen screen of another program comes over the game (true) or goes (false), as a phone's full-screen
    /// ad does: the application is paused while it lies over the game, whatever the window does meanwhile.
    /// </summary>
    public void SetApplicationCovered(bool covered)
    {
        ApplicationCovered = covered;
        ApplyApplicationPause();
    }

    // Both sources make one pause. A script that changes a source while the pause is being told waits for the end of
    // that round; every script then hears the state that holds, in order.
    private void ApplyApplicationPause()
    {
        if (ApplicationPaused && ApplicationCovered) CoveredDuringPause = true;
        if (notifyingPause) return;
        notifyingPause = true;
        try
        {
            while (ApplicationPaused != (inBackground || ApplicationCovered))
            {
                bool paused = !ApplicationPaused;
                ApplicationPaused = paused;
                if (paused) CoveredDuringPause = ApplicationCovered;
                ForEachActiveComponent(c => c.OnApplicationPause(paused));
            }
        }
        finally
        {
            notifyingPause = false;
        }
    }

    /// <summary>Tells every active script the application is ending.</summary>
    public void NotifyQuit() => ForEachActiveComponent(c => c.OnApplicationQuit());

    private void ForEachActiveComponent(Action<Component> action)
    {
        var all = new List<Component>();
        foreach (var r in ActiveScene.Roots) r.GetComponentsInChildren(all);
        foreach (var r in KeptScene.Roots) r.GetComponentsInChildren(all);
        foreach (var c in all)
        {
            if (!c.EnabledInHierarchy) continue;
            try { action(c); } catch (Exception ex) { ReportFault(c, ex); }
        }
    }

    internal void Guard(Component owner, Action<Component> action)
    {
        try
        {
            action(owner);
        }
        catch (Exception ex)
        {
            ReportFault(owner, ex);
        }
    }

    internal void ReportFault(Component c, Exception ex)
    {
        var inner = ex is System.Reflection.TargetInvocationException { InnerException: { } i } ? i : ex;
        string path = c.Object is null ? "(detached)" : c.Object.Path;
        Log.Error($"{c.GetType().Name} on {path}: {inner.Message}", inner);
    }
}
