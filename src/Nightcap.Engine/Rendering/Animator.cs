using Nightcap.Engine.Scene;
using Nightcap.Engine.Time;

namespace Nightcap.Engine.Rendering;

/// <summary>
/// Named boolean parameters ("Move", "Drink", "GoToGetWine") and a playback speed; the renderer
/// poses the model from <see cref="CurrentState"/> and <see cref="StateTime"/>. The state is the
/// parameter most recently switched on that is still on, <see cref="DefaultState"/> when none is,
/// or whatever <see cref="Play"/> asked for until the next parameter change.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<Parameter> _parameters = new();
    private long _switchCounter;
    private float _speed = 1f;
    private string _currentState = "Idle";
    private string _defaultState = "Idle";
    private bool _stateIsExplicit;

    // The world's clock, kept: the update reads only it and its own fields, not its node.
    private GameClock? _clock;

    /// <summary>Playback factor; 1 is normal, 2 twice as fast. Negative values count as 0.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    /// <summary>The state shown while no parameter is on.</summary>
    public string DefaultState
    {
        get => _defaultState;
        set
        {
            _defaultState = value;
            if (!_stateIsExplicit)
            {
                Refresh();
            }
        }
    }

    public string CurrentState => _currentState;

    /// <summary>Seconds of game time in the current state, times <see cref="Speed"/>.</summary>
    public float StateTime { get; private set; }

    public int ParameterCount => _parameters.Count;

    /// <summary>The parameter's value; false for a parameter never set.</summary>
    public bool GetBool(string name)
    {
        var index = IndexOf(name);
        return index >= 0 && _parameters[index].Value;
    }

    /// <summary>
    /// Where the named parameter is kept, -1 while it was never set. Parameters are only ever added,
    /// so a caller reading one every frame keeps its place and reads it with <see cref="GetBool(int)"/>.
    /// </summary>
    public int ParameterIndex(string name) => IndexOf(name);

    /// <summary>The value of the parameter kept at <paramref name="index"/> (from <see cref="ParameterIndex"/>).</summary>
    public bool GetBool(int index) => _parameters[index].Value;

    public void SetBool(string name, bool value)
    {
        ArgumentNullException.ThrowIfNull(name);
        var index = IndexOf(name);
        if (index < 0)
        {
            _parameters.Add(new Parameter(name, false, 0));
            index = _parameters.Count - 1;
        }
        var parameter = _parameters[index];
        if (parameter.Value == value)
        {
            return;
        }
        _parameters[index] = parameter with { Value = value, SwitchedOn = value ? ++_switchCounter : parameter.SwitchedOn };
        _stateIsExplicit = false;
        Refresh();
    }

    /// <summary>Shows <paramref name="state"/> from its start, until the next parameter change.</summary>
    public void Play(string state)
    {
        _stateIsExplicit = true;
        _currentState = state;
        StateTime = 0f;
    }

    // Only the pose reads the clip's clock; it carries on from where it stood when the picture does.
    public override bool OnlyForTheEye => true;

    public override void Update()
    {
        StateTime += (_clock ??= World.Clock).DeltaTime * _speed;
    }

    private void Refresh()
    {
        var state = _defaultState;
        var latest = -1L;
        foreach (var parameter in _parameters)
        {
            if (parameter.Value && parameter.SwitchedOn > latest)
            {
                latest = parameter.SwitchedOn;
                state = parameter.Name;
            }
        }
        if (!string.Equals(state, _currentState, StringComparison.Ordinal))
        {
            _currentState = state;
            StateTime = 0f;
        }
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < _parameters.Count; i++)
        {
            if (string.Equals(_parameters[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    private readonly record struct Parameter(string Name, bool Value, long SwitchedOn);
}
