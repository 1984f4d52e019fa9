using System.Runtime.InteropServices;
using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to the GPU without waiting for it. Under Mesa's software GL
/// the rasteriser threads only start on a frame when it is flushed, so a flush after the world
/// lets them fill it while the main thread goes on with the HUD and the next simulation step
/// (measured here: a busy bar's frame went from about 22 ms to 12 ms). Each flush also costs a
/// pass over the frame's tiles (about 0.35 ms of the rasteriser's time), so there are only three a
/// frame: after the bars' kept meshes, after the world and after the HUD.
/// </summary>
internal static partial class GpuFlush
{
    private static bool _unavailable;

    public static void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        if (_unavailable)
        {
            return;
        }
        try
        {
            glFlush();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No system libGL by that name (another platform): the swap flushes instead.
            _unavailable = true;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();
}
