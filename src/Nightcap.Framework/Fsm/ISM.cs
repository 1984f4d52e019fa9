namespace Nightcap.Framework.Fsm;

/// <summary>A machine whose states all run side by side, in the order they were added.</summary>
public sealed class ISM : StateMachine
{
    public const string LOG_STATE = LOG_NO_STATE;

    private readonly List<State> m_StateList = new();

    // What one update runs over: states added or removed by a running state take effect next frame.
    // Rebuilt only when the list changes, so a steady machine updates without allocating.
    private State[]? m_UpdateSnapshot;

    public IReadOnlyList<State> states => m_StateList;

    public void Clear()
    {
        m_StateMap.Clear();
        foreach (var s in m_StateList.ToArray())
        {
            s.OnDestroy();
        }
        m_StateList.Clear();
        m_UpdateSnapshot = null;
    }

    public override void OnUpdate()
    {
        if (!enabled)
        {
            return;
        }
        m_UpdateSnapshot ??= m_StateList.ToArray();
        foreach (var s in m_UpdateSnapshot)
        {
            s.OnUpdate();
        }
    }

    public override void OnDestroy() => Clear();

    private protected override void OnAdded(State state)
    {
        m_StateList.Add(state);
        m_UpdateSnapshot = null;
        state.OnEnter();
    }

    private protected override void OnRemoved(State state)
    {
        m_StateList.Remove(state);
        m_UpdateSnapshot = null;
    }
}
