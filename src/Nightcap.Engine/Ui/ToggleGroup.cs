using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Ui;

/// <summary>Makes its toggles exclusive: turning one on turns the others off.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    /// <summary>When false, the toggle that is on cannot be turned off by tapping it.</summary>
    public bool AllowSwitchOff { get; set; }

    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var toggle in _toggles)
            {
                if (toggle.IsOn)
                {
                    return toggle;
                }
            }
            return null;
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        foreach (var toggle in _toggles.ToArray())
        {
            if (toggle != on)
            {
                toggle.SetIsOnIgnoringGroup(false, notify);
            }
        }
    }
}
