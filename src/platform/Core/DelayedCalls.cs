using FirstDays.Platform.Logging;

namespace FirstDays.Platform.Core;

/// <summary>Name-based delayed calls in game time, run between frames in the order they were scheduled.</summary>
public sealed class DelayedCalls
{
    private struct Entry
    {
        public Component Owner;
        public string Name;
        public Action<Component> Handler;
        public double Due;
    }

    private readonly GameTime time;
    private readonly ILog log;
    private readonly List<Entry> pending = new(256);
    private readonly List<Entry> due = new(32);
    /// <summary>
    /// Index in the batch of the call now running; -1 outside a batch.
    /// </summary>
    private int running = -1;

    internal DelayedCalls(GameTime time, ILog log)
    {
        this.time = time;
        this.log = log;
    }

    public int PendingCount => pending.Count;

    internal void Schedule(Component owner, string handlerName, float delaySeconds)
    {
        var handler = ScriptType.Of(owner.GetType()).FindHandler(handlerName);
        if (handler is null)
        {
            log.Error($"CallLater: {owner.GetType().Name} on {owner.Object.Path} has no handler named \"{handlerName}\"");
            return;
        }
        // A negative delay counts as zero.
        pending.Add(new Entry { Owner = owner, Name = handlerName, Handler = handler, Due = time.Time + Math.Max(0f, delaySeconds) });
    }

    internal bool IsPending(Component owner, string name)
    {
        // Calls already moved into the batch don't count, so a running handler doesn't see itself
        // as pending.
        foreach (var e in pending)
            if (e.Owner == owner && e.Name == name) return true;
        return false;
    }

    /// <summary>
    /// Game seconds until the soonest pending call of <paramref name="owner"/>'s handler <paramref name="name"/>
    /// falls due (0 when overdue), or positive infinity when none is pending.
    /// </summary>
    public double SecondsUntil(Component owner, string name)
    {
        double soonest = double.PositiveInfinity;
        foreach (var e in pending)
            if (e.Owner == owner && e.Name == name) soonest = Math.Min(soonest, Math.Max(0.0, e.Due - time.Time));
        return soonest;
    }

    internal void Cancel(Component owner, string name)
    {
        pending.RemoveAll(e => e.Owner == owner && e.Name == name);
        DropFromRunningBatch(owner, name);
    }

    internal void CancelAll(Component owner)
    {
        pending.RemoveAll(e => e.Owner == owner);
        DropFromRunningBatch(owner, null);
    }

    // A handler may cancel another call that fell due in the same frame; that one must not run.
    private void DropFromRunningBatch(Component owner, string? name)
    {
        // Later entries are blanked, not removed, so the batch's indices stay valid; Entry is a
        // struct, so the changed copy must be written back.
        for (int i = running + 1; i < due.Count && running >= 0; i++)
        {
            var e = due[i];
            if (e.Owner == owner && (name is null || e.Name == name))
            {
                e.Name = "";
                e.Handler = static _ => { };
                due[i] = e;
            }
        }
    }

    /// <summary>Runs the calls that are due now. Calls scheduled while these run wait for the next frame.</summary>
    internal void RunDue(Engine engine)
    {
        if (pending.Count == 0) return;
        // The small margin absorbs rounding in the summed times.
        double now = time.Time + 1e-9;
        due.Clear();
        // Compacts in place, keeping order: with A and C due out of A, B, C, D, pending becomes B,
        // D and keep ends at 2.
        int keep = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            if (e.Owner.IsDestroyed) continue;
            if (e.Due <= now) due.Add(e);
            else pending[keep++] = e;
        }
        pending.RemoveRange(keep, pending.Count - keep);
        for (running = 0; running < due.Count; running++)
        {
            var e = due[running];
            if (e.Owner.IsDestroyed) continue;
            // Guard logs a handler's exception, so the rest of the batch still runs and the index
            // is reset.
            engine.Guard(e.Owner, e.Handler);
        }
        running = -1;
        due.Clear();
    }
}
