using System.Collections.Concurrent;
using FirstDays.Platform.Logging;

namespace FirstDays.Platform.Core;

/// <summary>
/// The one way back onto the main thread: work that finishes elsewhere (a network reply, a service's continuation,
/// an SDK callback) posts its result here, and the engine runs it early in the next frame, in the order posted.
/// Posting is safe from any thread; running happens only in <see cref="Engine.Frame"/>.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();
    private readonly ILog log;

    internal MainThreadQueue(ILog log)
    {
        this.log = log;
        Context = new LoopContext(this);
    }

    /// <summary>
    /// A synchronisation context whose continuations run on the main thread through this queue: an async sequence
    /// started under it resumes every await in the loop.
    /// </summary>
    public SynchronizationContext Context { get; }

    /// <summary>Starts <paramref name="sequence"/> under <see cref="Context"/>, so that each of its awaits resumes on the main thread.</summary>
    public Task Run(Func<Task> sequence)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        try { return sequence(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    /// <summary>How many posted actions wait for the next frame.</summary>
    public int Count => queue.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    /// <summary>Runs what was posted before this call; actions posted while it runs wait for the next frame.</summary>
    internal void Drain()
    {
        for (int n = queue.Count; n > 0 && queue.TryDequeue(out var action); n--)
        {
            try { action(); }
            catch (Exception ex) { log.Error("A callback posted to the main thread failed", ex); }
        }
    }

    private sealed class LoopContext(MainThreadQueue queue) : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => queue.Post(() =>
        {
            var previous = Current;
            SetSynchronizationContext(this);
            try { d(state); }
            finally { SetSynchronizationContext(previous); }
        });

        public override void Send(SendOrPostCallback d, object? state) => throw new NotSupportedException("the main thread is only posted to");

        public override SynchronizationContext CreateCopy() => this;
    }
}
