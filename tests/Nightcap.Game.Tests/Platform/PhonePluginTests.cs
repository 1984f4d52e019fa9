/*
 * Tests PhonePluginHelper, which passes vibration requests to an event, keeps a short history of
 * activity calls and holds the ad identifiers. Boot builds a new world and helper on the same
 * settings store, so a second Boot acts as a restart with the saved values still there. Vibrations
 * are gathered in one list for the whole test, and the cooldown between them ends only when the
 * world is stepped with game time running.
 */
using Nightcap.Engine.Scene;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Platform;

public sealed class PhonePluginTests : IDisposable
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Shared by each run that Boot starts, so a switch saved in one run is there in the next.
    /// </summary>
    private readonly FakeSettingsStore _store = new();
    private readonly LogCapture _log = new();
    private readonly List<(int time, int loop)> _nudges = new();
    private BareRun? _run;
    private World _world = null!;
    private PhonePluginHelper _phone = null!;

    public PhonePluginTests() => Boot();

    // One run of the game: a new world whose bridge reads the saved switch at start-up.
    private void Boot(DeploymentSettings? deployment = null)
    {
        _run?.Dispose();
        _run = new BareRun(_store);
        // Set before the helper is made and initialized, so that the ad identifiers are in place
        // once Boot returns.
        _run.Run.Deployment = deployment ?? DeploymentSettings.Empty;
        _world = _run.World;
        _phone = _world.CreateNode("GameManager").AddComponent<PhonePluginHelper>();
        _phone.Init();
        // Each new helper needs its own subscription. The list is not cleared, so counts after a
        // restart include the vibrations before it.
        _phone.VibrationRequested += (time, loop) => _nudges.Add((time, loop));
    }

    public void Dispose()
    {
        _log.Dispose();
        _run?.Dispose();
    }

    [Fact]
    public void Only_the_first_of_two_purchases_in_a_frame_vibrates_and_the_cooldown_runs_on_game_time()
    {
        _phone.OnVibrate(35, -1, 0);
        _phone.OnVibrate(35, -1, 0);
        Assert.Equal(new[] { (35, -1) }, _nudges);

        _world.Clock.TimeScale = 0f;
        // A whole second at time scale zero must not end the cooldown, so the next request is
        // still swallowed.
        _world.Step(1f);
        _phone.OnVibrate(35, -1, 0);
        Assert.Single(_nudges);

        _world.Clock.TimeScale = 1f;
        // Two short frames of running game time are enough to end the cooldown.
        _world.Step(Frame);
        _world.Step(Frame);
        _phone.OnVibrate(40, -1, 0);
        Assert.Equal(new[] { (35, -1), (40, -1) }, _nudges);
        Assert.Equal("OnVibrator(40, -1)", _phone.ActivityCalls[^1].ToString());
    }

    [Fact]
    public void Vibration_switched_off_stays_silent_through_a_cooldown_and_a_restart()
    {
        _phone.OnVibrate(35, -1, 0);
        _phone.SetIsVibrate(false);
        // Gets past the first vibration's cooldown, so the silence that follows can only come from
        // the switch.
        _world.Step(Frame);
        _world.Step(Frame);
        _phone.OnVibrate(35, -1, 0);
        Assert.Single(_nudges);
        // The default of -1 tells a saved 0 from a key that was never written.
        Assert.Equal(0, _store.GetInt(PhonePluginHelper.IsVibrateKey, -1));

        Boot();
        _phone.OnVibrate(35, -1, 0);
        Assert.False(_phone.isVibrate);
        Assert.Single(_nudges);

        _phone.SetIsVibrate(true);
        // Works without a step in between, so the request refused while switched off must not
        // block this one.
        _phone.OnVibrate(35, -1, 0);
        Assert.Equal(2, _nudges.Count);
    }

    [Fact]
    public void A_failing_vibration_hook_leaves_a_warning_and_the_purchase_goes_on()
    {
        // Added after the recording handler, and handlers run in the order they were added, so the
        // vibration is recorded before this one throws.
        _phone.VibrationRequested += (_, _) => throw new InvalidOperationException("no window");

        _phone.OnVibrate(35, -1, 0);

        Assert.Single(_nudges);
        Assert.Equal(1, _phone.VibrateCount);
        Assert.Contains("PhonePluginHelper, OnVibrate, Exception: no window", _log.Messages);
    }

    [Fact]
    public void Activity_calls_are_recorded_by_name_with_a_bounded_history()
    {
        _phone.SetLevel(3);
        _phone.MissionOnBegin("1");
        _phone.MissionOnCompleted("1");
        _phone.MissionOnFailed("2", "quit");
        _phone.SetAdsInfo();
        Assert.Equal(new[] { "SetLevel(3)", "MissionOnBegin(1)", "MissionOnCompleted(1)", "MissionOnFailed(2, quit)", "SetAdsInfo()" },
            _phone.ActivityCalls.Select(c => c.ToString()));

        // A hundred purchases on top of the five calls above overfill both histories; each must
        // keep the newest KeptCalls entries and drop the oldest. This holds only while KeptCalls
        // is at most 100.
        for (var i = 0; i < 100; i++)
        {
            _phone.OnPurchase("reward " + i);
        }
        Assert.Equal(PhonePluginHelper.KeptCalls, _phone.Purchases.Count);
        Assert.Equal(PhonePluginHelper.KeptCalls, _phone.ActivityCalls.Count);
        Assert.Equal("reward 99", _phone.Purchases[^1]);
        Assert.Equal("OnPurchase(reward 99)", _phone.ActivityCalls[^1].ToString());
    }

    [Fact]
    public void Ad_information_comes_from_the_deployment_and_the_key_never_reaches_the_log()
    {
        const string key = "0123456789abcdef0123456789abcde";
        Boot(new DeploymentSettings
        {
            Application = DeploymentSettings.Empty.Application,
            Ads = DeploymentSettings.Empty.Ads,
            PhonePlugin = new PhonePluginDeployment { AdsAppId = "a5f0c0ffee0001", AdsAppKey = key, BannerId = "b5f0c0ffee0001", InterId = "i5f0c0ffee0001", RewardId = "r5f0c0ffee0001" },
        });
        Assert.Equal(("a5f0c0ffee0001", key, "r5f0c0ffee0001"), (_phone.adsAppId, _phone.adsAppKey, _phone.rewardId));

        _phone.SetAppId("app2");
        _phone.SetAppKey(key + "x");
        _phone.SetRewardId("reward2");

        // The exact list shows that setting the key writes no line at all, while the other two
        // identifiers are logged with their values.
        Assert.Equal(new[] { "adsAppId app2", "rewardId reward2" }, _log.Messages);
        Assert.Equal(key + "x", _phone.adsAppKey);
    }
}
