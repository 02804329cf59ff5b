using System.Runtime.InteropServices;

namespace Trickleon.Desktop.Memory;

/// <summary>
/// Keeps the C heap from holding on to memory the game has let go of. Pictures are painted into
/// pixel buffers of a megabyte or more and freed again at every new level and screen size. The GNU C
/// library raises its threshold for serving blocks from their own mapping each time such a block is
/// freed, so later buffers come out of the heap, and the heap keeps the freed pages: tens of megabytes
/// that only grow. Fixing the threshold makes every large block its own mapping, given back to the
/// system when it is freed. Other C libraries (and other systems) do not have the knob and are left as
/// they are.
/// </summary>
public static class NativeHeap
{
    /// <summary>Blocks from this size (bytes) up are mapped on their own: twice the library's
    /// starting value, so the many small buffers of the graphics driver stay in the heap.</summary>
    public const int OwnMappingFrom = 256 * 1024;
    const int MmapThresholdOption = -3;

    /// <summary>Applies the fixed threshold; true when this C library took it.</summary>
    public static bool ReturnLargeBlocksToSystem()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return SetOption(MmapThresholdOption, OwnMappingFrom) == 1;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int SetOption(int option, int value);
}
