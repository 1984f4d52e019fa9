using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>Keeps a screen element hovering at a fixed height above an object of the 3-D scene.</summary>
public partial class ProgressControl : Component
{
#pragma warning disable IDE1006
    /// <summary>Pixels above the followed object, at a screen height of 1280.</summary>
    public float distance = 90f;

    /// <summary>The 3-D object to follow.</summary>
    public Node? Hand;

    /// <summary>The last screen position of <see cref="Hand"/>: pixels, and the depth in z.</summary>
    public Vector3 screenPos;
#pragma warning restore IDE1006

    private const float ReferenceScreenHeight = 1280f;

    private Camera? _camera;
    private RectTransform? _rect;

    public override void Awake()
    {
        var height = World.Input.ScreenHeight;
        if (height > 0)
        {
            distance = distance / ReferenceScreenHeight * height;
        }
        ShowProgress();
    }

    /// <summary>Places the element and shows it.</summary>
    public virtual void ShowProgress()
    {
        Place();
        Node.SetActive(true);
    }

    // Every frame is a drawing pass here: the element follows its object while it is shown.
    public override bool OnlyForTheEye => true;

    public override void Update() => Place();

    private void Place()
    {
        if (Hand == null)
        {
            return;
        }
        if (_camera == null || _camera.IsDestroyed)
        {
            _camera = Camera.FindMain(World);
            if (_camera == null)
            {
                return;
            }
        }
        screenPos = _camera.WorldToScreenPoint(Hand.Position);
        // Looked up once and kept while it lasts: placed every frame.
        if (_rect == null || _rect.IsDestroyed)
        {
            _rect = Node.GetComponent<RectTransform>();
        }
        _rect?.SetScreenPosition(new Vector2(screenPos.X, screenPos.Y + distance));
    }
}
