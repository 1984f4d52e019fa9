/*
 * Drives audio sources through a world whose backend is a SilentAudioBackend, which records the
 * clips started and counts the voices it holds. Time moves by explicit calls to world.Audio.Update
 * or world.Step, so playback positions are exact numbers rather than waits. Most tests take a
 * world, backend and source from Setup, act on the source, then read the outcome from the source
 * itself or from the backend's last voice through VoiceOf.
 */
using Nightcap.Engine.Audio;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static AudioClip Tone(string name, float seconds) =>
        AudioClip.FromGenerator(name, seconds, 8000, 1, (frame, _) => MathF.Sin(frame * 0.1f));

    /// <summary>
    /// The backend is set before the source exists, so the source's voices land on the one
    /// returned. The caller owns the world and must dispose it. The default clip lasts 2 s, longer
    /// than any test using it plays, so it can't end by itself there.
    /// </summary>
    private static (World world, SilentAudioBackend backend, AudioSource source) Setup(AudioClip? clip = null)
    {
        var world = new World();
        var backend = new SilentAudioBackend();
        world.Audio.Backend = backend;
        var source = world.CreateNode("speaker").AddComponent<AudioSource>();
        source.Clip = clip ?? Tone("pour", 2f);
        return (world, backend, source);
    }

    [Fact]
    public void Silent_by_default_and_the_backend_sees_each_play()
    {
        // This world never gets a backend assigned, so the type checked is the default one.
        using var world = new World();
        Assert.IsType<SilentAudioBackend>(world.Audio.Backend);

        var (w, backend, source) = Setup();
        using var _ = w;
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(new[] { "pour" }, backend.Started);
        source.Play();   // playing: starts again from the beginning
        Assert.Equal(2, backend.Started.Count);
    }

    [Fact]
    public void Pause_and_unpause_keep_the_place()
    {
        var (world, backend, source) = Setup();
        using var _ = world;
        source.Play();
        world.Audio.Update(0.5f);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // The second spent paused must not count: 0.5 + 0.25 gives the 0.75 expected below, not
        // 1.75.
        world.Audio.Update(1f);

        source.UnPause();
        Assert.True(source.IsPlaying);
        world.Audio.Update(0.25f);
        Assert.Equal(0.75f, VoiceOf(backend).Position, 4);
    }

    [Fact]
    public void Play_on_a_paused_source_carries_on_instead_of_restarting()
    {
        var (world, backend, source) = Setup();
        using var _ = world;
        source.Play();
        world.Audio.Update(0.5f);
        source.Pause();
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, VoiceOf(backend).Position, 4);
        // A single start, together with the kept position of 0.5, shows the voice resumed and no
        // second one was begun.
        Assert.Single(backend.Started);
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_after_its_length_and_a_looping_one_goes_on()
    {
        var (world, backend, source) = Setup(Tone("ding", 0.5f));
        using var _ = world;
        source.Play();
        world.Audio.Update(0.4f);
        Assert.True(source.IsPlaying);
        // 0.4 + 0.2 passes the clip's 0.5 s. The source must then be neither playing nor paused,
        // since Play on a paused source would resume instead of starting over.
        world.Audio.Update(0.2f);
        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);

        source.Loop = true;
        source.Play();
        world.Audio.Update(1.3f);
        Assert.True(source.IsPlaying);
        // 1.3 s is two full passes of the 0.5 s clip plus 0.3 s into the third.
        Assert.Equal(0.3f, VoiceOf(backend).Position, 3);
    }

    [Fact]
    public void Stop_rewinds_and_the_next_play_starts_from_the_beginning()
    {
        var (world, backend, source) = Setup();
        using var _ = world;
        source.Play();
        world.Audio.Update(1f);
        source.Stop();
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.Equal(0f, VoiceOf(backend).Position);
        Assert.Equal(2, backend.Started.Count);
    }

    [Fact]
    public void Volume_mute_and_master_volume_reach_the_voice()
    {
        var (world, backend, source) = Setup();
        using var _ = world;
        source.Volume = 0.8f;
        source.Play();
        Assert.Equal(0.8f, VoiceOf(backend).Volume, 4);
        // Set while the clip plays, the master volume reaches the running voice at once: 0.8 × 0.5
        // = 0.4.
        world.Audio.MasterVolume = 0.5f;
        Assert.Equal(0.4f, VoiceOf(backend).Volume, 4);
        source.Mute = true;
        Assert.Equal(0f, VoiceOf(backend).Volume);
        Assert.True(source.IsPlaying);   // muted, still going
        source.Volume = 7f;
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void Play_on_awake_starts_on_the_first_frame_and_nothing_plays_without_a_clip()
    {
        using var world = new World();
        var backend = new SilentAudioBackend();
        world.Audio.Backend = backend;
        var music = world.CreateNode("bg").AddComponent<AudioSource>();
        music.Clip = Tone("bgm", 30f);
        music.Loop = true;
        music.PlayOnAwake = true;
        var empty = world.CreateNode("empty").AddComponent<AudioSource>();
        empty.PlayOnAwake = true;
        // Adding the component and setting the flag start nothing; the first Step does.
        Assert.False(music.IsPlaying);

        world.Step(1 / 60f);
        Assert.True(music.IsPlaying);
        Assert.False(empty.IsPlaying);
        Assert.Equal(new[] { "bgm" }, backend.Started);
        Assert.True(VoiceOf(backend).IsLooping);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one_and_destroying_the_node_releases_its_voice()
    {
        var (world, backend, source) = Setup();
        using var _ = world;
        source.Play();
        // No Update runs before the checks, so assigning another clip has to release the old voice
        // immediately.
        source.Clip = Tone("other", 1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.VoiceCount);

        source.Play();
        Assert.Equal(1, backend.VoiceCount);
        source.Node.Destroy();
        Assert.Equal(0, backend.VoiceCount);
        Assert.Empty(world.Audio.Sources);
    }

    [Fact]
    public void A_new_backend_takes_over_what_was_playing()
    {
        var (world, first, source) = Setup();
        using var _ = world;
        source.Play();
        var second = new SilentAudioBackend();
        // Assigning the backend moves the playing source over: the first gives up its voice and
        // the second starts the same clip, with no new call to Play.
        world.Audio.Backend = second;
        Assert.Equal(0, first.VoiceCount);
        Assert.True(source.IsPlaying);
        Assert.Equal(new[] { "pour" }, second.Started);
    }

    [Fact]
    public void Disposing_the_world_stops_its_sound()
    {
        // Without a using here, as the test disposes the world itself and then reads the voice the
        // backend still refers to.
        var (world, backend, source) = Setup();
        source.Play();
        world.Dispose();
        Assert.False(VoiceOf(backend).IsPlaying);
    }

    /// <summary>
    /// LastVoice is null until something has started; throwing here gives a readable failure
    /// instead of a null reference.
    /// </summary>
    private static SilentVoice VoiceOf(SilentAudioBackend backend) =>
        backend.LastVoice ?? throw new Xunit.Sdk.XunitException("no voice");
}
