using Nightcap.Engine.Diagnostics;

namespace Nightcap.Framework.Fsm;

/// <summary>A machine whose states all run side by side, in the order they were added.</summary>
public sealed class ISM : StateMachine
{
    public const string LOG_STATE = "Can't find out state:{0}.";

    private readonly Dictionary<string, State> m_StateMap = new(StringComparer.Ordinal);
    private readonly List<State> m_StateList = new();

    public IReadOnlyList<State> states => m_StateList;

    public T Add<T>(string name) where T : State, new() => (T)Add(name, typeof(T));

    /// <summary>The state of that name; a new one of <paramref name="type"/>, added last and entered, when absent.</summary>
    public State Add(string name, Type type)
    {
        if (m_StateMap.TryGetValue(name, out var existing))
        {
            return existing;
        }
        var made = Create(type);
        m_StateMap[name] = made;
        made.Init(this, name);
        m_StateList.Add(made);
        made.OnEnter();
        return made;
    }

    public State? Get(string name) => m_StateMap.GetValueOrDefault(name);

    public void Remove(string name)
    {
        if (!m_StateMap.TryGetValue(name, out var found))
        {
            Log.Error(string.Format(LOG_STATE, name));
            return;
        }
        found.OnDestroy();
        m_StateMap.Remove(name);
        m_StateList.Remove(found);
    }

    public void Clear()
    {
        m_StateMap.Clear();
        foreach (var s in m_StateList.ToArray())
        {
            s.OnDestroy();
        }
        m_StateList.Clear();
    }

    public override void OnUpdate()
    {
        if (!enabled)
        {
            return;
        }
        foreach (var s in m_StateList.ToArray())
        {
            s.OnUpdate();
        }
    }

    public override void OnDestroy() => Clear();
}
