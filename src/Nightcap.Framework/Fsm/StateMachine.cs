using System.Diagnostics.CodeAnalysis;
using Nightcap.Engine.Diagnostics;

namespace Nightcap.Framework.Fsm;

/// <summary>Base of the machines: keeps the named states; the owner calls <see cref="OnUpdate"/> once per frame.</summary>
public abstract class StateMachine
{
    private protected const string LOG_NO_STATE = "Can't find out state:{0}.";

    public bool enabled = true;

    private protected readonly Dictionary<string, State> m_StateMap = new(StringComparer.Ordinal);

    public T Add<T>(string name) where T : State, new() => (T)Add(name, typeof(T));

    /// <summary>The state of that name; a new one of <paramref name="type"/> when absent (an <see cref="ISM"/> also enters it and runs it last).</summary>
    public State Add(string name, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (m_StateMap.TryGetValue(name, out var existing))
        {
            return existing;
        }
        var made = Create(type);
        m_StateMap[name] = made;
        made.Init(this, name);
        OnAdded(made);
        return made;
    }

    public State? Get(string name) => m_StateMap.GetValueOrDefault(name);

    /// <summary>Destroys and forgets the state; in an <see cref="FSM"/> a current state stays current.</summary>
    public void Remove(string name)
    {
        if (!TryGetLogged(name, out var found))
        {
            return;
        }
        found.OnDestroy();
        m_StateMap.Remove(name);
        OnRemoved(found);
    }

    public virtual void OnUpdate()
    {
    }

    public virtual void OnDestroy()
    {
    }

    private protected virtual void OnAdded(State state)
    {
    }

    private protected virtual void OnRemoved(State state)
    {
    }

    /// <summary>The named state, or false with the "not found" error logged.</summary>
    private protected bool TryGetLogged(string name, out State state)
    {
        if (m_StateMap.TryGetValue(name, out state!))
        {
            return true;
        }
        Log.Error(string.Format(LOG_NO_STATE, name));
        return false;
    }

    /// <summary>Makes a state of <paramref name="type"/>, which must derive from <see cref="State"/> and have a public parameterless constructor.</summary>
    protected static State Create([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(State).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete State class.", nameof(type));
        }
        return (State)(Activator.CreateInstance(type)
            ?? throw new ArgumentException($"{type.Name} could not be made.", nameof(type)));
    }
}
