using System.Numerics;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Input;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>A tap area of a bar; a tap on a <see cref="TriggerType.SceneTrigger"/> area hurries its bar.</summary>
public sealed class SpeedUpTrigger : Component, ITappable
{
#pragma warning disable IDE1006
    public TriggerType type;
#pragma warning restore IDE1006

    private BarScene? _barScene;

    public override void Start()
    {
        _barScene = Node.GetComponentInParent<BarScene>();
        if (_barScene == null)
        {
            Log.Error("加速触发器没有在父类中找到barScene");
        }
    }

    public void OnTap(Vector2 screenPosition)
    {
        if (type == TriggerType.SceneTrigger)
        {
            _barScene?.SceneSpeedUp();
        }
    }
}
