using System.Diagnostics;
using System.Globalization;

namespace BrightVial.Desktop;

/// <summary>
/// The figures of every window frame (the option <c>--frame-log FILE</c>): time since the last
/// frame, update, draw submission and present times, bytes allocated on the game thread, the
/// game steps run, the vertices and batches handed to GL, and the process's processor time.
/// Rows are kept in memory and written when the window closes, so logging costs a frame nothing.
/// </summary>
public sealed class FrameLog
{
    /// <summary>The columns of the file, in order.</summary>
    public const string Header = "frame,interval_ms,update_ms,draw_ms,present_ms,bytes,steps,vertices,batches,mesh_vertices,redrawn_px,cpu_ms,drawn";

    struct Row
    {
        public int Frame;
        public long Interval;
        public long Update;
        public long Draw;
        public long Present;
        public long Bytes;
        public int Steps;
        public int Vertices;
        public int Batches;
        public int MeshVertices;
        public long RedrawnPixels;
        public long Cpu;
        public bool Drawn;
    }

    readonly string file;
    bool written;
    Row[] rows;
    int count;
    long lastStart;
    long lastBytes;
    Row current;

    public FrameLog(string file, int expectedFrames)
    {
        this.file = file;
        rows = new Row[Math.Clamp(expectedFrames + 16, 256, 1 << 20)];
    }

    /// <summary>Starts the row of a window frame (the interval runs from the previous start).</summary>
    public void BeginFrame(int frame)
    {
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (lastStart != 0)
        {
            // The previous frame's row closes with everything it allocated up to this start.
            current.Bytes = bytes - lastBytes;
            Store(current);
        }
        current = default;
        current.Frame = frame;
        current.Interval = lastStart == 0 ? 0 : now - lastStart;
        current.Cpu = Environment.CpuUsage.TotalTime.Ticks;
        lastStart = now;
        lastBytes = bytes;
    }

    public void AddUpdate(long elapsedTicks, int steps)
    {
        current.Update += elapsedTicks;
        current.Steps += steps;
    }

    /// <param name="meshVertices">Vertices drawn from meshes kept on the graphics card (not handed over this frame).</param>
    /// <param name="redrawnPixels">Pixels of the view drawn again (all of them for a whole frame).</param>
    public void AddDraw(long elapsedTicks, int vertices, int batches, int meshVertices, long redrawnPixels)
    {
        current.RedrawnPixels = redrawnPixels;
        current.Draw += elapsedTicks;
        current.Vertices = vertices;
        current.MeshVertices = meshVertices;
        current.Batches = batches;
        current.Drawn = true;
    }

    public void AddPresent(long elapsedTicks) => current.Present += elapsedTicks;

    void Store(in Row row)
    {
        if (count == rows.Length)
        {
            Array.Resize(ref rows, rows.Length * 2);
        }
        rows[count++] = row;
    }

    /// <summary>Writes the header and one line a frame; a file that cannot be written is reported, not thrown.</summary>
    public void Write()
    {
        if (written)
        {
            return;
        }
        written = true;
        if (lastStart != 0)
        {
            // The last row counts what its frame, the closing draws and the screenshot allocated.
            current.Bytes = GC.GetAllocatedBytesForCurrentThread() - lastBytes;
            Store(current);
        }
        try
        {
            using var w = new StreamWriter(file);
            w.WriteLine(Header);
            var c = CultureInfo.InvariantCulture;
            for (var i = 0; i < count; i++)
            {
                ref readonly var r = ref rows[i];
                w.WriteLine(string.Create(c,
                    $"{r.Frame},{Ms(r.Interval):0.000},{Ms(r.Update):0.000},{Ms(r.Draw):0.000},{Ms(r.Present):0.000},{r.Bytes},{r.Steps},{r.Vertices},{r.Batches},{r.MeshVertices},{r.RedrawnPixels},{r.Cpu / (double)TimeSpan.TicksPerMillisecond:0.000},{(r.Drawn ? 1 : 0)}"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Frame log {file} could not be written: {e.Message}");
        }
    }

    static double Ms(long stopwatchTicks) => stopwatchTicks * 1000.0 / Stopwatch.Frequency;
}
