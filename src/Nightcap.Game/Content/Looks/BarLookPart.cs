using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// Marks a piece of a bar model's look (a table leg, a shelf of bottles, a floor plank): it belongs
/// to the bar's static scenery like the layout node it hangs under, and has no behaviour.
/// </summary>
public sealed class BarLookPart : Component
{
}
