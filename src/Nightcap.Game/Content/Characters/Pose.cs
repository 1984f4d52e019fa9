using System.Numerics;

namespace Nightcap.Game;

/// <summary>
/// One moment of a character's body: each thigh's swing and each knee's bend (radians about the
/// side axis; negative swings forward), and where each hand is in the limbs' space (null: the game
/// moves that hand itself, as a bartender's reach does).
/// </summary>
public struct Pose
{
    public float LeftThigh;
    public float RightThigh;
    public float LeftKnee;
    public float RightKnee;
    public Vector3? LeftHand;
    public Vector3? RightHand;

    /// <summary>Sitting: thighs forward, shins hanging.</summary>
    public static Pose Seated(in Figure f) => new()
    {
        LeftThigh = -MathF.PI / 2f,
        RightThigh = -MathF.PI / 2f,
        LeftKnee = MathF.PI / 2f,
        RightKnee = MathF.PI / 2f,
        LeftHand = f.Shoulder(-1f) + new Vector3(0.02f, -0.2f, 0.26f) * f.Scale,
        RightHand = f.Shoulder(1f) + new Vector3(-0.02f, -0.2f, 0.26f) * f.Scale,
    };

    /// <summary>
    /// As the walk below, with the figure's standing pose handed in for a standstill: a rig works it out
    /// once, as its figure never changes, instead of every frame it stands.
    /// </summary>
    public static Pose Walking(in Figure f, in Pose standing, float phase, float amount, float legSwing = 0.55f, float armSwing = 0.55f) =>
        amount == 0f ? standing : Walking(f, phase, amount, legSwing, armSwing);

    /// <summary>
    /// Walking at <paramref name="phase"/> of the stride (radians): legs swing in turn, the knee of
    /// the leg coming forward bends, each arm swings against its leg by <paramref name="armSwing"/>.
    /// At a standstill (<paramref name="amount"/> 0) this is standing with the arms down.
    /// </summary>
    public static Pose Walking(in Figure f, float phase, float amount, float legSwing = 0.55f, float armSwing = 0.55f)
    {
        if (amount == 0f)
        {
            return Standing(f);
        }
        var (sinPhase, cosPhase) = MathF.SinCos(phase);
        var s = sinPhase * amount;
        var c = cosPhase * amount;
        // The arms swing by the same angle each way: one sine and cosine serve both.
        var (sin, cos) = MathF.SinCos(s * armSwing);
        return new Pose
        {
            LeftThigh = -s * legSwing,
            RightThigh = s * legSwing,
            LeftKnee = MathF.Max(0f, c) * 0.8f,
            RightKnee = MathF.Max(0f, -c) * 0.8f,
            LeftHand = Swung(f, -1f, sin, cos),
            RightHand = Swung(f, 1f, -sin, cos),
        };
    }

    /// <summary>Standing with the arms hanging.</summary>
    public static Pose Standing(in Figure f) => new()
    {
        LeftHand = f.RestingHand(-1f),
        RightHand = f.RestingHand(1f),
    };

    /// <summary>True when both poses hold every joint and hand alike.</summary>
    public static bool Same(in Pose a, in Pose b) =>
        a.LeftThigh == b.LeftThigh && a.RightThigh == b.RightThigh && a.LeftKnee == b.LeftKnee && a.RightKnee == b.RightKnee
        && a.LeftHand == b.LeftHand && a.RightHand == b.RightHand;

    /// <summary>The hand of one side swung forward by <paramref name="angle"/> from hanging.</summary>
    public static Vector3 Swing(in Figure f, float side, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return Swung(f, side, sin, cos);
    }

    // The hanging arm turned forward about the shoulder's side axis, by the angle of this sine and cosine.
    private static Vector3 Swung(in Figure f, float side, float sin, float cos)
    {
        var shoulder = f.Shoulder(side);
        var rest = f.RestingHand(side) - shoulder;
        return shoulder + new Vector3(rest.X, rest.Y * cos + rest.Z * sin, rest.Z * cos - rest.Y * sin);
    }
}
