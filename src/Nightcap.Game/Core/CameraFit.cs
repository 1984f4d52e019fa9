namespace Nightcap.Game;

/// <summary>
/// The camera is authored for a 720 x 1280 portrait screen. A screen taller than that gets a
/// proportionally larger view; wider or equal screens keep the authored size.
/// </summary>
public static class CameraFit
{
    public const int ReferenceWidth = 720;
    public const int ReferenceHeight = 1280;

    /// <summary>The factor for the main camera's orthographic size on a screen of w x h pixels.</summary>
    public static float ScaleFor(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return 1f;
        }
        var b = ReferenceHeight;
        if ((double)height / width > (double)ReferenceHeight / ReferenceWidth)
        {
            b = (int)Math.Round((double)ReferenceWidth / width * height, MidpointRounding.AwayFromZero);
        }
        return b / (float)ReferenceHeight;
    }
}
