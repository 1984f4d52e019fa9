using System.Globalization;
using System.Numerics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// The main panel's reward side: the reward column, the offer buttons and their 15-second life, the
/// falling gift box, the double-income button and the four timed boosts with their countdowns.
/// </summary>
public partial class MainPanel
{
    private const float SlotMoveTime = 0.2f;
    private const float ColumnEntryOffset = 200f;
    private const float ColumnExitX = -467.5f;

#pragma warning disable IDE1006
    public readonly List<Node> rewardUIPoint = new();
    public readonly List<RewardUI> rewardUIList = new();
    public Tween? moreClientBtnTimer;
    public Tween? goldDrinkBtnTimer;
    public Tween? barManagerBtnTimer;
    public Tween? speedMakeBtnTimer;
    public Sequence? giftBoxBtnTimer;
#pragma warning restore IDE1006

    // "SET_MORE_CLIENT" is the panel's thirteenth event; it leaves with the others in OnDestroy. Its
    // offer waits, like the scheduled ones, until the player is back on the bare HUD.
    private Action? _setMoreClient;

    private partial void AwakeRewards() => _bus.Listen(Config.SetMoreClient_Code, _ =>
    {
        if (UIEvent.HasInstance)
        {
            UIEvent.Instance.Turns.Offer(_setMoreClient ??= SetMoreClient);
        }
        else
        {
            SetMoreClient();
        }
    });

    private partial void StartRewards()
    {
        doubleIncomeBtn.OnClick.AddListener(doubleIncomeBtn_OnClick);
        moreClientBtn.OnClick.AddListener(moreClientBtn_OnClick);
        goldDrinkBtn.OnClick.AddListener(goldDrinkBtn_OnClick);
        barManagerBtn.OnClick.AddListener(barManagerBtn_OnClick);
        speedMakeBtn.OnClick.AddListener(speedMakeBtn_OnClick);
        giftBoxBtn.OnClick.AddListener(giftBoxBtn_OnClick);
    }

    // ---- the reward column ----------------------------------------------------------------------

    public bool JudgeRewardUIListIsFull() => rewardUIList.Count >= SlotCount;

    private readonly Dictionary<Node, RewardUI> _rewardUIs = new();

    /// <summary>A new item enters slot 0 from the left; the items already there move down one slot.</summary>
    public void AddRewardUI(Node node)
    {
        var slots = SlotCount;
        if (JudgeRewardUIListIsFull())
        {
            return;
        }
        foreach (var item in rewardUIList)
        {
            var next = item.vec3Index + 1;
            if (next >= slots)
            {
                return;
            }
            item.vec3Index = next;
            MoveToSlot(item.uiTran, next);
        }
        // Each button's item is made once and enters again at slot 0 with every offer (a second
        // one only while the first is still in the column).
        if (!_rewardUIs.TryGetValue(node, out var entry) || rewardUIList.Contains(entry))
        {
            entry = new RewardUI(0, node);
            _rewardUIs[node] = entry;
        }
        entry.vec3Index = 0;
        rewardUIList.Add(entry);
        var origin = rewardUIPointParent.LocalPosition;
        node.SetActive(true);
        node.LocalPosition = new Vector3(origin.X - ColumnEntryOffset, origin.Y, origin.Z);
        MoveToSlot(node, 0);
    }

