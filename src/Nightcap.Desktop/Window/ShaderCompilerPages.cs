using System.Runtime.InteropServices;

namespace Nightcap.Desktop.Window;

/// <summary>
/// Software GL builds its shaders with LLVM, a library of some 100 MB of code of which loading and the
/// first shaders bring 50 MB into memory, then hardly run again. Those pages are handed back after the
/// window opens and after the first frame: they are the library file's own, so the few a later shader
/// needs come back from the file cache when it is built. Linux only; elsewhere nothing happens.
/// </summary>
internal static partial class ShaderCompilerPages
{
    private const string MapsPath = "/proc/self/maps";
    private const int DontNeed = 4;

    /// <summary>Hands back the compiler's code pages; the bytes of code whose pages were given back.</summary>
    public static ulong Release()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(MapsPath))
        {
            return 0;
        }
        ulong released = 0;
        foreach (var line in File.ReadLines(MapsPath))
        {
            if (CodeMapping.TryParse(line, out var mapping) && IsCompilerCode(mapping)
                && madvise((nint)mapping.Start, (nuint)(mapping.End - mapping.Start), DontNeed) == 0)
            {
                released += mapping.End - mapping.Start;
            }
        }
        return released;
    }

    /// <summary>LLVM's code, whatever its version suffix (libLLVM-15.so.1, libLLVM.so.18.1).</summary>
    public static bool IsCompilerCode(CodeMapping mapping) =>
        mapping.IsFileCode && System.IO.Path.GetFileName(mapping.Path).StartsWith("libLLVM", StringComparison.Ordinal);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int madvise(nint address, nuint length, int advice);
}
