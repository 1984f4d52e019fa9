/*
 * Tests how GPSManager takes one position reading from a location provider: refused, timed out,
 * settled or failed. A test usually puts a ScriptedLocation in place of the default provider,
 * starts the reading with OnUpdateGPS, and then moves game time with RunSeconds while it sets the
 * service's status by hand. The results are read from the static latitude and longitude, from
 * IsReading and from the captured log.
 */
using Nightcap.Engine.Scene;

namespace Nightcap.Game.Tests.Platform;

public sealed class LocationTests : IDisposable
{
    private readonly Fakes.BareRun _run = new();
    private readonly LogCapture _log = new();
    private readonly GPSManager _gps;

    public LocationTests() => _gps = GPSManager.Ensure(_run.World);

    public void Dispose()
    {
        _log.Dispose();
        _run.Dispose();
    }

    /// <summary>
    /// A location service that reaches Running or Failed only when the test sets that status; Start
    /// by itself leaves it at Initializing.
    /// </summary>
    private sealed class ScriptedLocation : ILocationProvider
    {
        public bool IsEnabledByUser { get; set; } = true;
        public LocationServiceStatus Status { get; set; } = LocationServiceStatus.Stopped;
        public (float latitude, float longitude) LastData { get; set; }
        public int Starts { get; private set; }
        public int Stops { get; private set; }
        public string? FailWith { get; set; }

        public void Start()
        {
            // Throws before anything changes, so a failed start is not counted and leaves the
            // status as it was.
            if (FailWith != null)
            {
                throw new InvalidOperationException(FailWith);
            }
            Starts++;
            Status = LocationServiceStatus.Initializing;
        }

        public void Stop()
        {
            Stops++;
            Status = LocationServiceStatus.Stopped;
        }
    }

    private void RunSeconds(float seconds)
    {
        // Steps of a tenth of a second, so 19.5 seconds make 195 steps. Rounding keeps a product
        // that lands just under a whole number from losing a step.
        for (var i = 0; i < (int)Math.Round(seconds * 10f); i++)
        {
            _run.World.Step(0.1f);
        }
    }

    [Fact]
    public void On_the_desktop_the_reading_ends_at_once_as_not_enabled_and_the_position_stays()
    {
        Assert.IsType<UnavailableLocationProvider>(_gps.Provider);

        GPSManager.OnUpdateGPS();

        Assert.False(_gps.IsReading);
        Assert.Equal(new[] { "用户未开启位置权限" }, _log.Messages);
        Assert.Equal((0f, 0f), (GPSManager.OnGetLatitude(), GPSManager.OnGetLongitude()));
    }

    [Fact]
    public void A_service_that_never_settles_times_out_after_twenty_seconds_of_game_time()
    {
        var location = new ScriptedLocation { LastData = (48.8f, 2.3f) };
        _gps.Provider = location;

        GPSManager.OnUpdateGPS();
        // With the time scale at zero, 30 seconds of steps add no game time, so the limit of
        // twenty must not be reached here.
        _run.World.Clock.TimeScale = 0f;
        RunSeconds(30f);
        _run.World.Clock.TimeScale = 1f;
        RunSeconds(19.5f);
        Assert.Empty(_log.Messages);

        // Brings game time from 19.5 to 20.5 seconds, past the limit.
        RunSeconds(1f);
        Assert.Equal(new[] { "定位超时" }, _log.Messages);
        Assert.Equal(0f, GPSManager.OnGetLatitude());
        Assert.False(_gps.IsReading);
    }

    [Fact]
    public void A_service_that_settles_gives_its_position_and_is_stopped()
    {
        var location = new ScriptedLocation { LastData = (48.8f, 2.3f) };
        _gps.Provider = location;

        GPSManager.OnUpdateGPS();
        RunSeconds(2f);
        // The reading is already waiting when the service settles; the next second of steps gives
        // it time to notice.
        location.Status = LocationServiceStatus.Running;
        RunSeconds(1f);

        Assert.Equal((48.8f, 2.3f), (GPSManager.OnGetLatitude(), GPSManager.OnGetLongitude()));
        // The manager has to stop the service itself once it has the position.
        Assert.Equal(1, location.Stops);
        Assert.Empty(_log.Messages);
    }

    /// <summary>
    /// The null row stands for a Start that throws. It needs no steps, because the exception is
    /// caught and logged within OnUpdateGPS; the Failed row has to be noticed while waiting.
    /// </summary>
    [Theory]
    [InlineData(LocationServiceStatus.Failed, "定位失败")]
    [InlineData(null, "GPSManager, OnUpdateGPS, Exception: no receiver")]
    public void A_failing_service_ends_the_reading_with_its_message(LocationServiceStatus? status, string message)
    {
        var location = new ScriptedLocation();
        _gps.Provider = location;
        if (status is { } s)
        {
            GPSManager.OnUpdateGPS();
            location.Status = s;
            RunSeconds(1f);
        }
        else
        {
            location.FailWith = "no receiver";
            GPSManager.OnUpdateGPS();
        }

        Assert.Equal(new[] { message }, _log.Messages);
        Assert.False(_gps.IsReading);
        Assert.Equal(0f, GPSManager.OnGetLatitude());
    }
}
