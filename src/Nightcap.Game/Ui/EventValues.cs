/*
 * Turns loosely typed event arguments into typed values, checking array, length and boxed type in
 * that order, so a mismatch throws at the read.
 */
using System.Numerics;

namespace Nightcap.Game;

/// <summary>Reads the boxed values of a bus event by position, with a message naming the event when one is missing or of another kind.</summary>
internal static class EventValues
{
    public static int Int(EventArgs e, int index) => e.args is { } a && index < a.Length && a[index] is int v ? v : throw Bad(e, index, "an int");

    /// <summary>
    /// A boxed int is widened, so 5 reads as 5f; a boxed double matches neither case and throws.
    /// </summary>
    public static float Float(EventArgs e, int index) => e.args is { } a && index < a.Length
        ? a[index] switch
        {
            float f => f,
            int i => i,
            _ => throw Bad(e, index, "a float"),
        }
        : throw Bad(e, index, "a float");

    public static bool Bool(EventArgs e, int index) => e.args is { } a && index < a.Length && a[index] is bool v ? v : throw Bad(e, index, "a bool");

    /// <summary>
    /// Z is dropped from a Vector3: (120, 80, 7) reads as (120, 80).
    /// </summary>
    public static Vector2 Position(EventArgs e, int index) => e.args is { } a && index < a.Length
        ? a[index] switch
        {
            Vector2 v => v,
            Vector3 v => new Vector2(v.X, v.Y),
            _ => throw Bad(e, index, "a screen position"),
        }
        : throw Bad(e, index, "a screen position");

    /// <summary>
    /// Returns the exception for the caller to throw; null args print as empty brackets.
    /// </summary>
    private static InvalidOperationException Bad(EventArgs e, int index, string kind) =>
        new($"Event \"{e.type}\" needs {kind} as value {index}; it came with [{string.Join(", ", e.args ?? Array.Empty<object>())}].");
}
