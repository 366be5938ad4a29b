using System.Collections;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.Routines;

/// <summary>
/// A step-wise routine owned by a behaviour. Each step runs the enumerator up to its next wait:
/// null (the next step), <see cref="WaitSeconds"/>, <see cref="WaitUntil"/>, another enumerator or
/// <see cref="Routine"/> (resume when it ends). Nothing else may be yielded.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private float waitLeft;
    private Func<bool>? waitUntil;
    private Routine? waitRoutine;

    internal Routine(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        stack.Push(steps);
        first = steps;
    }

    private readonly IEnumerator first;
    private string? traceLabel;

    /// <summary>The trace's name of the routine: its owner and the method that made it ("MapManager.routine FadeIn").</summary>
    internal string TraceLabel => traceLabel ??= Owner.World.TraceLabel(Owner, "routine " + MethodOf(first));

    private static string MethodOf(IEnumerator e)
    {
        // An iterator's class is named "<Method>d__N".
        var n = e.GetType().Name;
        int close = n.IndexOf('>');
        return n.StartsWith('<') && close > 1 ? n[1..close] : n;
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }

    /// <summary>The frame in which the routine was started; it takes its next step in a later frame.</summary>
    internal long BornFrame { get; init; }

    internal void Stop() => IsDone = true;

    /// <summary>Advances the routine by one step of <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        if (IsDone) return;
        if (waitLeft > 0)
        {
            waitLeft -= dt;
            // A small tolerance so that 0.2 s at 1/60 s per step is 12 steps, not 13.
            if (waitLeft > 1e-4f) return;
            waitLeft = 0;
        }
        if (waitUntil != null)
        {
            if (!waitUntil()) return;
            waitUntil = null;
        }
        if (waitRoutine != null)
        {
            if (!waitRoutine.IsDone) return;
            waitRoutine = null;
        }
        Advance();
    }

    private void Advance()
    {
        // Bounded so a routine that yields finished enumerators in a loop cannot hang the frame.
        for (int guard = 0; guard < 10000 && !IsDone; guard++)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                if (stack.Count == 0) { IsDone = true; return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitSeconds w:
                    waitLeft = w.Seconds;
                    if (waitLeft <= 0) return;
                    return;
                case WaitUntil u:
                    if (u.Condition()) continue;
                    waitUntil = u.Condition;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Routine r:
                    if (r.IsDone) continue;
                    waitRoutine = r;
                    return;
                default:
                    // Any other value counts as "next step".
                    return;
            }
        }
    }
}
