namespace Trelvo3D.Tests.Support;

/// <summary>
/// Bytes a steady loop allocates on this thread. The runtime itself sometimes allocates once on a hot path
/// (tiering, first use of a type) while other tests load the machine, so the loop is measured over a few
/// windows and the quietest one counts: an allocation in every frame shows in every window.
/// </summary>
public static class Allocations
{
    public static long SteadyBytes(Action frame, int framesPerWindow = 60, int windows = 3)
    {
        var least = long.MaxValue;
        for (var w = 0; w < windows; w++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < framesPerWindow; i++) frame();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            if (least == 0) break;
        }
        return least;
    }
}
