using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// Reads the device's position once through the location service and keeps the last latitude and
/// longitude. A reading waits for the service in whole seconds of game time (at most 20), so it stands
/// still while the game is frozen. Nothing in the game reads the position.
/// </summary>
public sealed class GPSManager : Component
{
    public const string NodeName = "GPSManager";
    public const int MaxWaitSeconds = 20;
    public const float SettleSeconds = 20f;

    private const string Binding = "GPSManager";

#pragma warning disable IDE1006 // the documented names
    private float latitude;
    private float longitude;
#pragma warning restore IDE1006

    private Phase _phase;
    private int _maxWait;
    private float _waited;

    private enum Phase
    {
        Idle,
        Initializing,
        Settling,
    }

    /// <summary>The manager of the game manager's world, made on its own root on first use.</summary>
    public static GPSManager? Instance => GameRun.Find<GPSManager>() ?? (GameManager.HasInstance ? Ensure(GameManager.Instance.World) : null);

    /// <summary>The location service; the desktop has none.</summary>
    public ILocationProvider Provider { get; set; } = UnavailableLocationProvider.Instance;

    /// <summary>A reading is under way (waiting for the service, or resting after a read).</summary>
    public bool IsReading => _phase != Phase.Idle;

    public static GPSManager Ensure(World world)
    {
        var node = world.Find(NodeName) ?? world.CreateNode(NodeName);
        return node.GetComponent<GPSManager>() ?? node.AddComponent<GPSManager>();
    }

    public override void Awake()
    {
        GameRun.Require("GPSManager").Keep(this);
        World.Disposed += Forget;
    }

    public override void OnDestroy() => Forget();

    /// <summary>Starts one reading; a reading already under way is left to finish.</summary>
    public static void OnUpdateGPS()
    {
        var manager = Instance;
        if (manager == null)
        {
            Log.Warning("GPSManager, OnUpdateGPS: there is no scene to read the position in.");
            return;
        }
        manager.BeginReading();
    }

    public static void OnStopGPS()
    {
        var manager = Instance;
        if (manager != null)
        {
            PlatformGuard.Run(Binding, "OnStopGPS", manager.Provider.Stop);
        }
    }

    public static float OnGetLatitude() => GameRun.Find<GPSManager>()?.latitude ?? 0f;

    public static float OnGetLongitude() => GameRun.Find<GPSManager>()?.longitude ?? 0f;

    public override void Update()
    {
        if (_phase == Phase.Idle)
        {
            return;
        }
        _waited += World.Clock.DeltaTime;
        if (_phase == Phase.Initializing && _waited >= 1f)
        {
            _waited = 0f;
            _maxWait--;
            Guarded(WaitOrFinish);
        }
        else if (_phase == Phase.Settling && _waited >= SettleSeconds)
        {
            _phase = Phase.Idle;
        }
    }

    private void BeginReading()
    {
        if (_phase != Phase.Idle)
        {
            return;
        }
        Guarded(() =>
        {
            if (!Provider.IsEnabledByUser)
            {
                Log.Error("用户未开启位置权限");
                return;
            }
            Provider.Start();
            _maxWait = MaxWaitSeconds;
            WaitOrFinish();
        });
    }

    private void WaitOrFinish()
    {
        if (Provider.Status == LocationServiceStatus.Initializing && _maxWait >= 1)
        {
            _phase = Phase.Initializing;
            _waited = 0f;
            return;
        }
        _phase = Phase.Idle;
        if (_maxWait < 1)
        {
            Log.Error("定位超时");
            // A service still settling would keep the receiver on for nothing.
            Provider.Stop();
            return;
        }
        switch (Provider.Status)
        {
            case LocationServiceStatus.Failed:
                Log.Error("定位失败");
                Provider.Stop();
                return;
            case LocationServiceStatus.Stopped:
                return;
        }
        (latitude, longitude) = Provider.LastData;
        Provider.Stop();
        _phase = Phase.Settling;
        _waited = 0f;
    }

    // The location service is outside code: its failure ends the reading and leaves the position as it was.
    private void Guarded(Action step)
    {
        if (!PlatformGuard.Run(Binding, "OnUpdateGPS", step))
        {
            _phase = Phase.Idle;
        }
    }

    private void Forget()
    {
        GameRun.Current?.Forget(this);
    }
}
