using System.Collections;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Timing;

namespace Tapline.Engine.Scenes;

/// <summary>
/// Runs routines in start order. A routine's first step runs inside Start; later steps run in the
/// routine phase of the frame (or at its end for end-of-frame waits). An exception ends only that routine.
/// Time waits target absolute times on their clock, so a long frame keeps its overshoot.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameClock clock;
    private readonly List<Routine> routines = new(64);
    private bool dirty;

    internal RoutineScheduler(GameClock clock) => this.clock = clock;

    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var r in routines) if (!r.IsDone) n++;
            return n;
        }
    }

    internal Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine { Owner = owner };
        routine.Stack.Push(body);
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>A routine that belongs to no component (engine services); stops only by handle.</summary>
    public Routine StartUnowned(IEnumerator body) => Start(null, body);

    internal void StopAll(Component owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.IsDone = true;
        dirty = true;
    }

    internal void RunFrame()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone || r.Wait == Routine.WaitKind.EndOfFrame) continue;
            if (!Ready(r)) continue;
            r.ResumeBase = r.Wait is Routine.WaitKind.Scaled or Routine.WaitKind.Realtime ? r.WaitTarget : null;
            r.ResumeKind = r.Wait;
            Step(r);
            r.ResumeBase = null;
        }
    }

    internal void RunEndOfFrame()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsDone && r.Wait == Routine.WaitKind.EndOfFrame) Step(r);
        }
        if (dirty || count > 0) Compact();
    }

    private void Compact()
    {
        bool any = false;
        foreach (var r in routines) if (r.IsDone) { any = true; break; }
        if (any) routines.RemoveAll(static r => r.IsDone);
        dirty = false;
    }

    private bool Ready(Routine r)
    {
        switch (r.Wait)
        {
            case Routine.WaitKind.NextFrame: return true;
            case Routine.WaitKind.Scaled: return clock.Time >= r.WaitTarget - 1e-9;
            case Routine.WaitKind.Realtime: return clock.RealtimeSinceStartup >= r.WaitTarget - 1e-9;
            case Routine.WaitKind.Condition:
                try
                {
                    bool value = r.WaitCondition!();
                    return r.WaitConditionNegated ? !value : value;
                }
                catch (Exception ex)
                {
                    Log.Error("Routine", "wait condition failed", ex);
                    r.IsDone = true;
                    return false;
                }
            case Routine.WaitKind.Waitable: return r.WaitOn!.IsDone;
            case Routine.WaitKind.Task: return r.WaitTask!.IsCompleted;
            default: return true;
        }
    }

    private void Step(Routine r)
    {
        while (!r.IsDone)
        {
            if (r.Owner != null && !r.Owner.IsAlive) { r.IsDone = true; return; }
            var top = r.Current;
            if (top == null) { r.IsDone = true; return; }
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Log.Error("Routine", "routine of " + (r.Owner?.ToString() ?? "engine") + " failed", ex);
                r.IsDone = true;
                return;
            }
            if (r.IsDone) return;
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsDone = true; return; }
                continue; // the parent resumes in the same step
            }
            if (SetWait(r, top.Current)) return;
        }
    }

    /// <summary>Chained waits of the same clock start where the last one was due, so they never drift.</summary>
    private static double From(Routine r, Routine.WaitKind kind, double now)
    {
        double from = r.ResumeBase is { } b && r.ResumeKind == kind ? b : now;
        r.ResumeBase = null;
        return from;
    }

    /// <summary>Reads what the routine yielded; false means "continue at once" (a nested routine).</summary>
    private bool SetWait(Routine r, object? yielded)
    {
        r.WaitCondition = null;
        r.WaitOn = null;
        r.WaitTask = null;
        switch (yielded)
        {
            case null:
                r.Wait = Routine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                r.WaitTarget = From(r, Routine.WaitKind.Scaled, clock.Time) + w.Seconds;
                r.Wait = Routine.WaitKind.Scaled;
                return true;
            case WaitForSecondsRealtime w:
                r.WaitTarget = From(r, Routine.WaitKind.Realtime, clock.RealtimeSinceStartup) + w.Seconds;
                r.Wait = Routine.WaitKind.Realtime;
                return true;
            case WaitForEndOfFrame:
                r.Wait = Routine.WaitKind.EndOfFrame;
                return true;
            case WaitUntil w:
                r.Wait = Routine.WaitKind.Condition;
                r.WaitCondition = w.Condition;
                r.WaitConditionNegated = false;
                return true;
            case WaitWhile w:
                r.Wait = Routine.WaitKind.Condition;
                r.WaitCondition = w.Condition;
                r.WaitConditionNegated = true;
                return true;
            case IWaitable w:
                r.Wait = Routine.WaitKind.Waitable;
                r.WaitOn = w;
                return true;
            case Task t:
                r.Wait = Routine.WaitKind.Task;
                r.WaitTask = t;
                return true;
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            default:
                // Unknown values behave like "next frame", as a plain yield does.
                r.Wait = Routine.WaitKind.NextFrame;
                return true;
        }
    }
}
