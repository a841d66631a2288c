using System.Runtime.InteropServices;

namespace Vestara.Engine.Raylib;

/// <summary>
/// The C heap the GL driver keeps its textures in. With the software driver every picture and target is a large
/// block there; glibc by default serves such blocks from its main heap once a few have been freed, and then keeps
/// the freed pages, so the program's memory only grows from screen to screen. Large blocks are kept as mappings of
/// their own (given back when freed), and what the heap holds free is given back after a screen goes. Nothing is
/// done where the C library is not glibc.
/// </summary>
internal static class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int LargeBlockBytes = 256 * 1024;

    public static void KeepLargeBlocksApart() => Try(() => mallopt(MmapThreshold, LargeBlockBytes));

    public static void GiveBackFreePages() => Try(() => malloc_trim(0));

    private static void Try(Func<int> call)
    {
        if (!OperatingSystem.IsLinux()) return;
        try { call(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc.so.6", EntryPoint = "mallopt")] private static extern int mallopt(int param, int value);
    [DllImport("libc.so.6", EntryPoint = "malloc_trim")] private static extern int malloc_trim(nuint pad);
}
