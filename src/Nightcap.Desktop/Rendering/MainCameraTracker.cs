using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// Keeps the scene's main camera between frames: looking it up walks every component, so it is
/// done again only when the kept one is gone or switched off, and otherwise once every couple of
/// seconds in case the scene tagged another camera as main.
/// </summary>
internal sealed class MainCameraTracker
{
    private const int RecheckFrames = 120;

    private const int RetryFrames = 15;
    private const int Never = 1 << 20;

    private World? _world;
    private Camera? _camera;
    private int _framesSinceLookup = Never;

    public Camera? Find(World world)
    {
        if (!ReferenceEquals(world, _world))
        {
            _world = world;
            _camera = null;
            _framesSinceLookup = Never;
        }
        _framesSinceLookup = Math.Min(Never, _framesSinceLookup + 1);
        // A missing camera is looked for again only every few frames: the lookup allocates.
        if ((!Usable(_camera) && _framesSinceLookup >= RetryFrames) || _framesSinceLookup >= RecheckFrames)
        {
            _camera = Camera.FindMain(world);
            _framesSinceLookup = 0;
        }
        return Usable(_camera) ? _camera : null;
    }

    private static bool Usable(Camera? camera) => camera is { IsDestroyed: false, IsActiveAndEnabled: true };
}
