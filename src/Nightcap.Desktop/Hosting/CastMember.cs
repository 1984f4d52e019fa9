namespace Nightcap.Desktop.Hosting;

/// <summary>
/// One character on screen in a drawn frame: who it is ("guest", "bartender", "waiter", "manager",
/// "dj"), the pose the game has it in ("walking", "standing", "seated", "drinking", "dancing",
/// "mixing", "idle", "carrying", "playing"), the view rectangle its drawn parts fill (720x1280
/// pixels, origin top-left, y down), how far it stands from the eye, and how much of it is hidden
/// (0 to 1): by the HUD or the view's edge, and by whatever stands between it and the eye.
/// </summary>
internal readonly record struct CastMember(string Kind, string Pose, float X, float Y, float Width, float Height, float Depth, float Covered)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;
}
