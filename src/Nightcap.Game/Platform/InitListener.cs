using Nightcap.Engine.Diagnostics;

namespace Nightcap.Game;

/// <summary>Logs the result of the ad service's initialisation; nothing depends on it.</summary>
public sealed class InitListener : IAdInitListener
{
    public void OnSuccess() => Log.Info("Developer Develop callback SDK initSuccess");

    public void OnFail(string message) => Log.Info("Developer callback SDK initFail:" + message);
}
