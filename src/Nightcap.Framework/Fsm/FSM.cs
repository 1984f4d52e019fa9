namespace Nightcap.Framework.Fsm;

/// <summary>A machine with one current state, which changes only when the current state agrees.</summary>
public sealed class FSM : StateMachine
{
    public const string LOG_GET = LOG_NO_STATE;

    public State? state { get; private set; }

    public State? lastState { get; private set; }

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
        if (!TryGetLogged(name, out var found))
        {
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
