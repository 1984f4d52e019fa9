using Nightcap.Desktop.Rendering;
using Nightcap.Game;

namespace Nightcap.Desktop.Hosting;

/// <summary>
/// The phone's vibration on the desktop: each vibration the phone plugin sends (it counts them and
/// keeps the last length) nudges the view for that long. The plugin's own switch and cooldown
/// decide whether a vibration is sent at all.
/// </summary>
internal sealed class VibrationShake
{
    private int _seen = -1;

    /// <summary>Once a frame, after the step.</summary>
    public void Update()
    {
        if (!PhonePluginHelper.HasInstance)
        {
            return;
        }
        var phone = PhonePluginHelper.Instance;
        var count = phone.VibrateCount;
        if (_seen >= 0 && count > _seen)
        {
            // A phone buzz of 35 ms is felt; a nudge that short is not seen, so the view moves a little longer.
            ViewShake.Trigger(Math.Clamp(phone.LastVibration.time * 3, 80, ViewShake.MaxMilliseconds));
        }
        _seen = count;
    }
}
