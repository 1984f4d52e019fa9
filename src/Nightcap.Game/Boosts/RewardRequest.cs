using System.Globalization;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;

namespace Nightcap.Game;

/// <summary>
/// The one way the game asks for a rewarded video (<see cref="Ask"/>), and what every request shares:
/// the wrapper, the active bar, the hooks and the pop-up.
/// </summary>
internal static class RewardRequest
{
    public const string SkipLog = "跳过广告";

    /// <summary>
    /// The reward request: the skip switch, then by platform the ready check (the no-video tip when none),
    /// the start text, the video, and the reward action (telemetry, the phone's label, the end text, then
    /// the asker's reward) with the asker's close action.
    /// </summary>
    public static void Ask(RewardVideo video, RewardSteps steps)
    {
        var game = GameManager.Instance;
        if (video.ReadsSkipSwitch && game.isSkipAds)
        {
            Log.Info(SkipLog);
            steps.Skipped();
            return;
        }
        var ads = Ads;
        switch (game.adPlatform)
        {
            case AdPlatform.Mediation:
                if (ads == null || !ads.isReady())
                {
                    NoVideo();
                    return;
                }
                steps.Starting?.Invoke();
                Hook(video.StartText);
                ads.showVideo(video.Scenario());
                ads.rewardCb = () =>
                {
                    GameManager.Instance.Adv_ActionEvent(video.Number);
                    Purchase(video.PurchaseText);
                    Hook(video.EndText);
                    steps.Rewarded();
                };
                ads.rewardCloseCb = steps.Closed;
                break;
            case AdPlatform.Legacy:
                if (video.LegacyIndex is not { } index || ads == null || !ads.LegacyRewardAdHasReady(index))
                {
                    NoVideo();
                    return;
                }
                steps.Starting?.Invoke();
                Hook(video.StartText);
                ads.legacy_reward_cb = () =>
                {
                    if (video.LegacyPurchaseText != null)
                    {
                        Purchase(video.LegacyPurchaseText);
                    }
                    Hook(video.EndText);
                    steps.Rewarded();
                };
                ads.legacy_close_cb = steps.Closed;
                ads.LegacyShowRewardAd(index);
                break;
        }
    }

    /// <summary>The usual close action: a video closed without its reward runs <paramref name="resume"/>.</summary>
    public static Action UnlessRewarded(Action resume) => () =>
    {
        if (Ads is { isGetReward: false })
        {
            resume();
        }
    };

    public static IAdWrapper? Ads => GameRun.Expect<GameManager>("The reward request")?.playAds;

    public static BarScene? ActiveBar => GameRun.Expect<LevelManager>("The reward's active bar")?.GetNowBarScene();

    /// <summary>The active bar's index in decimal, as the reward-show texts carry it.</summary>
    public static string BarIndex =>
        (GameRun.Expect<LevelManager>("The reward-show texts")?.nowSceneIndex ?? 0).ToString(CultureInfo.InvariantCulture);

    public static void Hook(string text) => GameRun.Expect<PhonePluginHelper>("The reward-show hook")?.GetRewardShowEvent(text);

    public static void Purchase(string description) => GameRun.Expect<PhonePluginHelper>("The reward label")?.OnPurchase(description);

    public static void NoVideo() => GameRun.Expect<UIEvent>("The no-video tip")?.ShowNoVideoTip();

    public static void ResumeSchedule(Func<UIEvent, Sequence?> schedule)
    {
        if (GameRun.Expect<UIEvent>("The offer schedules") is { } ui)
        {
            schedule(ui)?.Play();
        }
    }

    /// <summary>The card's pop-up: from scale 0 to 1 in 0.2 s, overshooting a little, then the action.</summary>
    public static void PopUp(Node content, Action? action) => UIEvent.Instance.OpenPanelActive(content, action);
}
