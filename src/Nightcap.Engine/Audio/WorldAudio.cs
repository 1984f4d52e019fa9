using System.Runtime.CompilerServices;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Audio;

/// <summary>The sound of a world, reached as <c>world.Audio</c>; it lives as long as its world.</summary>
public static class WorldAudio
{
    private static readonly ConditionalWeakTable<World, AudioSystem> Systems = new();

    extension(World world)
    {
        public AudioSystem Audio => Systems.GetValue(world, static w => new AudioSystem(w));
    }
}
