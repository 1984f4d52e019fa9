using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>Keeps a world-space label or button facing the main camera.</summary>
public sealed class WorldBtn : Component
{
    private Camera? _camera;

    // Every frame is a drawing pass here.
    public override void Update()
    {
        if (_camera == null || _camera.IsDestroyed)
        {
            _camera = Camera.FindMain(World);
            if (_camera == null)
            {
                return;
            }
        }
        Node.LookAt(_camera.Node.Position);
    }
}
