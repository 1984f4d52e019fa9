using System.Runtime.InteropServices;

namespace Nightcap.Desktop.Window;

/// <summary>
/// Software GL builds its shaders with LLVM, a library of some 100 MB of code of which loading and the
/// first shaders bring 50 MB into memory, then hardly run again. Those pages are handed back after the
/// window opens, after the first frame and every <see cref="FramesBetweenReleases"/> frames after it
/// (shaders built later, for a new sight or with no shader cache on disk yet, bring some back): they
/// are the library file's own, so what a later shader needs comes back from the file cache when it is
/// built. Linux only; elsewhere, or with a GL that brings no LLVM, nothing happens.
/// </summary>
internal static partial class ShaderCompilerPages
{
    /// <summary>Ten seconds at 60 frames a second; handing back pages nobody touched since costs microseconds.</summary>
    public const int FramesBetweenReleases = 600;

    private const string MapsPath = "/proc/self/maps";
    private const int DontNeed = 4;

    // Found once, after the window opened: the library stays where it was loaded.
    private static (nint Start, nuint Length)[]? _code;

    /// <summary>Hands back the compiler's code pages, however many of them are in.</summary>
    public static void Release()
    {
        _code ??= FindCode();
        foreach (var (start, length) in _code)
        {
            // A refusal (an odd kernel) only leaves the pages where they are.
            _ = madvise(start, length, DontNeed);
        }
    }

    /// <summary>LLVM's code, whatever its version suffix (libLLVM-15.so.1, libLLVM.so.18.1).</summary>
    public static bool IsCompilerCode(CodeMapping mapping) =>
        mapping.IsFileCode && System.IO.Path.GetFileName(mapping.Path).StartsWith("libLLVM", StringComparison.Ordinal);

    private static (nint Start, nuint Length)[] FindCode()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(MapsPath))
        {
            return [];
        }
        var code = new List<(nint Start, nuint Length)>();
        foreach (var line in File.ReadLines(MapsPath))
        {
            if (CodeMapping.TryParse(line, out var mapping) && IsCompilerCode(mapping))
            {
                code.Add(((nint)mapping.Start, (nuint)(mapping.End - mapping.Start)));
            }
        }
        return [.. code];
    }

    [LibraryImport("libc")]
    private static partial int madvise(nint address, nuint length, int advice);
}
