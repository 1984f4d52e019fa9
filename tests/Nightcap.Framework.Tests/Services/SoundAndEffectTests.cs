/*
 * Tests the pooling of sound players and of effects, both run by systems that hang nodes in the
 * scene. The constructor puts one short clip in a bundle and registers it, so that Play can find
 * it by bundle name. Playing takes an object from a pool, and stopping hides it and returns it,
 * which the tests confirm by getting the same object again.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Rendering;
using Nightcap.Framework.Assets;
using Nightcap.Framework.Base;
using Nightcap.Framework.Effects;
using Nightcap.Framework.Sound;
using Nightcap.Framework.Tests.Assets;

namespace Nightcap.Framework.Tests.Services;

[Collection(FrameworkCollection.Name)]
public sealed class SoundAndEffectTests : IDisposable
{
    private readonly AssetFixture fx = new();

    public SoundAndEffectTests()
    {
        // 800 samples at 8000 per second last a tenth of a second.
        fx.PutBundle("sfx/click.snd", new AssetBundleWriter().AddAudio("click", new float[800], 8000));
        AssetSystem.Init(AssetFixture.BaseUrl, "manifest");
        AssetSystem.Add("sfx/click.snd", AssetBundle.LoadFromFile("sfx/click.snd", AssetSystem.GetPath("sfx/click.snd")));
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Play_takes_a_pooled_player_named_after_the_clip_and_stop_returns_it()
    {
        var sound = SoundSystem.instance.Play("sfx/click.snd", loop: true)!;

        Assert.Equal("click", sound.Node.Name);
        Assert.Same(SoundSystem.instance.Node, sound.Node.Parent);
        Assert.Same(Core.instance.Node, SoundSystem.instance.Node.Parent);
        Assert.True(sound.audioSource!.Loop);
        Assert.Equal(1f, sound.GetVolume());

        sound.Stop(false);

        Assert.False(sound.Node.ActiveSelf);
        // A returned player lets go of its clip but is kept as an object for the next Play.
        Assert.Null(sound.audioSource.Clip);
        Assert.Equal(1, SoundSystem.instance.pool.idleCount);
        Assert.Same(sound, SoundSystem.instance.Play("sfx/click.snd"));
    }

    [Fact]
    public void A_sound_that_ends_by_itself_stays_out_of_the_pool_until_stopped()
    {
        var sound = SoundSystem.instance.Play("sfx/click.snd")!;
        // Twenty frames of 1/60 s are about 0.33 s, well past the end of the 0.1 s clip.
        for (var i = 0; i < 20; i++)
        {
            fx.World.Step(1 / 60f);
        }

        // The end of the clip does not free the player; the caller has to call Stop, or it stays
        // handed out.
        Assert.Equal(0, SoundSystem.instance.pool.idleCount);
        sound.Stop(false);
        Assert.Equal(1, SoundSystem.instance.pool.idleCount);
    }

    [Fact]
    public void Missing_clip_is_logged()
    {
        using var capture = new LogCapture();

        Assert.Null(SoundSystem.instance.Play("sfx/none.snd"));

        Assert.True(capture.Has(LogLevel.Error, "Can't find out sound asset:sfx/none.snd."));
    }

    [Fact]
    public void Effects_are_pooled_per_name_and_go_back_under_the_system()
    {
        var effects = EffectSystem.instance;
        var spark = effects.Play("spark");
        // Moves the effect away from the system's node, so that the parent check after Stop proves
        // it was brought back.
        spark.gameObject.SetParent(fx.World.CreateNode("elsewhere"));

        Assert.True(spark.gameObject.ActiveSelf);
        Assert.Equal("spark", spark.effect!.Kind);
        Assert.True(spark.effect.IsPlaying);

        effects.Stop(spark);

        Assert.False(spark.gameObject.ActiveSelf);
        Assert.Same(effects.Node, spark.gameObject.Parent);
        Assert.Same(spark, effects.Play("spark"));
        // The spark is in use again here, and another name never shares its pool.
        Assert.NotSame(spark, effects.Play("smoke"));

        effects.Clear();
        // The nodes are checked after a frame, which leaves room for a destruction carried out
        // during the step.
        fx.World.Step(1 / 60f);
        Assert.True(spark.gameObject.IsDestroyed);
    }
}
