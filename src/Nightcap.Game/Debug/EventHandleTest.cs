/*
 * Registers two handlers on the event bus at start, removes them on destroy, and logs each
 * arriving event's type with its arguments rendered as text.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>Listens for the two test events of the event bus and prints what arrives.</summary>
public sealed class EventHandleTest : Component
{
    public const string ON_CLICK = "ON_CLICK";
    public const string ON_CLICK2 = "ON_CLICK2";

    public override void Start()
    {
        // The check is by event name, so a listener already registered under it keeps this
        // component's handler out.
        if (!EventUtil.HasListener(ON_CLICK))
        {
            EventUtil.AddListener(ON_CLICK, OnClick);
        }
        if (!EventUtil.HasListener(ON_CLICK2))
        {
            EventUtil.AddListener(ON_CLICK2, OnClick2);
        }
    }

    public override void OnDestroy()
    {
        EventUtil.RemoveListener(ON_CLICK, OnClick);
        EventUtil.RemoveListener(ON_CLICK2, OnClick2);
    }

    public void OnClick(EventArgs e) => Log.Info(e.type + " " + Describe(e.args));

    public void OnClick2(EventArgs e) => Log.Info(e.type + " " + Describe(e.args is { Length: > 0 } ? e.args[0] : null));

    /// <summary>
    /// An int[] is not an object[], so it needs its own arm; { 1, 2, 3 } gives "{1, 2, 3}", while
    /// object arrays recurse per element.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        int[] numbers => "{" + string.Join(", ", numbers) + "}",
        object[] values => "[" + string.Join(", ", values.Select(Describe)) + "]",
        _ => value.ToString() ?? "null",
    };
}
