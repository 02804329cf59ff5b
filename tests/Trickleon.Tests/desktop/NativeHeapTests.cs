/*
 * Compares what NativeHeap reports with the test's own probe: Linux, a loadable libc.so.6 and the
 * export gnu_get_libc_version, all three needed for true.
 */
using System.Runtime.InteropServices;
using Trickleon.Desktop.Memory;

namespace Trickleon.Tests.Desktop;

public class NativeHeapTests
{
    static bool RunsOnGnuLibc() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var libc) && NativeLibrary.TryGetExport(libc, "gnu_get_libc_version", out _);

    [Fact]
    public void The_gnu_c_library_takes_the_fixed_threshold_and_elsewhere_nothing_is_asked()
    {
        Assert.Equal(RunsOnGnuLibc(), NativeHeap.ReturnLargeBlocksToSystem());
    }
}
