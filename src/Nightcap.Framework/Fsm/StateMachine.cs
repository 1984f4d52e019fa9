namespace Nightcap.Framework.Fsm;

/// <summary>Base of the machines; the owner calls <see cref="OnUpdate"/> once per frame.</summary>
public abstract class StateMachine
{
    public bool enabled = true;

    public virtual void OnUpdate()
    {
    }

    public virtual void OnDestroy()
    {
    }

    /// <summary>Makes a state of <paramref name="type"/>, which must derive from <see cref="State"/> and have a public parameterless constructor.</summary>
    protected static State Create(Type type)
    {
        if (!typeof(State).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete State class.", nameof(type));
        }
        return (State)(Activator.CreateInstance(type)
            ?? throw new ArgumentException($"{type.Name} could not be made.", nameof(type)));
    }
}
