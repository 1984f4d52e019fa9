using System.Numerics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;
using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// Texts placed in the world rather than on a canvas (the DJ unlock button's price): drawn over the
/// scene where their node appears, at their font size, with a dark outline so they read on any
/// floor. The list is looked up again every couple of seconds (the lookup allocates).
/// </summary>
internal sealed class WorldTextPainter
{
    private const int RecheckFrames = 120;

    private const string PriceLabel = "price";
    private static readonly Color CoinTint = new(255, 196, 40, 255);

    private readonly TextPainter _text;
    private readonly List<Text> _texts = new();
    private World? _world;
    private int _framesSinceLookup = RecheckFrames;

    public WorldTextPainter(TextPainter text) => _text = text;

    public void Draw(World world, ViewProjection? view)
    {
        if (view is not { } eye)
        {
            return;
        }
        Refresh(world);
        foreach (var text in _texts)
        {
            if (text.IsDestroyed || !text.IsActiveAndEnabled || text.Content.Length == 0)
            {
                continue;
            }
            var at = eye.ToView(SceneSpace.ToRaylib(text.Node.Position));
            if (at.Z < 0f || at.X < -100f || at.X > eye.ViewSize.X + 100f || at.Y < -40f || at.Y > eye.ViewSize.Y + 40f)
            {
                continue;
            }
            // A price reads as gold with the HUD's coin in front of it; coin and figures are centred together.
            var coin = text.Node.Name == PriceLabel ? text.FontSize * 0.8f : 0f;
            var shift = coin * 0.6f;
            var box = new Rectangle(at.X - 140f + shift, at.Y - 30f, 280f, 60f);
            _text.DrawOutlined(text, text.Content, box, 1f, SceneSpace.ToRaylib(text.Color));
            if (coin > 0f)
            {
                var left = at.X + shift - Width(text) * 0.5f - coin * 1.2f;
                UiPainter.Coin(new Rectangle(left, at.Y - coin * 0.5f, coin, coin), CoinTint, 1f);
            }
        }
    }

    private float Width(Text text)
    {
        var width = 0f;
        foreach (var rune in text.Content.EnumerateRunes())
        {
            width += _text.Fonts.Advance(rune.Value) * text.FontSize;
        }
        return width;
    }

    private void Refresh(World world)
    {
        if (ReferenceEquals(world, _world) && ++_framesSinceLookup < RecheckFrames)
        {
            return;
        }
        _world = world;
        _framesSinceLookup = 0;
        _texts.Clear();
        foreach (var text in world.FindComponents<Text>())
        {
            if (IsInWorld(text.Node))
            {
                _texts.Add(text);
            }
        }
    }

    // A text with no rect of its own and no canvas above it stands in the world.
    private static bool IsInWorld(Node node)
    {
        if (node.GetComponent<RectTransform>() != null)
        {
            return false;
        }
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.GetComponent<Canvas>() != null)
            {
                return false;
            }
        }
        return true;
    }
}
