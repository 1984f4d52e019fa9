/*
 * Checks the sounds that are rendered in code: the music loop, the pour loop, the clips
 * DesktopSounds offers the game and their WAV bytes. The loop tests take raw float samples and
 * pass them to AssertLoopsCleanly, which measures peak, loudness and the seam. The clip tests go
 * through DesktopSounds and compare clip lengths with LoungeMusic.FramesAt, so frame count and
 * sample rate must stay in step.
 */
using System.Buffers.Binary;
using Nightcap.Desktop.Audio;
using Nightcap.Game;

namespace Nightcap.Desktop.Tests.Audio;

public sealed class SynthesisedSoundTests
{
    /// <summary>
    /// Eight bars of four beats are 32 beats, so 80 beats a minute gives 32 * 60 / 80 = 24 s and
    /// 120 gives 16 s. Swing differs between the rows but has no part in the expected length.
    /// </summary>
    [Theory]
    [InlineData(80, 0.667f, 24f)]
    [InlineData(120, 0.5f, 16f)]
    public void The_music_is_an_eight_bar_stereo_loop_at_the_bars_tempo_that_joins_without_a_click(int beatsPerMinute, float swing, float seconds)
    {
        var samples = LoungeMusic.Render(new BarLayoutMusic { BeatsPerMinute = beatsPerMinute, Swing = swing });

        Assert.Equal(seconds, LoungeMusic.FramesAt(beatsPerMinute) / (float)LoungeMusic.SampleRate, 3);
        // Samples are interleaved, two to a frame, so the array is twice as long as the frame
        // count.
        Assert.Equal(LoungeMusic.FramesAt(beatsPerMinute) * 2, samples.Length);
        AssertLoopsCleanly(samples, channels: 2, peak: 0.7f);
    }

    [Fact]
    public void The_pour_is_a_short_mono_loop_that_joins_without_a_click()
    {
        var samples = PourSound.Render();

        Assert.Equal(PourSound.Frames, samples.Length);
        AssertLoopsCleanly(samples, channels: 1, peak: 0.6f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_clips_carry_the_names_the_game_plays_them_by(bool audible)
    {
        var sounds = DesktopSounds.Create(audible);

        Assert.Equal("bgm", sounds.Music.Name);
        Assert.Equal("pour", sounds.Pour.Name);
        Assert.Same(sounds.Pour, sounds.Find("pour"));
        Assert.Null(sounds.Find("missing"));
        Assert.Equal(2, sounds.Music.Channels);
        // For 32 beats these bounds mean a default tempo between 64 and 120 beats a minute, both
        // ends excluded.
        Assert.True(sounds.Music.Length > 16f && sounds.Music.Length < 30f);
    }

    [Fact]
    public void Without_a_device_to_hear_them_the_clips_are_silent_and_ready_at_once()
    {
        var sounds = DesktopSounds.Create(audible: false);
        var club = new BarLayoutMusic { BeatsPerMinute = 124, Swing = 0.5f };

        // Asked before MusicFor has seen this tempo, so readiness cannot depend on an earlier
        // request.
        Assert.True(sounds.IsReady(club));
        Assert.Equal(LoungeMusic.FramesAt(124) / (float)LoungeMusic.SampleRate, sounds.MusicFor(club).Length, 3);
        // IndexOfAnyExcept gives -1 when every sample is zero.
        Assert.All(new[] { sounds.Music, sounds.Pour }, clip => Assert.True(clip.GetSamples().IndexOfAnyExcept(0f) < 0));
    }

    [Fact]
    public void Each_bars_feel_gets_its_own_music_clip_made_once()
    {
        var sounds = DesktopSounds.Create();
        var club = new BarLayoutMusic { BeatsPerMinute = 124, Swing = 0.5f };

        var clip = sounds.MusicFor(club);

        // The empty with makes an equal copy, so getting the same clip back shows that the lookup
        // goes by value, not by reference.
        Assert.Same(clip, sounds.MusicFor(club with { }));
        Assert.Same(sounds.Music, sounds.MusicFor(new BarLayoutMusic()));
        // Swing alone must select another clip, even though the tempo, and with it the length, is
        // unchanged.
        Assert.NotSame(clip, sounds.MusicFor(club with { Swing = 0.6f }));
        Assert.Equal("bgm", clip.Name);
        Assert.Equal(LoungeMusic.FramesAt(124) / (float)LoungeMusic.SampleRate, clip.Length, 3);
    }

    [Fact]
    public void Wav_encoding_writes_a_16_bit_pcm_header_and_clamped_samples()
    {
        // Four samples on two channels make two frames, or 4 * 2 = 8 data bytes; the last sample
        // lies outside -1..1 to exercise the clamp.
        var wav = WavEncoder.Encode(new[] { 0f, 1f, -1f, 2f }, 32000, 2);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(32000, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(WavEncoder.HeaderSize + 8, wav.Length);
        // Samples start at byte 44, so 46, 48 and 50 hold the second to fourth. Full scale is
        // 32767 both ways, and 2 is held to 32767 instead of wrapping.
        Assert.Equal(32767, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46)));
        Assert.Equal(-32767, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(48)));
        Assert.Equal(32767, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(50)));
    }

    /// <summary>Not silent, within its peak, and the jump from the last frame to the first no bigger than the jumps inside.</summary>
    private static void AssertLoopsCleanly(float[] samples, int channels, float peak)
    {
        var frames = samples.Length / channels;
        var max = 0f;
        var sumSquares = 0.0;
        var biggestStep = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(samples[i]));
            sumSquares += samples[i] * samples[i];
            // The first frame has no predecessor. Later samples are compared one frame back on
            // their own channel, since neighbours in the array belong to different channels.
            if (i >= channels)
            {
                biggestStep = MathF.Max(biggestStep, MathF.Abs(samples[i] - samples[i - channels]));
            }
        }
        Assert.True(max <= peak + 1e-4f, $"peak {max}");
        // Silence would pass the peak and seam checks, so the root mean square must exceed 0.02.
        // An empty array gives NaN here and fails as well.
        Assert.True(Math.Sqrt(sumSquares / samples.Length) > 0.02, "the clip is nearly silent");
        for (var c = 0; c < channels; c++)
        {
            var seam = MathF.Abs(samples[c] - samples[(frames - 1) * channels + c]);
            Assert.True(seam <= biggestStep, $"seam step {seam} on channel {c}, biggest inner step {biggestStep}");
        }
    }
}
