using System.Collections;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.Routines;

/// <summary>
/// Runs every routine and delayed call of a world, once per step of their owner's speed.
/// Started routines run their first step at once, as a caller expects; stopped or orphaned ones are dropped.
/// </summary>
public sealed class Scheduler
{
    private readonly List<Routine> routines = new();
    private readonly List<DelayedCall> delays = new();

    private sealed class DelayedCall
    {
        public required Behaviour Owner;
        public required float Left;
        public required Action Action;
        public string? Name;
        public bool Cancelled;
    }

    public int RoutineCount => routines.Count(r => !r.IsDone);

    internal Routine Start(Behaviour owner, IEnumerator steps)
    {
        var r = new Routine(owner, steps) { BornFrame = owner.World.Time.FrameCount };
        if (!owner.GameObject.ActiveInHierarchy || owner.GameObject.IsDestroyed)
        {
            r.Stop();
            return r;
        }
        routines.Add(r);
        r.Step(0);
        return r;
    }

    internal void Stop(Routine r) => r.Stop();

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void StopAllUnder(GameObject root)
    {
        foreach (var r in routines)
            if (r.Owner.GameObject.IsDescendantOf(root)) r.Stop();
    }

    internal void Delay(Behaviour owner, float seconds, Action action, string? name) =>
        delays.Add(new DelayedCall { Owner = owner, Left = seconds, Action = action, Name = name });

    internal bool IsInvoking(Behaviour owner, string name) =>
        delays.Any(d => !d.Cancelled && d.Owner == owner && d.Name == name);

    internal void CancelDelays(Behaviour owner, string? name)
    {
        foreach (var d in delays)
            if (d.Owner == owner && (name == null || d.Name == name)) d.Cancelled = true;
    }

    internal void CancelDelaysUnder(GameObject root)
    {
        foreach (var d in delays)
            if (d.Owner.GameObject.IsDescendantOf(root)) d.Cancelled = true;
    }

    /// <summary>
    /// One frame: each owner's routines and delays advance by its speed in steps of dt; those whose owner
    /// <paramref name="held"/> names wait, untouched, for a later frame.
    /// </summary>
    internal void Tick(float dt, long frame, Action<Exception, Behaviour> onError, Func<GameObject, bool>? held = null,
        StepTrace? trace = null)
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone) continue;
            // A routine started this frame (by a tap, an update or another routine) has already run to its
            // first wait; its next step belongs to the next frame.
            if (r.BornFrame == frame) continue;
            var go = r.Owner.GameObject;
            if (go.IsDestroyed || !go.ActiveInHierarchy) { r.Stop(); continue; }
            if (held != null && held(go)) continue;
            int speed = go.EffectiveSpeed;
            long start = trace != null ? StepTrace.Now : 0;
            for (int s = 0; s < speed && !r.IsDone; s++)
            {
                try { r.Step(dt); }
                catch (Exception e) { r.Stop(); onError(e, r.Owner); }
            }
            trace?.Add(r.TraceLabel, start);
        }
        routines.RemoveAll(r => r.IsDone);

        int dcount = delays.Count;
        for (int i = 0; i < dcount; i++)
        {
            var d = delays[i];
            if (d.Cancelled) continue;
            if (d.Owner.GameObject.IsDestroyed) { d.Cancelled = true; continue; }
            if (held != null && held(d.Owner.GameObject)) continue;
            d.Left -= dt * d.Owner.GameObject.EffectiveSpeed;
            if (d.Left > 1e-4f) continue;
            d.Cancelled = true;
            long start = trace != null ? StepTrace.Now : 0;
            try { d.Action(); }
            catch (Exception e) { onError(e, d.Owner); }
            trace?.Add(d.Owner.World.TraceLabel(d.Owner, "delay " + (d.Name ?? d.Action.Method.Name)), start);
        }
        delays.RemoveAll(d => d.Cancelled);
    }

    internal void Clear()
    {
        foreach (var r in routines) r.Stop();
        routines.Clear();
        delays.Clear();
    }
}
