namespace Nightcap.Game;

/// <summary>
/// The device's location service: asked whether the player allows it, started, watched while it settles,
/// read, stopped. The desktop has none (<see cref="UnavailableLocationProvider"/>).
/// </summary>
public interface ILocationProvider
{
    /// <summary>Whether the player has enabled location for the game.</summary>
    bool IsEnabledByUser { get; }

    LocationServiceStatus Status { get; }

    /// <summary>The last position read while running: latitude and longitude in degrees.</summary>
    (float latitude, float longitude) LastData { get; }

    void Start();

    void Stop();
}
