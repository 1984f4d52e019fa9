using System.Globalization;
using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// An on-screen frame-rate label: frames over real time, measured in windows of
/// <see cref="fpsMeasuringDelta"/> seconds, shown as "FPS: " and the rate at the top of the screen.
/// </summary>
public sealed class TestFrame : Component
{
#pragma warning disable IDE1006
    public float fpsMeasuringDelta = 0.2f;
    public float timePassed;
    private int m_FrameCount;
    private float m_FPS;

    /// <summary>The label the rate is written to; made under the node's canvas at start when none is given.</summary>
    public Text? label;

    public float fps => m_FPS;
#pragma warning restore IDE1006

    /// <summary>The label's text: "FPS: " and the rate in its default number form.</summary>
    public string Caption => "FPS: " + m_FPS.ToString(CultureInfo.InvariantCulture);

    public override void Start()
    {
        timePassed = 0f;
        if (label == null && Node.GetComponentInParent<Canvas>() != null)
        {
            label = MakeLabel(Node);
        }
    }

    public override void Update()
    {
        m_FrameCount += 1;
        timePassed += World.Clock.UnscaledDeltaTime;
        if (timePassed > fpsMeasuringDelta)
        {
            m_FPS = m_FrameCount / timePassed;
            m_FrameCount = 0;
            timePassed = 0f;
            if (label != null)
            {
                label.Content = Caption;
            }
        }
    }

    /// <summary>A 200 × 200 label at the top, its left edge 40 px left of the centre, 40-point orange text, no background.</summary>
    private static Text MakeLabel(Node parent)
    {
        var node = parent.World.CreateNode("fpsLabel", parent);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(200f, 200f);
        rect.AnchoredPosition = new Vector2(-40f, 0f);
        var text = node.AddComponent<Text>();
        text.FontSize = 40;
        text.Color = new Color(1f, 0.5f, 0f);
        text.Alignment = TextAnchor.UpperLeft;
        return text;
    }
}
