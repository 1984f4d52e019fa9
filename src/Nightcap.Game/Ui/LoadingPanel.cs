using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// The first screen: a bar that fills in 4 s while the bar is already built behind it; then the music
/// starts, the screen fades out and the game proper begins.
/// </summary>
public sealed class LoadingPanel : Component
{
    public const float LoadingSeconds = 4f;
    public const float FadeSeconds = 0.5f;

#pragma warning disable IDE1006
    public Node loadingPanel = null!;
    public Image loadingImg = null!;
#pragma warning restore IDE1006

    public override void Awake()
    {
        loadingPanel = Node.Require("LoadingPanel");
        loadingImg = Widgets.Get<Image>(loadingPanel, "loadingBg/loadingImg");
    }

    public void SetPanelActive(bool isOn) => loadingPanel.SetActive(isOn);

    public void Loading()
    {
        Guide("101");
        loadingImg.FillAmount = 0f;
        World.Tweens.Float(0f, 1f, LoadingSeconds, v => loadingImg.FillAmount = v)
            .SetEase(Ease.InOutCirc)
            .SetTarget(loadingPanel)
            .OnComplete(() =>
            {
                Guide("102");
                AudioManager.Instance?.PlayBGAudio("bgm");
                ClosePanel(EndOfLoading);
            });
    }

    /// <summary>Fades every shown image of the panel together; when the last one has faded, hides the panel and runs the action.</summary>
    public void ClosePanel(Action? action)
    {
        var images = new List<Image>();
        foreach (var node in loadingPanel.SelfAndDescendants())
        {
            if (node.ActiveInHierarchy && node.GetComponent<Image>() is { Enabled: true } image)
            {
                images.Add(image);
            }
        }
        if (images.Count == 0)
        {
            // Nothing to fade: close at once rather than never.
            SetPanelActive(false);
            action?.Invoke();
            return;
        }
        for (var i = 0; i < images.Count; i++)
        {
            var image = images[i];
            var fade = World.Tweens.ToAlpha(() => image.Color, c => image.Color = c, 0f, FadeSeconds);
            if (i == images.Count - 1)
            {
                fade.OnComplete(() =>
                {
                    SetPanelActive(false);
                    action?.Invoke();
                });
            }
        }
    }

    /// <summary>The game proper begins: the offer schedules, the main panel, then what was earned while away and the time stamp.</summary>
    private void EndOfLoading()
    {
        if (UIEvent.HasInstance)
        {
            var hud = UIEvent.Instance;
            hud.StartShowRewardBtnSeq();
            hud.mainPanel?.OpenPanel(null);
        }
        if (GameManager.HasInstance)
        {
            GameManager.Instance.JudgeIsHasOfflinEarning();
            GameManager.Instance.ReordOfflineTime();
        }
    }

    private static void Guide(string step)
    {
        if (GameManager.HasInstance)
        {
            GameManager.Instance.NewbieGuideEvent(step);
        }
    }
}