    // A plain search: the lambda's captured node would be allocated on every offer's end.
    private int IndexOfRewardUI(Node node)
    {
        for (var i = 0; i < rewardUIList.Count; i++)
        {
            if (rewardUIList[i].uiTran == node)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The item slides off to the left; the items below it move up one slot.</summary>
    public void DeleteRewardUI(Node node)
    {
        var index = IndexOfRewardUI(node);
        if (index < 0)
        {
            return;
        }
        var leaving = rewardUIList[index];
        node.DOLocalMoveX(ColumnExitX, SlotMoveTime);
        rewardUIList.RemoveAt(index);
        if (leaving.vec3Index == -1)
        {
            return;
        }
        foreach (var item in rewardUIList)
        {
            if (item.vec3Index <= leaving.vec3Index)
            {
                continue;
            }
            var previous = item.vec3Index - 1;
            if (previous < 0)
            {
                break;
            }
            item.vec3Index = previous;
            MoveToSlot(item.uiTran, previous);
        }
    }

    private int SlotCount => rewardUIPoint.Count;

    private void MoveToSlot(Node node, int slot) => node.DOMove(rewardUIPoint[slot].Position, SlotMoveTime);

    // ---- offer buttons ---------------------------------------------------------------------------

    /// <summary>Shows the more-customers offer button (on "SET_MORE_CLIENT").</summary>
    public void SetMoreClient() =>
        moreClientBtnTimer = OfferButton(moreClientBtn, () => RewardRequest.ActiveBar?.queueManager?.ResetAddSeatRewardTimer());

    public void SetGoldDrink() => goldDrinkBtnTimer = OfferButton(goldDrinkBtn, () => RewardRequest.ResumeSchedule(ui => ui.showGoldDrinkSeq));

    public void SetBarManager() => barManagerBtnTimer = OfferButton(barManagerBtn, () => RewardRequest.ResumeSchedule(ui => ui.showBarManagerSeq));

    public void SetSpeedMake() => speedMakeBtnTimer = OfferButton(speedMakeBtn, () => RewardRequest.ResumeSchedule(ui => ui.showSpeedMakeSeq));

    public void moreClientBtn_OnClick()
    {
        TakeOffer(ref moreClientBtnTimer, moreClientBtn);
        Sibling<MoreClientPanel>()?.SetMoreClient();
    }

    public void goldDrinkBtn_OnClick()
    {
        TakeOffer(ref goldDrinkBtnTimer, goldDrinkBtn);
        Sibling<GoldDrinkPanel>()?.SetGoldDrink();
    }

    public void barManagerBtn_OnClick()
    {
        TakeOffer(ref barManagerBtnTimer, barManagerBtn);
        Sibling<BarManagerPanel>()?.SetBarManager();
    }

    public void speedMakeBtn_OnClick()
    {
        TakeOffer(ref speedMakeBtnTimer, speedMakeBtn);
        Sibling<SpeedMakePanel>()?.SetSpeedMake();
    }

    /// <summary>The offer enters the column with a 15-second bar; when it runs out unused, <paramref name="expired"/> puts the offer back.</summary>
    private Tween OfferButton(Button button, Action expired)
    {
        AddRewardUI(button.Node);
        if (!_offerBars.TryGetValue(button, out var bar))
        {
            bar = new OfferBar(this, button);
            _offerBars.Add(button, bar);
        }
        bar.Expired = expired;
        bar.Progress.FillAmount = 1f;
        return World.Tweens.ToFillAmount(bar.Fill, bar.SetFill, 0f, Config.rewardOfferBtnTime)
            .SetTarget(button.Node)
            .OnComplete(bar.RunOut);
    }

    private readonly Dictionary<Button, OfferBar> _offerBars = new();

    /// <summary>An offer button's 15-second bar: its callbacks made once, as offers come round every few minutes.</summary>
    private sealed class OfferBar
    {
        public OfferBar(MainPanel panel, Button button)
        {
            Progress = Widgets.Get<Image>(button.Node, "progress");
            Fill = () => Progress.FillAmount;
            SetFill = v => Progress.FillAmount = v;
            RunOut = () =>
            {
                Progress.FillAmount = 0f;
                panel.DeleteRewardUI(button.Node);
                Expired?.Invoke();
            };
        }

        public Image Progress { get; }

        public Func<float> Fill { get; }

        public Action<float> SetFill { get; }

        public Action RunOut { get; }

        public Action? Expired { get; set; }
    }

    private void TakeOffer(ref Tween? timer, Button button)
    {
        if (timer != null)
        {
            timer.Kill(false);
            timer = null;
        }
        DeleteRewardUI(button.Node);
    }

    // ---- the gift box ----------------------------------------------------------------------------

    /// <summary>Drops the gift box: 15 s down the screen, swaying from side to side.</summary>
    public void SetGiftBox()
    {
        var box = giftBoxBtn.Node;
        giftBoxBtnTimer?.Kill(false);
        box.LocalPosition = new Vector3(-150f, 750f, 0f);
        box.SetActive(true);
        giftBoxBtnTimer = World.Tweens.Sequence()
            .Append(box.DOLocalMoveY(-750f, 15f))
            .Join(box.DOLocalMoveX(150f, 3f).SetLoops(5, LoopType.Yoyo))
            .SetTarget(box)
            .OnComplete(() =>
            {
                giftBoxBtnTimer = null;
                box.SetActive(false);
                RewardRequest.ResumeSchedule(ui => ui.showGiftBoxSeq);
            });
    }

    public void giftBoxBtn_OnClick()
    {
        if (giftBoxBtnTimer != null)
        {
            giftBoxBtnTimer.Kill(false);
            giftBoxBtnTimer = null;
        }
        giftBoxBtn.Node.SetActive(false);
        var gold = RewardRequest.ActiveBar?.intensifyManager?.GetGiftGold() ?? 0f;
        Sibling<GiftBoxPanel>()?.SetGiftBox(gold);
    }

    // ---- double income ---------------------------------------------------------------------------

    private static readonly RewardVideo DoubleIncomeVideo =
        new(Config.DoubleIncome_EVENT, "双倍收入奖励_手动点击", "Reward:get_double_money_Panel/", () => Config.DoubleIncome_ID) { LegacyIndex = 1 };

    /// <summary>The HUD's double-income button: the reward request without a card of its own.</summary>
    public void doubleIncomeBtn_OnClick() => RewardRequest.Ask(DoubleIncomeVideo, new RewardSteps
    {
        Skipped = DoubleComeIn,
        Rewarded = DoubleComeIn,
        Closed = RewardRequest.UnlessRewarded(() => RewardRequest.ResumeSchedule(ui => ui.showDoubleInComeSeq)),
    });

    /// <summary>Double income for 300 s: every drink, tip and dance pays twice.</summary>
    public void DoubleComeIn()
    {
        RewardStats.Current.BoostGranted();
        var ui = UIEvent.HasInstance ? UIEvent.Instance : null;
        ui?.showDoubleInComeSeq?.Pause();
        timerBg.SetActive(true);
        doubleIncomeBtn.Interactable = false;
        GameManager.Instance.goldInComeBeiShu = 2;
        Countdown(timerText, timerProgress, Config.rewardDoubleInConeTime, () =>
        {
            GameManager.Instance.goldInComeBeiShu = 1;
            doubleIncomeBtn.Interactable = true;
            timerBg.SetActive(false);
            RewardRequest.ResumeSchedule(u => u.showDoubleInComeSeq);
        });
    }

    // ---- the timed boosts of the reward column ---------------------------------------------------

    /// <summary>The golden drink for 60 s in the active bar: its drinks pay double and look golden.</summary>
    public void SetGoldDrinkTimer() => StartBoost(GoldDrinkBoost);

    /// <summary>The bar manager for 120 s; the bar's own speed-up keeps its own time and ends itself.</summary>
    public void SetBarManageTimer() => StartBoost(BarManagerBoost);

    /// <summary>Mixing three times as fast in the active bar for 60 s.</summary>
    public void SetSpeedMakeTimer() => StartBoost(SpeedMakeBoost);

    private static readonly TimedBoost GoldDrinkBoost = new(
        panel => panel.goldDrinkTimer,
        Config.rewardGoldDrinkTime,
        bar =>
        {
            bar.drinkInComeBeiShu = 2;
            bar.mixedDrinkManager?.ChangeAllDrinkMat();
        },
        bars => bars.CloseGoldDrink(),
        ui => ui.showGoldDrinkSeq);

    private static readonly TimedBoost BarManagerBoost = new(
        panel => panel.barManagerTimer,
        Config.rewardSceneSpeedUpTime,
        bar => bar.ManagerRewardSceneSpeedUp(),
        null,
        ui => ui.showBarManagerSeq);

    private static readonly TimedBoost SpeedMakeBoost = new(
        panel => panel.speedMakeTimer,
        Config.rewardMakeSpeedUpTime,
        bar =>
        {
            bar.mixedDrinkManager?.PlayAllSpeedMakeEffect();
            bar.StartRewardMixWineSpeedUp();
        },
        bars => bars.CloseAllSpeedMakeEffect(),
        ui => ui.showSpeedMakeSeq);

    /// <summary>
    /// A timed boost: its item enters the reward column counting down, the active bar switches the effect
    /// on; at the end every bar switches it off, the item leaves and the boost's schedule resumes.
    /// </summary>
    private void StartBoost(TimedBoost boost)
    {
        RewardStats.Current.BoostGranted();
        var item = boost.Item(this);
        var (text, fill) = CountdownParts(item);
        ShowFull(text, fill, boost.Seconds);
        if (RewardRequest.ActiveBar is { } bar)
        {
            boost.Start(bar);
        }
        AddRewardUI(item);
        Countdown(text, fill, boost.Seconds, () =>
        {
            if (boost.Stop != null && LevelManager.HasInstance)
            {
                boost.Stop(LevelManager.Instance);
            }
            DeleteRewardUI(item);
            RewardRequest.ResumeSchedule(boost.Schedule);
        });
    }

    /// <summary>One timed boost: its countdown item, its length, its start in the active bar, its end in every bar, its schedule.</summary>
    private sealed record TimedBoost(
        Func<MainPanel, Node> Item, float Seconds, Action<BarScene> Start, Action<LevelManager>? Stop, Func<UIEvent, Sequence?> Schedule);

    /// <summary>The countdown text "mm:ss" of a whole number of seconds (hours are dropped).</summary>
    public static string TransitionTime(int sec)
    {
        var span = TimeSpan.FromSeconds(sec);
        return TwoDigits(span.Minutes) + ":" + TwoDigits(span.Seconds);
    }

    private static string TwoDigits(int value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        return text.Length == 1 ? "0" + text : text;
    }

    private static (Text text, Image fill) CountdownParts(Node item) =>
        (Widgets.Get<Text>(item, "Text"), Widgets.Get<Image>(item, "progress"));

    private static void ShowFull(Text text, Image fill, float duration)
    {
        text.Content = TransitionTime((int)duration);
        fill.FillAmount = 1f;
    }

    /// <summary>
    /// Runs a value from the duration down to 0, linear, showing it rounded up to a whole second, so
    /// the full time shows during the first second and "00:00" only at the end.
    /// </summary>
    private void Countdown(Text text, Image fill, float duration, Action end)
    {
        ShowFull(text, fill, duration);
        var shown = (int)duration;
        World.Tweens.Float(duration, 0f, duration, value =>
            {
                fill.FillAmount = value / duration;
                var whole = (int)MathF.Ceiling(value);
                if (whole != shown)
                {
                    shown = whole;
                    text.Content = TransitionTime(whole);
                }
            })
            .SetEase(Ease.Linear)
            .SetTarget(Node)
            .OnComplete(() =>
            {
                text.Content = "00:00";
                fill.FillAmount = 0f;
                end();
            });
    }

    private T? Sibling<T>() where T : class => Node.GetComponent<T>();
}
