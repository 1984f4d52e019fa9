using Nightcap.Engine.Rendering;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>A picture of the HUD: a sprite style the renderer draws by name, tinted with a colour.</summary>
public readonly record struct HudSprite(string Sprite, Color Color)
{
    public void ApplyTo(Image image)
    {
        image.Sprite = Sprite;
        image.Color = Color;
    }
}
