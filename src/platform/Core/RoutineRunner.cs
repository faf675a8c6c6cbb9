/*
 * Holds the unfinished routines and, when StepAll makes its pass, advances those whose wait is
 * over. Start runs a body's first step at once, before returning, and keeps the routine only if
 * that step reports more to do. TryStep turns an exception into a fault report and false, which
 * drops the routine. Stopping only marks a routine; a later pass removes it.
 */
using System.Collections;

namespace FirstDays.Platform.Core;

/// <summary>Steps every running routine once per frame, after the delayed calls.</summary>
public sealed class RoutineRunner
{
    private readonly Engine engine;
    private readonly List<TimedRoutine> routines = new(256);
    private readonly List<TimedRoutine> added = new(16);
    private bool stepping;

    internal RoutineRunner(Engine engine) => this.engine = engine;

    public int RunningCount => routines.Count + added.Count;

    internal TimedRoutine Start(Component owner, IEnumerator body)
    {
        var r = new TimedRoutine(owner, body);
        if (!owner.Object.ActiveInHierarchy)
        {
            engine.Log.Error($"Routine not started: {owner.Object.Path} is inactive");
            r.Stop();
            return r;
        }
        if (TryStep(r, engine.Time))
        {
            // During a pass new routines wait in added, so the loop cannot reach them and step
            // them twice in one frame.
            if (stepping) added.Add(r); else routines.Add(r);
        }
        return r;
    }

    private bool TryStep(TimedRoutine r, GameTime time)
    {
        try
        {
            return r.Step(time);
        }
        catch (Exception ex)
        {
            engine.ReportFault(r.Owner, ex);
            return false;
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in routines) if (r.Owner == owner) r.Stop();
        foreach (var r in added) if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in routines) if (r.Owner.Object == obj) r.Stop();
        foreach (var r in added) if (r.Owner.Object == obj) r.Stop();
    }

    internal void StepAll()
    {
        stepping = true;
        var time = engine.Time;
        int keep = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && !r.Owner.IsDestroyed && r.IsWaitOver(time))
            {
                if (!TryStep(r, time)) r.Stop();
            }
            // Checked again because the step may have stopped the routine or destroyed its owner.
            // Survivors slide down in order: of 5 entries with the second ended, keep reaches 4
            // and RemoveRange(4, 1) trims the tail.
            if (r.IsRunning && !r.Owner.IsDestroyed) routines[keep++] = r;
        }
        routines.RemoveRange(keep, routines.Count - keep);
        stepping = false;
        if (added.Count > 0)
        {
            routines.AddRange(added);
            added.Clear();
        }
    }
}
