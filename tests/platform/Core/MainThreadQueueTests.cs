/*
 * Checks the queue that carries work from other threads, and the continuations of async code, into
 * the engine's frame. Posted actions wait until Frame is called, so each test posts first, steps
 * frames by hand on its own thread and then looks at what ran and where.
 */
using FirstDays.Platform.Core;
using FirstDays.Platform.Logging;

namespace FirstDays.Platform.Tests.Core;

public class MainThreadQueueTests
{
    [Fact]
    public void Work_posted_from_other_threads_runs_in_the_next_frame_on_the_main_thread_in_order()
    {
        var engine = new Engine(new MemoryLog());
        // A plain list without a lock is enough, because only the posted actions add to it and
        // they run inside Frame on the test's thread.
        var ran = new List<(int Value, int Thread)>();
        var posters = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 25; i++)
            {
                // Encodes the poster and its position in one number: poster 2, item 3 gives 203,
                // and 203 / 100 gives poster 2 back.
                int value = t * 100 + i;
                engine.MainThread.Post(() => ran.Add((value, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        posters.ForEach(p => p.Start());
        // Waits until all the work is posted, so the empty list shows that posting alone runs
        // nothing.
        posters.ForEach(p => p.Join());
        Assert.Empty(ran);

        engine.Frame(1f / 60f);

        Assert.Equal(100, ran.Count);
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        // Order is checked for each poster separately, since the way the four threads interleave
        // is not fixed.
        for (int t = 0; t < 4; t++)
            Assert.Equal(Enumerable.Range(t * 100, 25), ran.Select(r => r.Value).Where(v => v / 100 == t));
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_others_run_and_work_posted_while_draining_waits_a_frame()
    {
        var log = new MemoryLog();
        var engine = new Engine(log);
        var ran = new List<string>();
        engine.MainThread.Post(() => throw new InvalidOperationException("boom"));
        engine.MainThread.Post(() =>
        {
            ran.Add("second");
            // Posted while the queue is being drained, so it must wait for the second frame;
            // running it at once could let work that reposts itself hold up a frame.
            engine.MainThread.Post(() => ran.Add("posted while draining"));
        });

        engine.Frame(1f / 60f);
        Assert.Equal(["second"], ran);
        Assert.Single(log.Errors, e => e.Contains("boom", StringComparison.Ordinal));
        engine.Frame(1f / 60f);
        Assert.Equal(["second", "posted while draining"], ran);
    }

    [Fact]
    public void An_async_sequence_started_on_the_queue_resumes_every_await_in_the_loop()
    {
        var engine = new Engine(new MemoryLog());
        int main = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        var sequence = engine.MainThread.Run(async () =>
        {
            await Task.Delay(5);
            threads.Add(Environment.CurrentManagedThreadId);
            await Task.Run(() => Thread.Sleep(5));
            threads.Add(Environment.CurrentManagedThreadId);
        });
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Continuations run only inside Frame, so frames must keep coming until the sequence ends.
        // The five-second limit turns a lost continuation into a failed test, not a hang.
        while (!sequence.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            engine.Frame(1f / 60f);
            Thread.Sleep(1);
        }

        Assert.True(sequence.IsCompletedSuccessfully);
        Assert.Equal([main, main], threads);
    }
}
