using System.Runtime.CompilerServices;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Rendering;

/// <summary>
/// The rendering state of a world, reached as <c>world.Materials</c>, <c>world.Lighting</c> and
/// <c>world.Renderables</c>. Each lives as long as its world.
/// </summary>
public static class WorldRendering
{
    private static readonly ConditionalWeakTable<World, MaterialLibrary> MaterialTable = new();
    private static readonly ConditionalWeakTable<World, SceneLighting> LightingTable = new();
    private static readonly ConditionalWeakTable<World, RenderRegistry> RegistryTable = new();

    extension(World world)
    {
        /// <summary>Materials by resource path.</summary>
        public MaterialLibrary Materials => MaterialTable.GetValue(world, static _ => new MaterialLibrary());

        /// <summary>Ambient colour and lights.</summary>
        public SceneLighting Lighting => LightingTable.GetValue(world, static _ => new SceneLighting());

        /// <summary>Renderers, effects and trails to draw.</summary>
        public RenderRegistry Renderables => RegistryTable.GetValue(world, static _ => new RenderRegistry());
    }
}
