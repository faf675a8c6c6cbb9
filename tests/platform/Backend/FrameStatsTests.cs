/*
 * Feeds FrameStats a made-up clock of 10 ms frames, checks the two lines of text it composes, then
 * checks that further frames allocate nothing on this thread.
 */
using FirstDays.Platform.Backend.Raylib;

namespace FirstDays.Platform.Tests.Backend;

public class FrameStatsTests
{
    [Fact]
    public void The_overlay_averages_over_half_a_second_and_writes_its_lines_without_allocating()
    {
        var stats = new FrameStats();
        var counters = new FrameCounters { Draws = 85, Vertices = 47212 };
        // 100 fps for 0.6 s; the process burns 25 ms of CPU a frame over all its threads.
        for (int i = 0; i <= 60; i++) stats.Frame(i * 0.01, i * 0.025, counters, 312, 40, 85, true);
        Assert.Equal("100 fps   frame 10.0 ms   CPU 25.0 ms   scale 85% auto", FrameStats.Text(stats.Line1));
        Assert.Equal("85 draws   47212 vertices   312 objects   40 widgets", FrameStats.Text(stats.Line2));

        // Frames 61 to 199 run uncounted, so one-time costs stay out of the figure; the 200
        // counted frames then span 2 s, several half-second averages.
        for (int i = 61; i < 200; i++) stats.Frame(i * 0.01, i * 0.025, counters, 312, 40, 85, true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 200; i < 400; i++) stats.Frame(i * 0.01, i * 0.025, counters, 312, 40, 85, true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
