namespace Nightcap.Engine.Rendering;

/// <summary>A colour with straight alpha, each channel 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float alpha) => new(R, G, B, alpha);
}
