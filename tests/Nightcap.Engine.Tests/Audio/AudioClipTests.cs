/*
 * Checks how a clip's length follows from its sample data, when generated samples are made, and
 * which formats are refused.
 */
using Nightcap.Engine.Audio;

namespace Nightcap.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Length_follows_frames_frequency_and_channels()
    {
        // 8000 interleaved floats over 2 channels are 4000 frames, which last 1 second at 4000 Hz.
        var stereo = AudioClip.FromSamples("click", new float[8000], 4000, channels: 2);
        Assert.Equal(1f, stereo.Length);
        Assert.Equal(4000, stereo.FrameCount);
        Assert.False(stereo.IsGenerated);
    }

    [Fact]
    public void A_generated_clip_makes_its_samples_once_and_clamps_them()
    {
        var calls = 0;
        // 0.5 s at 100 Hz is 50 frames, so 2 channels need 100 samples and 100 calls.
        var clip = AudioClip.FromGenerator("buzz", 0.5f, 100, 2, (frame, channel) =>
        {
            calls++;
            return channel == 0 ? 3f : -0.25f;
        });
        Assert.Equal(0, calls);
        var samples = clip.GetSamples();
        Assert.Equal(100, samples.Length);
        Assert.Equal(1f, samples[0]);
        Assert.Equal(-0.25f, samples[1]);
        clip.GetSamples();
        Assert.Equal(100, calls);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(44100, 0)]
    [InlineData(44100, 9)]
    public void Bad_formats_fail_naming_the_clip(int frequency, int channels)
    {
        // 18 floats divide evenly by 9, so that row fails for its channel count and not for a
        // leftover sample.
        var error = Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromSamples("pour", new float[18], frequency, channels));
        Assert.Contains("pour", error.Message);
    }
}
