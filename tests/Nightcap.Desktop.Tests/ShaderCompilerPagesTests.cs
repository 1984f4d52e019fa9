/*
 * Checks how lines of a Linux process memory map are parsed and which mappings count as the shader
 * compiler's code. `CodeMapping.TryParse` turns a line into a range, access flags and file, and
 * `ShaderCompilerPages.IsCompilerCode` decides from that result alone. A wrong yes would release
 * pages that belong to something else, so most samples are near misses.
 */
using Nightcap.Desktop.Window;

namespace Nightcap.Desktop.Tests;

public class ShaderCompilerPagesTests
{
    [Theory]
    [InlineData("7f32df200000-7f32e597c000 r-xp 00000000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", true)]
    [InlineData("7f32df200000-7f32e597c000 r-xp 00000000 fe:00 331793 /usr/lib/x86_64-linux-gnu/libLLVM.so.18.1", true)]
    // Its relocated and its writable data are the process's own, not the file's.
    [InlineData("7f32e597d000-7f32e619b000 r--p 0677c000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", false)]
    [InlineData("7f32e619b000-7f32e61e1000 rw-p 06f9a000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", false)]
    // Code the game runs all the time, code without a file, the kernel's own page.
    [InlineData("7f3f68564000-7f3f686ba000 r-xp 00028000 fe:00 12345                      /usr/lib/x86_64-linux-gnu/libc.so.6", false)]
    [InlineData("7f3f68564000-7f3f686ba000 r-xp 00000000 00:00 0 ", false)]
    [InlineData("7ffd1a3f2000-7ffd1a3f4000 r-xp 00000000 00:00 0                          [vdso]", false)]
    // A folder of that name is not the library.
    [InlineData("7f32df200000-7f32e597c000 r-xp 00000000 fe:00 331793 /opt/libLLVM-15/libz3.so.4", false)]
    public void Only_the_compiler_library_s_code_pages_are_given_back(string line, bool released)
    {
        // These samples must all parse, even those without a file, so that a false below comes
        // from the decision and not from a failed read.
        Assert.True(CodeMapping.TryParse(line, out var mapping));
        Assert.Equal(released, ShaderCompilerPages.IsCompilerCode(mapping));
    }

    [Fact]
    public void A_line_is_read_into_its_range_access_and_file()
    {
        Assert.True(CodeMapping.TryParse("7f32df200000-7f32e597c000 r-xp 00000000 fe:00 331793   /usr/lib/my lib/libLLVM-15.so.1", out var mapping));

        // The padding before the path is dropped, but a space inside the path is kept.
        Assert.Equal(new CodeMapping(0x7f32df200000, 0x7f32e597c000, "r-xp", "/usr/lib/my lib/libLLVM-15.so.1"), mapping);
    }

    /// <summary>
    /// The last four lines fail for one reason each: a range without an end, an address that is not
    /// hex, an end before its start, and a line that stops after the offset.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("7f32df200000 r-xp 00000000 fe:00 331793 /usr/lib/libLLVM-15.so.1")]
    [InlineData("zz-7f32e597c000 r-xp 00000000 fe:00 331793 /usr/lib/libLLVM-15.so.1")]
    [InlineData("7f32e597c000-7f32df200000 r-xp 00000000 fe:00 331793 /usr/lib/libLLVM-15.so.1")]
    [InlineData("7f32df200000-7f32e597c000 r-xp 00000000")]
    public void Lines_that_are_not_a_mapping_are_skipped(string line)
    {
        Assert.False(CodeMapping.TryParse(line, out _));
    }
}
