using Nightcap.Engine.Diagnostics;

namespace Nightcap.Framework.Fsm;

/// <summary>A machine with one current state, which changes only when the current state agrees.</summary>
public sealed class FSM : StateMachine
{
    public const string LOG_GET = "Can't find out state:{0}.";

    private readonly Dictionary<string, State> m_StateMap = new(StringComparer.Ordinal);

    public State? state { get; private set; }

    public State? lastState { get; private set; }

    public T Add<T>(string name) where T : State, new() => (T)Add(name, typeof(T));

    /// <summary>The state of that name; a new one of <paramref name="type"/> when absent.</summary>
    public State Add(string name, Type type)
    {
        if (m_StateMap.TryGetValue(name, out var existing))
        {
            return existing;
        }
        var made = Create(type);
        m_StateMap[name] = made;
        made.Init(this, name);
        return made;
    }

    public State? Get(string name) => m_StateMap.GetValueOrDefault(name);

    /// <summary>Destroys and forgets the state; a current state stays current.</summary>
    public void Remove(string name)
    {
        if (!m_StateMap.TryGetValue(name, out var found))
        {
            Log.Error(string.Format(LOG_GET, name));
            return;
        }
        found.OnDestroy();
        m_StateMap.Remove(name);
    }

    public void Clear()
    {
        foreach (var s in m_StateMap.Values.ToArray())
        {
            s.OnDestroy();
        }
        m_StateMap.Clear();
    }

    /// <summary>Makes the named state current without asking anyone, and enters it.</summary>
    public void Init(string name)
    {
        if (!m_StateMap.TryGetValue(name, out var found))
        {
            Log.Error(string.Format(LOG_GET, name));
            return;
        }
        state = found;
        lastState = null;
        found.OnEnter();
    }

    /// <summary>Moves to the named state when the current one agrees; false when refused or unknown.</summary>
    public bool Enter(string name)
    {
        if (!m_StateMap.TryGetValue(name, out var next))
        {
            return false;
        }
        if (state != null)
        {
            if (!state.OnCondition(name))
            {
                return false;
            }
            state.OnExit();
        }
        lastState = state;
        state = next;
        next.OnEnter();
        return true;
    }

    public override void OnUpdate()
    {
        if (enabled)
        {
            state?.OnUpdate();
        }
    }

    public override void OnDestroy() => Clear();
}
