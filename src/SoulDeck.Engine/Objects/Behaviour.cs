using System.Collections;
using System.Reflection;
using SoulDeck.Engine.Routines;

namespace SoulDeck.Engine.Objects;

/// <summary>
/// The base of every scripted component. Lifecycle: <see cref="Awake"/> once when the object is first
/// active (after the scene or copy that made it is complete), <see cref="OnEnable"/> each time it becomes
/// active, <see cref="Start"/> before its first update, <see cref="Update"/> once per step while active
/// and enabled, <see cref="OnDisable"/> when hidden, <see cref="OnDestroy"/> when destroyed.
/// Routines and delayed calls run on the world's main loop and stop with the object.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool Registered { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Awoken && GameObject.ActiveInHierarchy)
            {
                if (value) OnEnable(); else OnDisable();
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    /// <summary>Duration of the current step in seconds.</summary>
    public float DeltaTime => World.Time.DeltaTime;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public Routine StartRoutine(IEnumerator steps) => World.Scheduler.Start(this, steps);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) World.Scheduler.Stop(routine);
    }

    public void StopAllRoutines() => World.Scheduler.StopAll(this);

    /// <summary>Calls the named parameterless method of this component after the given time.</summary>
    public void Invoke(string methodName, float seconds)
    {
        var m = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (m == null)
        {
            World.Notify($"遅延呼び出しの操作が見つかりません: {GetType().Name}.{methodName}");
            return;
        }
        World.Scheduler.Delay(this, seconds, () => m.Invoke(this, null), methodName);
    }

    public void Invoke(Action action, float seconds) => World.Scheduler.Delay(this, seconds, action, null);

    public bool IsInvoking(string methodName) => World.Scheduler.IsInvoking(this, methodName);

    public void CancelInvoke() => World.Scheduler.CancelDelays(this, null);

    public void CancelInvoke(string methodName) => World.Scheduler.CancelDelays(this, methodName);

    protected internal override void OnCopied()
    {
        Awoken = false;
        Started = false;
        Registered = false;
    }
}
