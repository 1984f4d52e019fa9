using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// Masks painted into the shared texture: where each sits, and how far a mask reaches from its
/// middle in its own units (a face mask is drawn <see cref="HalfExtent"/> radii out on each side).
/// Drawn from the texture shapes use, they join the same batch.
/// </summary>
internal sealed record MaskSheet(Texture2D Texture, IReadOnlyDictionary<string, Rectangle> Sources, float HalfExtent)
{
    /// <summary>Draws mask <paramref name="key"/> tinted <paramref name="color"/>, its unit scaled to <paramref name="unit"/> pixels around <paramref name="centre"/>.</summary>
    public void Draw(string key, System.Numerics.Vector2 centre, float unit, Color color)
    {
        if (color.A == 0 || !Sources.TryGetValue(key, out var source))
        {
            return;
        }
        var half = unit * HalfExtent;
        Raylib.DrawTexturePro(Texture, source, new Rectangle(centre.X - half, centre.Y - half, half * 2f, half * 2f), System.Numerics.Vector2.Zero, 0f, color);
    }
}
