using System.Numerics;

namespace Nightcap.Game;

/// <summary>
/// The DJ's pose on the beat: one hand scratching the deck, the other on the mixer and thrown up
/// every fourth beat, knees bobbing with each beat.
/// </summary>
internal static class DjSignals
{
    public static Pose PoseFor(in Figure f, float beats)
    {
        var pulse = MusicBeat.Pulse(beats);
        var deck = f.Shoulder(-1f) + new Vector3(0.05f, -0.2f, 0.3f) * f.Scale;
        var mixer = f.Shoulder(1f) + new Vector3(-0.08f, -0.22f, 0.3f) * f.Scale;
        var up = f.Shoulder(1f) + new Vector3(0.08f, f.ArmLength * 0.9f, 0.05f);
        var raised = beats % 4f < 1f ? 1f - (beats % 1f) * 0.5f : 0f;
        var bob = 0.35f * pulse;
        return new Pose
        {
            LeftThigh = -bob * 0.5f,
            RightThigh = -bob * 0.5f,
            LeftKnee = bob,
            RightKnee = bob,
            LeftHand = deck + new Vector3(MathF.Sin(beats * MathF.PI * 2f) * 0.06f, 0f, 0f),
            RightHand = Vector3.Lerp(mixer, up, raised),
        };
    }
}
