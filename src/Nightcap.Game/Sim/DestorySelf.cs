using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>Destroys its object <see cref="time"/> seconds of game time after it was made.</summary>
public sealed class DestorySelf : Component
{
#pragma warning disable IDE1006
    public float time = 1f;
#pragma warning restore IDE1006

    private float _elapsed;

    public override void Update()
    {
        _elapsed += World.Clock.DeltaTime;
        if (_elapsed >= time)
        {
            Node.Destroy();
        }
    }
}
