using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Game.Tests.Boosts;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Debug;

/// <summary>The developer tools answer only a run that has them switched on (--dev or the deployment setting).</summary>
public sealed class DeveloperSwitchTests
{
    private static readonly Vector2 Corner = new(715f, 1275f);

    /// <summary>What each key does when it acts, read off the run after the press.</summary>
    private static bool Acted(RewardRun run, Key key, LogCapture log) => key switch
    {
        // The press starts from a time scale of 0.5: Home, G stop time, H sets it back to 1.
        Key.Home or Key.G => run.Host.World.Clock.TimeScale == 0f,
        Key.H => run.Host.World.Clock.TimeScale == 1f,
        Key.Q => run.Shown("Canvas/DoubleInComePanel"),
        Key.W => run.InColumn("speedMakeBtn"),
        Key.A => run.InColumn("moreClientBtn"),
        Key.S => run.InColumn("goldDrinkBtn"),
        Key.D => run.InColumn("barManagerBtn"),
        Key.F => run.Shown("Canvas/MainPanel/giftBoxBtn"),
        Key.P => run.Bar.queueManager!.mWaiterQueue != null,
        Key.L => log.Messages.Contains("一队服务员结束巡逻。。"),
        Key.O => run.Bar.queueManager!.mClientFat != null,
        // K sends away the fat customer the test seated by hand.
        Key.K => run.Bar.queueManager!.mClientFat!.canRecycle,
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    [Theory]
    [CombinatorialKeys]
    public void Each_development_key_acts_only_with_the_switch(Key key, bool developerTools)
    {
        using var run = RewardRun.Start(developerTools: developerTools);
        run.FinishLoading();
        run.Host.World.Clock.TimeScale = 0.5f;
        if (key == Key.K)
        {
            run.Bar.queueManager!.FatClientAppear();
        }
        using var log = new LogCapture();

        run.Host.Press(key);
        run.Host.Step();

        Assert.Equal(developerTools, Acted(run, key, log));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_corner_gesture_and_the_GM_panel_exist_only_with_the_switch(bool developerTools)
    {
        using var run = RewardRun.Start(developerTools: developerTools);
        run.FinishLoading();

        for (var i = 0; i < 5; i++)
        {
            run.Host.TapScreen(Corner);
        }

        var world = run.Host.World;
        Assert.Equal(developerTools, world.FindComponents<Cheats>().Any(c => c.active));
        Assert.Equal(developerTools, world.Find("Canvas/debugTools/cheatCanvas/CheatMenuPanel")?.ActiveInHierarchy ?? false);
        // Without the switch there is nothing to open, tap or draw: no GM panel, no log viewer.
        Assert.Equal(developerTools, world.FindComponents<GMPanel>().Any());
        Assert.Equal(developerTools, world.Find("Canvas/debugTools/gmPanel") != null);
        Assert.Equal(developerTools, world.FindComponents<LogViewer>().Any());
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void The_option_or_the_deployment_setting_switches_the_tools_on(bool option, bool deployment, bool on)
    {
        var empty = DeploymentSettings.Empty;
        var settings = new DeploymentSettings { Application = empty.Application, Ads = empty.Ads, PhonePlugin = empty.PhonePlugin, DeveloperTools = deployment };
        using var run = TestRun.Start(configure: o => o with { Deployment = settings, DeveloperTools = option });

        Assert.Equal(on, run.Host.World.Application.DeveloperTools);
        Assert.Equal(on, run.Host.World.FindComponents<Cheats>().Any());
    }

    [Fact]
    public void A_play_script_pressing_a_development_key_without_the_switch_says_so()
    {
        using var run = RewardRun.Start();
        run.FinishLoading();
        using var log = new LogCapture();
        var player = new ScriptPlayer(ScriptLoader.Parse("""[ {"at": 0, "key": "Q"} ]""", "tour.json"));

        player.BeforeStep(run.Host);
        run.Host.Step();

        Assert.Contains(log.Entries, e => e.Level == Nightcap.Engine.Diagnostics.LogLevel.Warning && e.Message.Contains("Q is a development key", StringComparison.Ordinal));
        Assert.False(run.Shown("Canvas/DoubleInComePanel"));
    }

    /// <summary>Every development key, each with the switch on and off.</summary>
    private sealed class CombinatorialKeysAttribute : Xunit.Sdk.DataAttribute
    {
        public override IEnumerable<object[]> GetData(System.Reflection.MethodInfo testMethod) =>
            DevelopmentKeys.All.SelectMany(k => new[] { new object[] { k, true }, new object[] { k, false } });
    }
}
