using System.Globalization;
using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// The full-screen "video" of the in-game ad service: an animated clip with its progress along the
/// foot, the seconds left in an emptying ring, and a close button (Skip, then Close). It runs on
/// unscaled time because the game's clock stands still while it plays.
/// </summary>
public sealed class AdVideoOverlay : Component
{
    private Text? _countdown;
    private Image? _ring;
    private Image? _progress;
    private Text? _closeText;
    private Action? _finished;
    private Action<bool>? _closed;

    /// <summary>Real seconds the whole clip lasts.</summary>
    public float Seconds { get; private set; }

    /// <summary>Real seconds left until the clip ends.</summary>
    public float Remaining { get; private set; }

    public bool IsFinished { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>Builds the overlay as the top-most child of the UI root.</summary>
    public static AdVideoOverlay Open(Node uiRoot, string name, float seconds, Action? finished, Action<bool> closed)
    {
        var root = UiNodes.FullScreen(uiRoot, name, new Color(0.02f, 0.02f, 0.05f, 0.96f));
        var clip = AdClip.Build(root, new Vector2(0f, 120f));
        // How far the clip has played, along its foot, as a video player shows it.
        UiNodes.Image(clip, "progressTrack", new Vector2(0f, -150f), new Vector2(520f, 8f), new Color(1f, 1f, 1f, 0.18f)).Sprite = "progressTrack";
        var progress = UiNodes.Image(clip, "progressFill", new Vector2(0f, -150f), new Vector2(520f, 8f), new Color(1f, 0.72f, 0.3f, 1f));
        progress.Sprite = "progressFill";
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0f;
        // The seconds left, inside a ring that empties with them.
        var ring = UiNodes.Image(root, "countdownRing", new Vector2(0f, -160f), new Vector2(120f, 120f), new Color(1f, 0.72f, 0.3f, 1f));
        ring.Sprite = "countdownRing";
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        var countdown = UiNodes.Label(root, "countdown", new Vector2(0f, -160f), new Vector2(200f, 80f), "", 56);
        var close = UiNodes.Button(root, "closeBtn", new Vector2(280f, 560f), new Vector2(120f, 64f), new Color(0.3f, 0.3f, 0.3f, 0.9f), RewardTexts.Say(RewardTexts.VideoSkip));

        var overlay = root.AddComponent<AdVideoOverlay>();
        overlay.Remaining = MathF.Max(0f, seconds);
        overlay.Seconds = overlay.Remaining;
        overlay._ring = ring;
        overlay._progress = progress;
        overlay._countdown = countdown;
        overlay._closeText = close.Node.GetComponentInChildren<Text>();
        overlay._finished = finished;
        overlay._closed = closed;
        overlay.ShowCountdown();
        close.OnClick.AddListener(overlay.Close);
        return overlay;
    }

    public override void Update()
    {
        if (IsFinished || IsClosed)
        {
            return;
        }
        Remaining = MathF.Max(0f, Remaining - World.Clock.UnscaledDeltaTime);
        IsFinished = Remaining <= 0f;
        ShowCountdown();
        if (IsFinished)
        {
            if (_closeText != null)
            {
                _closeText.Content = RewardTexts.Say(RewardTexts.VideoClose);
            }
            _finished?.Invoke();
        }
    }

    /// <summary>The close button: before the end the video is abandoned, after it the reward stands.</summary>
    public void Close()
    {
        if (IsClosed)
        {
            return;
        }
        IsClosed = true;
        Node.SetActive(false);
        Node.Destroy();
        _closed?.Invoke(IsFinished);
    }

    private void ShowCountdown()
    {
        if (_countdown != null)
        {
            _countdown.Content = IsFinished ? "" : ((int)MathF.Ceiling(Remaining)).ToString(CultureInfo.InvariantCulture);
        }
        var left = Seconds > 0f ? Remaining / Seconds : 0f;
        if (_ring != null)
        {
            _ring.FillAmount = IsFinished ? 0f : left;
        }
        if (_progress != null)
        {
            _progress.FillAmount = 1f - left;
        }
    }
}
