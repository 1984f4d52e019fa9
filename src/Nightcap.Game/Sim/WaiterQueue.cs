using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>A line of waiters following one another along the bar's patrol path (a development feature).</summary>
public partial class WaiterQueue : Component
{
#pragma warning disable IDE1006
    public BarScene? barScene;
    public bool startPatrol;
    public bool endPatrol;
#pragma warning restore IDE1006

    public virtual void Init(BarScene bar) => barScene = bar;
    public virtual void StartPatrol() { }
    public virtual void EndPatrol() { }
}
