using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>Removes its object after a set lifetime of game time (the fly-in labels and coins carry one).</summary>
public sealed class TimedRemoval : Component
{
    public float Lifetime { get; set; } = 2f;

    public float Age { get; private set; }

    public override void Update()
    {
        Age += World.Clock.DeltaTime;
        if (Age >= Lifetime)
        {
            Node.Destroy();
        }
    }
}
