using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Ui;

/// <summary>
/// An on/off switch; a tap flips it. In a <see cref="ToggleGroup"/>, turning one on turns the
/// others off (they report false first, then this one reports true), and the one that is on stays
/// on when tapped unless the group allows switching off.
/// </summary>
public sealed class Toggle : Selectable
{
    private ToggleGroup? _group;
    private bool _isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value)
            {
                return;
            }
            _group?.Unregister(this);
            _group = value;
            if (_group == null)
            {
                return;
            }
            _group.Register(this);
            if (_isOn)
            {
                _group.TurnOthersOff(this, notify: true);
            }
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void Clicked(PointerEvent e) => IsOn = !_isOn;

    public override void OnDestroy() => Group = null;

    internal void SetIsOnIgnoringGroup(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }
        _isOn = value;
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }
        if (!value && _group != null && !_group.AllowSwitchOff && _group.ActiveToggle == this)
        {
            // The last toggle that is on in a strict group stays on.
            return;
        }
        _isOn = value;
        if (value)
        {
            _group?.TurnOthersOff(this, notify);
        }
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    public override string ToString() => $"Toggle {(IsAttached ? Node.PathFromRoot : "(detached)")} {(_isOn ? "on" : "off")}";
}
