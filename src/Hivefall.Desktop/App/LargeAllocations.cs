using System.Runtime.InteropServices;

namespace Hivefall.Desktop;

/// <summary>
/// The software renderer keeps texture memory in large malloc blocks. After the first such block is freed,
/// glibc raises its threshold for handing blocks back to the system, so the ground textures of every
/// reloaded scene stayed in the heap and the process grew by tens of megabytes per load (measured in the
/// soak). A fixed threshold returns them.
/// </summary>
public static class LargeAllocations
{
    private const int MmapThreshold = -3;
    private const int Threshold = 128 * 1024;

    public static void ReturnToSystem()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = mallopt(MmapThreshold, Threshold);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator has its own ways.
        }
    }

    [DllImport("libc")]
    private static extern int mallopt(int param, int value);
}
