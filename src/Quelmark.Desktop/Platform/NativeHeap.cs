using System.Runtime.InteropServices;

namespace Quelmark.Desktop.Platform;

/// <summary>
/// The C library's heap on Linux, where a software renderer keeps textures in the process. By default glibc
/// raises its threshold for serving a block from its own memory map each time such a block is freed, so after
/// the first large texture is let go later ones come from the shared heap and their memory stays with the
/// process when they are freed. A fixed threshold keeps every large block in a map of its own, handed back to
/// the system the moment it is freed: the textures of a window made large and small again do not stay.
/// </summary>
public static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int LargeBlockBytes = 1 << 20;

    public static void KeepLargeBlocksApart()
    {
        if (OperatingSystem.IsLinux())
            _ = mallopt(MmapThreshold, LargeBlockBytes);
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int parameter, int value);
}
