/*
 * Supplies the chair-unlock template: Register stores a factory under its config path, and each
 * call of that factory has BuildChairUnlock create a fresh node.
 */
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>"ResEffect/chairUnlockEffct": a one-shot burst that plays on its own and then destroys itself.</summary>
public static class EffectTemplates
{
    public const float ChairUnlockEffectTime = 1.2f;

    /// <summary>
    /// The lambda reads templates.World when a node is built, not at registration, so it uses the
    /// world held then.
    /// </summary>
    public static void Register(Templates templates) =>
        templates.Register(Config.chairUnlockEffectPath, parent => BuildChairUnlock(templates.World, parent));

    public static Node BuildChairUnlock(World world, Node? parent)
    {
        var root = world.CreateNode("chairUnlockEffct", parent);
        root.AddComponent(new Effect
        {
            Kind = "chairUnlock",
            Duration = ChairUnlockEffectTime,
            PlayOnAwake = true,
            StopAction = EffectStopAction.Destroy,
            Color = Color.Gold,
            Size = 1.5f,
        });
        return root;
    }
}
