using System.Runtime.InteropServices;

namespace Fareline.Desktop.Platform;

/// <summary>
/// Hands freed native memory back to the system. The GL driver and raylib allocate and free large
/// buffers with every scene; glibc keeps what was freed for later, so without a trim the working
/// set creeps up with each load although nothing leaks.
/// </summary>
internal static partial class NativeHeap
{
    private static bool unavailable;

    /// <summary>Main thread, at a pause (after a scene has loaded); does nothing where the C library has no trim.</summary>
    public static void Trim()
    {
        if (unavailable || !OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no trim): nothing to hand back this way.
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
