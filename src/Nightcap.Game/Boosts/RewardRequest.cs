using System.Globalization;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;

namespace Nightcap.Game;

/// <summary>What every rewarded-video request shares: the wrapper, the active bar, the hooks and the pop-up.</summary>
internal static class RewardRequest
{
    public const string SkipLog = "跳过广告";

    public static IAdWrapper? Ads => GameManager.HasInstance ? GameManager.Instance.playAds : null;

    public static BarScene? ActiveBar => LevelManager.HasInstance ? LevelManager.Instance.GetNowBarScene() : null;

    /// <summary>The active bar's index in decimal, as the reward-show texts carry it.</summary>
    public static string BarIndex =>
        (LevelManager.HasInstance ? LevelManager.Instance.nowSceneIndex : 0).ToString(CultureInfo.InvariantCulture);

    public static bool MediationReady(IAdWrapper? ads) =>
        GameManager.Instance.adPlatform == AdPlatform.Mediation && ads != null && ads.isReady();

    public static void Hook(string text)
    {
        if (PhonePluginHelper.HasInstance)
        {
            PhonePluginHelper.Instance.GetRewardShowEvent(text);
        }
    }

    public static void Purchase(string description)
    {
        if (PhonePluginHelper.HasInstance)
        {
            PhonePluginHelper.Instance.OnPurchase(description);
        }
    }

    public static void NoVideo()
    {
        if (UIEvent.HasInstance)
        {
            UIEvent.Instance.ShowNoVideoTip();
        }
    }

    public static void ResumeSchedule(Func<UIEvent, Sequence?> schedule)
    {
        if (UIEvent.HasInstance)
        {
            schedule(UIEvent.Instance)?.Play();
        }
    }

    /// <summary>The card's pop-up: from scale 0 to 1 in 0.2 s, overshooting a little, then the action.</summary>
    public static void PopUp(Node content, Action? action) => UIEvent.Instance.OpenPanelActive(content, action);
}
