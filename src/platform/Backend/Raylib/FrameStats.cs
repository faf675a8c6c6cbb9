namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// The figures of the frame-time overlay: frames per second, frame time and CPU time of the whole process a
/// frame (averaged over half a second), and the draw calls, vertices and objects of the last frame. Writes its
/// lines as zero-terminated UTF-8 into a buffer it owns, so that showing it allocates nothing.
/// </summary>
public sealed class FrameStats
{
    public const double Period = 0.5;
    private readonly byte[] line1 = new byte[128];
    private readonly byte[] line2 = new byte[128];
    private double periodStart = double.NaN, cpuStart;
    private int frames;

    public double Fps { get; private set; }
    public double FrameMs { get; private set; }
    public double CpuMs { get; private set; }

    public ReadOnlySpan<byte> Line1 => line1;
    public ReadOnlySpan<byte> Line2 => line2;

    /// <summary>
    /// Counts one frame at real time <paramref name="now"/> with the process's CPU seconds <paramref name="cpu"/>, its
    /// draw figures and the render scale in percent (<paramref name="autoScale"/>: chosen by the frame rate).
    /// </summary>
    public void Frame(double now, double cpu, FrameCounters counters, int objects, int widgets, int scalePercent, bool autoScale)
    {
        // Frames are counted between time stamps: the first one only starts the period.
        if (double.IsNaN(periodStart))
        {
            periodStart = now;
            cpuStart = cpu;
        }
        else
        {
            frames++;
        }
        double span = now - periodStart;
        if (span >= Period)
        {
            FrameMs = span * 1000 / frames;
            Fps = frames / span;
            CpuMs = (cpu - cpuStart) * 1000 / frames;
            periodStart = now;
            cpuStart = cpu;
            frames = 0;
        }
        // Written by hand: the interpolated UTF-8 writer boxes its values until the JIT has optimised it.
        int fps = (int)Math.Round(Fps), frame = (int)Math.Round(FrameMs * 10), cpuMs = (int)Math.Round(CpuMs * 10);
        var w = new LineWriter(line1);
        w.Int(fps).Text(" fps   frame "u8).Tenths(frame).Text(" ms   CPU "u8).Tenths(cpuMs).Text(" ms   scale "u8).Int(scalePercent)
            .Text(autoScale ? "% auto"u8 : "%"u8).End();
        w = new LineWriter(line2);
        w.Int(counters.Draws).Text(" draws   "u8).Int(counters.Vertices).Text(" vertices   "u8).Int(objects).Text(" objects   "u8)
            .Int(widgets).Text(" widgets"u8).End();
    }

    /// <summary>Appends to a line; each call returns the writer moved on, so a line is written as one chain.</summary>
    private ref struct LineWriter(byte[] into)
    {
        private readonly byte[] buffer = into;
        private readonly Span<byte> to = into.AsSpan(0, into.Length - 1);
        private int at;

        public LineWriter Text(ReadOnlySpan<byte> s)
        {
            int n = Math.Min(s.Length, to.Length - at);
            s[..n].CopyTo(to[at..]);
            at += n;
            return this;
        }

        public LineWriter Int(int v)
        {
            Span<byte> digits = stackalloc byte[12];
            int n = 0;
            bool negative = v < 0;
            uint u = negative ? (uint)-(long)v : (uint)v;
            do { digits[n++] = (byte)('0' + u % 10); u /= 10; } while (u > 0);
            if (negative) digits[n++] = (byte)'-';
            for (int i = n - 1; i >= 0 && at < to.Length; i--) to[at++] = digits[i];
            return this;
        }

        public LineWriter Tenths(int v) => Int(v / 10).Text("."u8).Int(Math.Abs(v % 10));

        public readonly void End() => buffer[at] = 0;
    }

    /// <summary>The text of a line up to its terminator (tests, logs).</summary>
    public static string Text(ReadOnlySpan<byte> line) => System.Text.Encoding.UTF8.GetString(line[..line.IndexOf((byte)0)]);
}
