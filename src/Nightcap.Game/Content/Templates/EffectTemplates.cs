using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>The arrival and chair-unlock burst ("ResEffect/chairUnlockEffct"): a one-shot effect that removes itself.</summary>
public static class EffectTemplates
{
    public static void Register(Templates templates)
    {
        templates.Register(Config.chairUnlockEffectPath, parent =>
        {
            var node = templates.World.CreateNode("chairUnlockEffct", parent);
            node.AddComponent(new Effect { Kind = "sparkle", Duration = 1f, PlayOnAwake = true, StopAction = EffectStopAction.Destroy });
            return node;
        });
    }
}
