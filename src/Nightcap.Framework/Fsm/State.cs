namespace Nightcap.Framework.Fsm;

/// <summary>One state of a machine; made by the machine from its class and registered under a name.</summary>
public abstract class State
{
    public StateMachine? stateMachine { get; private set; }

    public string name { get; private set; } = "";

    public void Init(StateMachine stateMachine, string name)
    {
        this.stateMachine = stateMachine;
        this.name = name;
        OnInit();
    }

    public virtual void OnInit()
    {
    }

    public virtual void OnEnter()
    {
    }

    public virtual void OnExit()
    {
    }

    public virtual void OnUpdate()
    {
    }

    public virtual void OnDestroy()
    {
    }

    /// <summary>Whether this state lets the machine move to <paramref name="nextState"/>; by default any other state.</summary>
    public virtual bool OnCondition(string nextState) => nextState != name;
}
