using System.Globalization;
using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// The full-screen "video" of the in-game ad service: a short animated clip, a countdown and a close
/// button. It runs on unscaled time because the game's clock stands still while it plays.
/// </summary>
public sealed class AdVideoOverlay : Component
{
    private Text? _countdown;
    private Text? _closeText;
    private Action? _finished;
    private Action<bool>? _closed;

    /// <summary>Real seconds left until the clip ends.</summary>
    public float Remaining { get; private set; }

    public bool IsFinished { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>Builds the overlay as the top-most child of the UI root.</summary>
    public static AdVideoOverlay Open(Node uiRoot, string name, float seconds, Action? finished, Action<bool> closed)
    {
        var root = UiNodes.FullScreen(uiRoot, name, new Color(0.02f, 0.02f, 0.05f, 0.96f));
        var clip = UiNodes.Image(root, "clip", new Vector2(0f, 120f), new Vector2(560f, 320f), new Color(0.15f, 0.1f, 0.3f, 1f));
        // The clip's star: the game's own cocktail, dancing from side to side.
        var glass = UiNodes.Image(clip.Node, "glass", new Vector2(-200f, -10f), new Vector2(130f, 130f), new Color(1f, 0.72f, 0.3f, 1f));
        glass.Sprite = "Logo";
        UiNodes.Label(clip.Node, "title", new Vector2(0f, 122f), new Vector2(540f, 56f), RewardTexts.Say(RewardTexts.VideoTitle), 34).Bold = true;
        var countdown = UiNodes.Label(root, "countdown", new Vector2(0f, -160f), new Vector2(200f, 80f), "", 56);
        var close = UiNodes.Button(root, "closeBtn", new Vector2(280f, 560f), new Vector2(120f, 64f), new Color(0.3f, 0.3f, 0.3f, 0.9f), RewardTexts.Say(RewardTexts.VideoSkip));

        // The clip plays while the game is frozen, so its tweens ignore the time scale.
        glass.Node.DOLocalMoveX(200f, 0.8f).SetEase(Ease.InOutCirc).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        glass.Node.DOLocalRotate(new Vector3(0f, 0f, 20f), 0.4f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);

        var overlay = root.AddComponent<AdVideoOverlay>();
        overlay.Remaining = MathF.Max(0f, seconds);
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
        ShowCountdown();
        if (Remaining <= 0f)
        {
            IsFinished = true;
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
    }
}
