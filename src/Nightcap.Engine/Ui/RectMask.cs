using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Ui;

/// <summary>Clips everything below its node to the node's rectangle, for drawing and for taps (scroll view viewports).</summary>
public sealed class RectMask : Component
{
}
