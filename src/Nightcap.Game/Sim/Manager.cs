using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>The bar manager character: patrols the bar while the bar-manager boost runs.</summary>
public partial class Manager : Component
{
#pragma warning disable IDE1006
    public BarScene? barScene;
    public bool startPatrol;
    public bool hasReset = true;
#pragma warning restore IDE1006

    public virtual void Init(BarScene bar) => barScene = bar;
    public virtual void StartPatrol() { }
    public virtual void EndPatrol() { }
}
