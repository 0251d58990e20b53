/*
 * Subtracts readings of the runtime's per-thread allocation counter, so a Begin and its End must
 * run on the same thread. A UI pair called inside the frame pair has its bytes counted in both
 * totals.
 */
namespace Lugnut.Desktop.Window;

/// <summary>Bytes the game thread allocated while drawing, summed over the frames being measured.</summary>
internal sealed class DrawAllocations
{
    private long _frameStart;
    private long _uiStart;

    public bool Measuring { get; set; }

    public long Frames { get; private set; }

    public long DrawBytes { get; private set; }

    public long UiBytes { get; private set; }

    public double DrawBytesPerFrame => Frames == 0 ? 0 : DrawBytes / (double)Frames;

    public double UiBytesPerFrame => Frames == 0 ? 0 : UiBytes / (double)Frames;

    public void BeginFrame() => _frameStart = GC.GetAllocatedBytesForCurrentThread();

    public void BeginUi() => _uiStart = GC.GetAllocatedBytesForCurrentThread();

    public void EndUi()
    {
        if (Measuring)
        {
            UiBytes += GC.GetAllocatedBytesForCurrentThread() - _uiStart;
        }
    }

    public void EndFrame()
    {
        // The Begin calls record a start even while Measuring is off, so it can be switched on
        // mid-frame.
        if (Measuring)
        {
            DrawBytes += GC.GetAllocatedBytesForCurrentThread() - _frameStart;
            Frames++;
        }
    }
}
