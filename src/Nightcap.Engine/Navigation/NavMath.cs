/*
 * Measures distance from X and Z differences alone, and tests vectors for NaN or infinity.
 */
using System.Numerics;

namespace Nightcap.Engine.Navigation;

/// <summary>Floor-plane maths: walking happens on XZ, heights are carried along separately.</summary>
internal static class NavMath
{
    public static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>
    /// Skips the root, so compare it with a squared limit: differences 3 and 4 give 25, not 5.
    /// </summary>
    public static float FlatDistanceSquared(Vector3 a, Vector3 b)
    {
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        return dx * dx + dz * dz;
    }

    /// <summary>
    /// Height counts here too: one NaN or infinite component gives false.
    /// </summary>
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
