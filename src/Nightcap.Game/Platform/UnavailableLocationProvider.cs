namespace Nightcap.Game;

/// <summary>A machine without a location service: location is never enabled, so a reading ends at once.</summary>
public sealed class UnavailableLocationProvider : ILocationProvider
{
    public static readonly UnavailableLocationProvider Instance = new();

    public bool IsEnabledByUser => false;

    public LocationServiceStatus Status => LocationServiceStatus.Stopped;

    public (float latitude, float longitude) LastData => (0f, 0f);

    public void Start()
    {
    }

    public void Stop()
    {
    }
}
