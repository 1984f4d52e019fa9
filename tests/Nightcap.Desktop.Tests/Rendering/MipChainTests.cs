using Nightcap.Desktop.Rendering;

namespace Nightcap.Desktop.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 2)]
    [InlineData(4, 2, 3, (8 + 2 + 1) * 2)]
    [InlineData(3, 1, 2, (3 + 1) * 2)]
    // The glyph atlas as the game builds it: heights 1600, 800, ... 25, 12, 6, 3, 1, 1.
    [InlineData(1024, 1600, 11, 2 * (1024 * 1600 + 512 * 800 + 256 * 400 + 128 * 200 + 64 * 100 + 32 * 50 + 16 * 25 + 8 * 12 + 4 * 6 + 2 * 3 + 1 * 1))]
    public void The_chain_runs_down_to_one_texel_halving_each_side_and_rounding_down(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(bytes, MipChain.TotalBytes(width, height, channels: 2));
    }

    [Fact]
    public void An_even_side_averages_each_two_by_two_block_per_channel()
    {
        // 4×2, two channels: the left block has grey 0, 255, 255, 255; the right 10, 20, 30, 40.
        byte[] image =
        [
            0, 1, 255, 3, 10, 100, 20, 100,
            255, 5, 255, 7, 30, 100, 40, 100,
        ];
        var levels = Chain(image, 4, 2);

        // Level 1 is 2×1, level 2 the 1×1 average of those two.
        Assert.Equal(new byte[] { 191, 4, 25, 100 }, levels[16..20]);
        Assert.Equal(new byte[] { 108, 52 }, levels[20..22]);
    }

    [Fact]
    public void An_odd_side_samples_between_texels_at_each_new_texel_centre()
    {
        // 5×1 to 2×1: centres fall at 0.75 and 3.25 of the texels above.
        byte[] image = [0, 100, 200, 40, 80];
        var levels = Chain(image, 5, 1, channels: 1);

        Assert.Equal(new byte[] { 75, 50 }, levels[5..7]);
        // 2×1 to 1×1: the plain average.
        Assert.Equal(63, levels[7]);
    }

    private static byte[] Chain(byte[] image, int width, int height, int channels = 2)
    {
        var levels = new byte[MipChain.TotalBytes(width, height, channels)];
        image.CopyTo(levels, 0);
        MipChain.Fill(levels, width, height, channels);
        return levels;
    }
}
