using System.Collections;

namespace FirstDays.Platform.Core;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls the hooks in this order, once per frame
/// (see <see cref="Engine.Frame"/>):
/// <list type="number">
/// <item><see cref="Awake"/>: once, the first time the object is active in the hierarchy (at once when added to an active object).</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled on an active object, right after Awake the first time.</item>
/// <item><see cref="Start"/>: once, at the beginning of the first frame after it was enabled (never in the frame it was added).</item>
/// <item><see cref="Update"/>: every frame while enabled and active; runs even when the time scale is 0.</item>
/// <item>Due delayed calls (<see cref="CallLater"/>) and routine steps (<see cref="StartRoutine"/>), then tweens.</item>
/// <item><see cref="FixedUpdate"/> and physics contacts, once per fixed step of game time.</item>
/// <item><see cref="LateUpdate"/>, then objects destroyed this frame get <see cref="OnDestroy"/>.</item>
/// </list>
/// An exception thrown by a hook is logged with the object's path and does not stop the frame.
/// </summary>
public abstract class Component
{
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledInHierarchy;
    private bool enabled = true;

    public SceneObject Object { get; private set; } = null!;
    public Transform Transform => Object.Transform;
    public Engine Engine => Object.Engine;
    public GameTime Time => Object.Engine.Time;
    public string Tag => Object.Tag;
    public bool IsDestroyed { get; internal set; }
    public FirstDays.Platform.Prefs.PrefsStore Prefs => Object.Engine.Prefs;

    /// <summary>Enabled flag of this component alone; it runs only while also active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Object is null || IsDestroyed) return;
            if (value) Engine.OnComponentActivated(this);
            else Engine.OnComponentDisabled(this);
        }
    }

    /// <summary>True while enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Object.ActiveInHierarchy;

    internal void Attach(SceneObject owner) => Object = owner;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>A trigger volume began to overlap this object (reported to both objects' components).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    /// <summary>The flat (screen-plane) counterpart of <see cref="OnTriggerEnter"/>.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider other) { }
    protected internal virtual void OnTriggerExit2D(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>
    /// Runs this script's parameterless handler named exactly <paramref name="handlerName"/> (case-sensitive)
    /// after <paramref name="delaySeconds"/> of game time. Calls fall due on the first frame at or after their time
    /// and run in the order they were scheduled; they keep running while the component is disabled and stop
    /// when it is destroyed. An unknown name is logged and ignored.
    /// </summary>
    public void CallLater(string handlerName, float delaySeconds) => Engine.Calls.Schedule(this, handlerName, delaySeconds);

    /// <summary>Whether a call of the named handler is still waiting to run.</summary>
    public bool IsCallPending(string handlerName) => Engine.Calls.IsPending(this, handlerName);

    /// <summary>Cancels every pending call of the named handler on this script.</summary>
    public void CancelCall(string handlerName) => Engine.Calls.Cancel(this, handlerName);

    public void CancelAllCalls() => Engine.Calls.CancelAll(this);

    /// <summary>
    /// Starts a routine owned by this script. Its first step runs at once, up to its first wait. It yields
    /// null (next frame), <see cref="Wait"/> values, a <see cref="SceneLoadOperation"/> (until done) or another
    /// <see cref="TimedRoutine"/> (until it ends). It stops when asked, when its object is hidden or destroyed.
    /// </summary>
    public TimedRoutine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(TimedRoutine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Destroys an object (with its children) at the end of this frame, or after a delay in game seconds.</summary>
    public void Destroy(SceneObject target, float delaySeconds = 0f) => Engine.Destroy(target, delaySeconds);

    public void Destroy(Component target) => Engine.Destroy(target);
}
