using Nightcap.Engine.Scene;

namespace Nightcap.Framework.Base;

/// <summary>
/// The world the framework's component singletons live in. Bound when <see cref="Core"/> is made and
/// forgotten when that world is disposed, so a later run starts clean.
/// </summary>
public static class FrameworkScene
{
    private static World? s_World;

    public static World? World => s_World;

    public static void Bind(World world)
    {
        if (s_World == world)
        {
            return;
        }
        s_World = world;
        world.Disposed += () =>
        {
            if (s_World == world)
            {
                s_World = null;
            }
        };
    }

    internal static World Require() =>
        s_World ?? throw new InvalidOperationException(
            "The framework has no world yet: call Core.Create(world) before using a framework singleton.");
}
