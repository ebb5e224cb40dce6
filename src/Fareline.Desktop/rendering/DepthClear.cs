using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fareline.Desktop.Rendering;

/// <summary>Clears only the depth buffer (raylib clears colour and depth together), for cameras drawn over another camera's picture.</summary>
internal static partial class DepthClear
{
    private const uint DepthBufferBit = 0x00000100;
    private static bool unavailable;

    public static void Run()
    {
        if (unavailable) return;
        Rlgl.DrawRenderBatchActive();
        try
        {
            glClear(DepthBufferBit);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glClear(uint mask);
}
