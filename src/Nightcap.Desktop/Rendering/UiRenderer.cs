using System.Numerics;
using Nightcap.Desktop.Input;
using Nightcap.Engine.Scene;
using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// The 2-D pass, drawn over the world in view pixels (720x1280, y down). The widget tree is drawn
/// here once the world carries one; until then it shows the title and where the touch is, which is
/// enough to see the font and the mouse mapping work.
/// </summary>
internal sealed class UiRenderer
{
    public const int FontSize = 40;
    private static readonly Color TextColor = new(245, 230, 200, 255);
    private static readonly Color TouchColor = new(255, 255, 255, 120);

    private readonly FontLibrary _fonts;

    public UiRenderer(FontLibrary fonts) => _fonts = fonts;

    public void Draw(World world, in InputSnapshot input)
    {
        Raylib.DrawTextEx(_fonts.Font, "Nightcap", new Vector2(32, 32), FontSize, 1f, TextColor);
        if (input.Touch.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary)
        {
            Raylib.DrawCircleV(Letterbox.GameToView(input.Touch.Position), 28f, TouchColor);
        }
    }
}
