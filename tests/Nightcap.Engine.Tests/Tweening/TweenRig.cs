using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;

namespace Nightcap.Engine.Tests.Tweening;

/// <summary>A headless world whose frames may be as long as a test needs.</summary>
internal sealed class TweenRig : IDisposable
{
    public TweenRig() => World.Clock.MaxDelta = 100f;

    public World World { get; } = new();
    public TweenManager Tweens => World.Tweens;

    public void Step(float dt) => World.Step(dt);

    public void Step(float dt, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(dt);
        }
    }

    /// <summary>A float tween from <paramref name="box"/>'s value to <paramref name="end"/>.</summary>
    public Tweener To(Box box, float end, float duration) => Tweens.To(() => box.Value, v => box.Value = v, end, duration);

    public void Dispose() => World.Dispose();
}

/// <summary>A value a tween can read and write, counting the writes.</summary>
internal sealed class Box
{
    private float _value;

    public Box(float value = 0f) => _value = value;

    public int Writes { get; private set; }

    public float Value
    {
        get => _value;
        set { _value = value; Writes++; }
    }
}
