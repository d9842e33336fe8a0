using System.Runtime.InteropServices;

namespace Quelmark.Desktop.Platform;

/// <summary>
/// The C library's heap on Linux, where a software renderer keeps textures and each frame's work in the process.
/// glibc adjusts its thresholds as blocks come and go unless they are set; both are set, and each has its reason:
/// <list type="bullet">
/// <item>Every block of 1 MiB or more gets a memory map of its own, handed back to the system the moment it is
/// freed, so the textures of a window made large and small again do not stay with the process.</item>
/// <item>Up to 8 MiB of free memory stays at the heap's top. Mesa's software renderer takes a block of 64 KiB from
/// the heap for about every draw call of a frame and frees them once the frame is drawn; at glibc's default of
/// 128 KiB the heap's top went back to the system after every frame, and every frame faulted its blocks in afresh,
/// 16 page faults a draw call. The busiest frame, the board with the keypad over it, takes 3.5 MiB (4.4 MiB at
/// 3840×2160).</item>
/// </list>
/// </summary>
public static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int LargeBlockBytes = 1 << 20;
    private const int KeptFreeBytes = 8 << 20;

    public static void SetThresholds()
    {
        if (!OperatingSystem.IsLinux())
            return;
        _ = mallopt(MmapThreshold, LargeBlockBytes);
        _ = mallopt(TrimThreshold, KeptFreeBytes);
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int parameter, int value);
}
