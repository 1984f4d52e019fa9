namespace Nightcap.Framework.Fsm;

/// <summary>A machine whose states all run side by side, in the order they were added.</summary>
public sealed class ISM : StateMachine
{
    public const string LOG_STATE = LOG_NO_STATE;

    private readonly List<State> m_StateList = new();

    public IReadOnlyList<State> states => m_StateList;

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

    private protected override void OnAdded(State state)
    {
        m_StateList.Add(state);
        state.OnEnter();
    }

    private protected override void OnRemoved(State state) => m_StateList.Remove(state);
}
