namespace Nightcap.Game;

/// <summary>The result of initialising the ad service.</summary>
public interface IAdInitListener
{
    void OnSuccess();

    void OnFail(string message);
}
