using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>Sends the two test events of the event bus (bound to a button).</summary>
public sealed class EventDispatchTest : Component
{
    public void Call()
    {
        EventUtil.DispatchEvent(EventHandleTest.ON_CLICK);
        EventUtil.DispatchEvent(EventHandleTest.ON_CLICK2, new object[] { new[] { 1, 2, 3 } });
    }
}
