namespace Hivefall.Game.Tests.Support;

internal static class Allocations
{
    /// <summary>
    /// Bytes the calling thread allocates running <paramref name="frame"/> over a window of frames, the least of
    /// up to three windows in a row. A steady frame that allocates does so in every window; the runtime's own
    /// one-off work (a tier-up, a lazily grown table) lands in one at most, so it cannot fail a steady loop.
    /// </summary>
    public static long InSteadyWindow(int frames, Action<int> frame)
    {
        var least = long.MaxValue;
        var next = 0;
        for (var window = 0; window < 3 && least > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++) frame(next++);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
