using System.Diagnostics;
using System.Globalization;

namespace Skyhook.Desktop;

/// <summary>
/// Times the window's frames (uncapped, so a frame's time is what it costs to step and draw) and sums them up at
/// quit: the frame rate the machine could hold, and the triangles and draws of a typical frame.
/// </summary>
public sealed class FrameStats
{
    // The first seconds load the city and bake its meshes: they would say nothing of a steady frame.
    private const int SkippedFrames = 120;
    private const int MaxFrames = 60 * 60 * 10;

    private readonly float[] milliseconds = new float[MaxFrames];
    private readonly float[] drawing = new float[MaxFrames];
    private readonly int[] triangles = new int[MaxFrames];
    private readonly int[] draws = new int[MaxFrames];
    private long last;
    // The process's processor time over the timed frames, every thread (software GL rasterises on several):
    // what the frames cost, whatever else the machine is doing.
    private TimeSpan cpuAtStart;
    private TimeSpan cpuAtEnd;
    private long drawStarted;
    private float drawMs;
    private int seen;
    private int count;

    /// <summary>Around the window's draw of a frame (its layers and the buffer swap, where software GL rasterises).</summary>
    public void BeginDraw() => drawStarted = Stopwatch.GetTimestamp();

    public void EndDraw() => drawMs = (float)Stopwatch.GetElapsedTime(drawStarted).TotalMilliseconds;

    /// <summary>Marks the end of a frame with what it drew.</summary>
    public void EndFrame(int frameTriangles, int frameDraws)
    {
        long now = Stopwatch.GetTimestamp();
        if (last != 0 && ++seen > SkippedFrames && count < MaxFrames)
        {
            TimeSpan cpu = Environment.CpuUsage.TotalTime;
            if (count == 0)
                cpuAtStart = cpu;
            cpuAtEnd = cpu;
            milliseconds[count] = (float)Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            drawing[count] = drawMs;
            triangles[count] = frameTriangles;
            draws[count] = frameDraws;
            count++;
        }
        last = now;
    }

    public int Count => count;

    /// <summary>One line: frames timed, median and 95th-percentile frame time with their rates, worst frame, the drawing's share, typical triangles and draws.</summary>
    public string Summary()
    {
        if (count == 0)
            return "frame stats: no frame timed (the first " + SkippedFrames + " are skipped)";
        float[] ms = milliseconds[..count];
        float[] draw = drawing[..count];
        int[] tris = triangles[..count];
        int[] calls = draws[..count];
        Array.Sort(ms);
        Array.Sort(draw);
        Array.Sort(tris);
        Array.Sort(calls);
        float median = ms[count / 2], p95 = ms[Math.Min(count - 1, count * 95 / 100)], worst = ms[count - 1];
        return string.Create(CultureInfo.InvariantCulture,
            $"frame stats: {count} frames, median {median:F1} ms ({1000f / median:F0} fps), 95th percentile {p95:F1} ms ({1000f / p95:F0} fps), worst {worst:F1} ms; processor {(cpuAtEnd - cpuAtStart).TotalMilliseconds / Math.Max(1, count - 1):F1} ms a frame; drawing median {draw[count / 2]:F1} ms, 95th {draw[Math.Min(count - 1, count * 95 / 100)]:F1} ms; median {tris[count / 2] / 1000f:F1}k triangles, {calls[count / 2]} draws, most {tris[count - 1] / 1000f:F1}k triangles, {calls[count - 1]} draws");
    }
}
