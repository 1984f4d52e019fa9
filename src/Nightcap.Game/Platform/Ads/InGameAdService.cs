/*
 * Simulates ad loads, shows and consent inside the running game. Each placement has one slot per
 * ad kind; load and show calls move it through its states, while Update counts loads down and
 * settles them by the fill rate. Rewarded videos and interstitials open an AdVideoOverlay, whose
 * callbacks change the slot and queue the results; a banner is a plain node. A caller sets a
 * listener, loads, waits for the loaded report and then shows. Listener calls share one
 * frame-stamped queue, which Update works through before it advances the loads.
 */
using System.Numerics;
using Nightcap.Engine;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// Our own ad service in place of an outside mediation SDK: rewarded videos, interstitials and a
/// banner with the same operations and callbacks. Loads finish after a short real-time delay and may
/// find no fill; a shown ad is a full-screen overlay under the UI root. Every report is queued and
/// delivered from this component's update in a later frame, never from inside the call that caused it.
/// </summary>
public sealed class InGameAdService : Component, IAdMediationService
{
    public const string NodeName = "AdService";
    public const string UiRootName = "Canvas";
    public const string VideoNodeName = "AdVideo";
    public const string InterstitialNodeName = "AdInterstitial";
    public const string BannerNodeName = "AdBanner";

    /// <summary>
    /// The frame is the one the report was queued in; DeliverDueReports holds it back until the
    /// clock shows a higher number.
    /// </summary>
    private readonly List<(long frame, Action report)> _reports = new();
    /// <summary>
    /// Reports run from this list, not from _reports, because a listener may load or show again and
    /// so append to _reports during delivery.
    /// </summary>
    private readonly List<Action> _due = new();
    /// <summary>
    /// Ordinal keys: placement names that differ only in case get separate slots.
    /// </summary>
    private readonly Dictionary<string, AdSlot> _rewarded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AdSlot> _interstitials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AdSlot> _banners = new(StringComparer.Ordinal);
    private IRewardVideoListener? _rewardedListener;
    private IInterstitialListener? _interstitialListener;
    private IBannerListener? _bannerListener;
    /// <summary>
    /// Created at the first draw that needs it, so a FillSeed changed after that has no effect.
    /// </summary>
    private IRandomSource? _fill;
    private bool _debugLog;

    public AdServiceSettings Settings { get; set; } = new();

    public bool IsInitialized { get; private set; }

    public string Channel { get; private set; } = "";

    public int ConsentDialogsShown { get; private set; }

    /// <summary>The extras of the last rewarded show (the asking offer's scenario).</summary>
    public IReadOnlyDictionary<string, string> LastShowExtras { get; private set; } = new Dictionary<string, string>();

    /// <summary>The rewarded video on screen, if any.</summary>
    public AdVideoOverlay? CurrentVideo { get; private set; }

    /// <summary>
    /// The rectangle of the last banner drawn, in screen pixels; null until one has been drawn.
    /// </summary>
    public AdRect? BannerRect { get; private set; }

    /// <summary>Rewarded loads asked for in this run, for diagnostics.</summary>
    public int RewardedLoadRequests { get; private set; }

    // Made once: a method group passed each frame would be a new delegate each frame.
    private Action<string, bool>? _loadedRewarded, _loadedInterstitial, _loadedBanner;

    public override void Update()
    {
        // Listeners run here, outside the loops over the slots. A load that a listener starts now
        // is already counted down by this frame's time below.
        DeliverDueReports();
        AdvanceLoads(_rewarded, _loadedRewarded ??= LoadedRewarded);
        AdvanceLoads(_interstitials, _loadedInterstitial ??= LoadedInterstitial);
        AdvanceLoads(_banners, _loadedBanner ??= LoadedBanner);
    }

    public void SetChannel(string channel) => Channel = channel;

    public void SetCustomMap(IReadOnlyDictionary<string, string> map)
    {
    }

    public void SetDebugLog(bool enabled) => _debugLog = enabled;

    // The key is checked for presence only; it is a secret and never logged.
    public void Initialize(string appId, string appKey, IAdInitListener listener)
    {
        var ok = !string.IsNullOrEmpty(appId) && !string.IsNullOrEmpty(appKey);
        // The flag changes at once, while the listener hears of it in a later frame. Calling again
        // with an empty id or key turns it back to false.
        IsInitialized = ok;
        Report(ok ? listener.OnSuccess : () => listener.OnFail("application id or key missing"));
    }

    public bool IsEuUser() => Settings.InEu;

    public int GetConsentLevel() => Settings.ConsentLevel;

    public void ShowConsentDialog()
    {
        ConsentDialogsShown++;
        // No dialog is drawn: the configured answer takes effect at once, so with the default
        // settings GetConsentLevel goes from 2 to 1 within this call.
        Settings.ConsentLevel = Settings.ConsentAnswer;
        Debug($"consent asked, answer {Settings.ConsentAnswer}");
    }

    // ---- rewarded videos ---------------------------------------------------------------------

    public void SetRewardedListener(IRewardVideoListener listener) => _rewardedListener = listener;

    public void AddRewardedNetworkSettings(string placement, IReadOnlyDictionary<string, string> settings)
    {
    }

    public void LoadRewarded(string placement, IReadOnlyDictionary<string, string> extras)
    {
        // Counts requests, including those StartLoad ignores because the slot is busy.
        RewardedLoadRequests++;
        StartLoad(_rewarded, placement);
    }

    public bool IsRewardedReady(string placement) => SlotOf(_rewarded, placement).State == AdSlotState.Ready;

    public void ShowRewarded(string placement, IReadOnlyDictionary<string, string> extras)
    {
        // A copy, so later changes to the caller's map do not show here; it is taken even when the
        // show fails below.
        LastShowExtras = new Dictionary<string, string>(extras, StringComparer.Ordinal);
        var slot = SlotOf(_rewarded, placement);
        var uiRoot = World.Find(UiRootName);
        if (slot.State != AdSlotState.Ready || uiRoot == null)
        {
            var why = uiRoot == null ? "no screen to play on" : "no video loaded";
            Report(() => _rewardedListener?.OnPlayFailed(placement, "1002", why));
            return;
        }
        // Set before the overlay opens; until it closes, another show of this placement is
        // reported as failed and a load is ignored.
        slot.State = AdSlotState.Showing;
        Report(() => _rewardedListener?.OnPlayStart(placement, ""));
        CurrentVideo = AdVideoOverlay.Open(uiRoot, VideoNodeName, Settings.VideoSeconds,
            finished: () =>
            {
                // Queued when the clip runs out, with the overlay still open, so both come before
                // OnClosed with rewarded true. Skipping a 30 s video after 12 s gives only
                // OnPlayStart and OnClosed with false.
                Report(() => _rewardedListener?.OnPlayEnd(placement, ""));
                Report(() => _rewardedListener?.OnReward(placement, ""));
            },
            closed: rewarded =>
            {
                CurrentVideo = null;
                slot.State = AdSlotState.Shown;
                Report(() => _rewardedListener?.OnClosed(placement, rewarded, ""));
            });
    }

    public void DiscardRewarded(string placement)
    {
        var slot = SlotOf(_rewarded, placement);
        // Only a video already watched or skipped is cleared. A slot that has since begun loading
        // again, or is ready, keeps its ad.
        if (slot.State == AdSlotState.Shown)
        {
            slot.State = AdSlotState.Empty;
        }
    }

    // ---- interstitials -----------------------------------------------------------------------

    public void SetInterstitialListener(IInterstitialListener listener) => _interstitialListener = listener;

    public void LoadInterstitial(string placement, IReadOnlyDictionary<string, string> extras) => StartLoad(_interstitials, placement);

    public bool IsInterstitialReady(string placement) => SlotOf(_interstitials, placement).State == AdSlotState.Ready;

    public void ShowInterstitial(string placement)
    {
        var slot = SlotOf(_interstitials, placement);
        var uiRoot = World.Find(UiRootName);
        if (slot.State != AdSlotState.Ready || uiRoot == null)
        {
            Report(() => _interstitialListener?.OnFailedToShow(placement));
            return;
        }
        slot.State = AdSlotState.Showing;
        Report(() => _interstitialListener?.OnShown(placement));
        Report(() => _interstitialListener?.OnVideoStarted(placement));
        // CurrentVideo is not set here; it follows rewarded videos only.
        AdVideoOverlay.Open(uiRoot, InterstitialNodeName, Settings.InterstitialSeconds,
            finished: () => Report(() => _interstitialListener?.OnVideoEnded(placement)),
            closed: _ =>
            {
                // Goes straight back to Empty, with no Shown state to discard as for rewarded
                // videos.
                slot.State = AdSlotState.Empty;
                Report(() => _interstitialListener?.OnClosed(placement));
            });
    }

    // ---- banners -----------------------------------------------------------------------------

    public void SetBannerListener(IBannerListener listener) => _bannerListener = listener;

    public void LoadBanner(string placement, IReadOnlyDictionary<string, object> extras) => StartLoad(_banners, placement);

    /// <summary>Draws the banner in a rectangle of screen pixels; a banner that has not loaded shows nothing.</summary>
    public void ShowBanner(string placement, AdRect rect)
    {
        var uiRoot = World.Find(UiRootName);
        // The slot stays Ready after a show, so the same banner can be drawn again elsewhere
        // without another load. A refused show sends no report.
        if (SlotOf(_banners, placement).State != AdSlotState.Ready || uiRoot == null)
        {
            return;
        }
        BannerRect = rect;
        // One node serves all placements: the first show builds it, later ones find it by name and
        // move it.
        var banner = uiRoot.Find(BannerNodeName) ?? BuildBanner(uiRoot);
        var canvas = uiRoot.GetComponent<Canvas>();
        var scale = canvas?.ScaleFactor ?? 1f;
        // Screen pixels become canvas units: a 720 by 200 rectangle at scale factor 2 gives a size
        // of 360 by 100. The position below stays in pixels and is the rectangle's centre, not its
        // corner.
        banner.GetComponent<RectTransform>()!.SizeDelta = new Vector2(rect.Width, rect.Height) / scale;
        banner.GetComponent<RectTransform>()!.SetScreenPosition(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        banner.SetActive(true);
        banner.SetAsLastSibling();
        Report(() => _bannerListener?.OnImpression(placement));
    }

    private static Node BuildBanner(Node uiRoot)
    {
        var banner = UiNodes.Rect(uiRoot, BannerNodeName, Vector2.Zero, new Vector2(720f, 200f));
        banner.AddComponent<Image>().Color = new Color(0.1f, 0.2f, 0.35f, 1f);
        UiNodes.Label(banner, "Text", Vector2.Zero, new Vector2(700f, 180f), "Play Nightcap Deluxe!", 36);
        return banner;
    }

    // ---- loading and reports -----------------------------------------------------------------

    private void StartLoad(Dictionary<string, AdSlot> slots, string placement)
    {
        var slot = SlotOf(slots, placement);
        // A repeated request is dropped without a report of its own; the load already under way
        // still reports once. Empty and Shown slots may load.
        if (slot.State is AdSlotState.Loading or AdSlotState.Ready or AdSlotState.Showing)
        {
            return;
        }
        slot.State = AdSlotState.Loading;
        slot.LoadLeft = Settings.LoadDelaySeconds;
    }

    private void AdvanceLoads(Dictionary<string, AdSlot> slots, Action<string, bool> done)
    {
        // The done callback must only queue a report: adding a slot to this dictionary during the
        // loop would make the enumeration throw. Changing a slot's fields is fine.
        foreach (var (placement, slot) in slots)
        {
            if (slot.State != AdSlotState.Loading)
            {
                continue;
            }
            // The service lives outside the game, so a video keeps loading while the game is frozen.
            slot.LoadLeft -= World.Clock.UnscaledDeltaTime;
            // With 0.5 s to load and frames of 0.2 s, 0.3, 0.1 and -0.1 are left, so the load ends
            // in the third frame.
            if (slot.LoadLeft > 0f)
            {
                continue;
            }
            var filled = Fills();
            slot.State = filled ? AdSlotState.Ready : AdSlotState.Empty;
            done(placement, filled);
        }
    }

    private void LoadedRewarded(string placement, bool filled)
    {
        Debug(filled ? $"rewarded loaded {placement}" : $"rewarded no fill {placement}");
        // The listener field is read on delivery, not here, so a listener replaced in between gets
        // the report; with none set it is dropped.
        Report(filled ? () => _rewardedListener?.OnLoaded(placement) : () => _rewardedListener?.OnLoadFailed(placement, "204", "no fill"));
    }

    private void LoadedInterstitial(string placement, bool filled) =>
        Report(filled ? () => _interstitialListener?.OnLoaded(placement) : () => _interstitialListener?.OnLoadFailed(placement, "204", "no fill"));

    private void LoadedBanner(string placement, bool filled) =>
        Report(filled ? () => _bannerListener?.OnLoaded(placement) : () => _bannerListener?.OnLoadFailed(placement, "204", "no fill"));

    private bool Fills()
    {
        if (Settings.FillRate >= 1f)
        {
            return true;
        }
        if (Settings.FillRate <= 0f)
        {
            return false;
        }
        // Rates of 0 and 1 return above without using up a draw. Otherwise the ad kinds share one
        // sequence: at a rate of 0.3 a draw of 0.25 fills and 0.45 does not.
        _fill ??= new GameRandom(Settings.FillSeed);
        return _fill.Range(0f, 1f) < Settings.FillRate;
    }

    /// <summary>Queues a report for a later frame.</summary>
    private void Report(Action report) => _reports.Add((World.Clock.FrameCount, report));

    private void DeliverDueReports()
    {
        // A report queued in frame 10 waits while the clock shows 10 and runs in the first update
        // at 11 or later. Due reports run in the order they were queued.
        var frame = World.Clock.FrameCount;
        _due.Clear();
        for (var i = 0; i < _reports.Count; i++)
        {
            if (_reports[i].frame < frame)
            {
                _due.Add(_reports[i].report);
            }
        }
        if (_due.Count == 0)
        {
            return;
        }
        // Kept without a lambda: one capturing the frame would be allocated on every call, due or not.
        var kept = 0;
        // Moves waiting reports to the front in order, then cuts the tail. This happens before any
        // report runs, so those queued by listeners are not cut off.
        for (var i = 0; i < _reports.Count; i++)
        {
            if (_reports[i].frame >= frame)
            {
                _reports[kept++] = _reports[i];
            }
        }
        _reports.RemoveRange(kept, _reports.Count - kept);
        foreach (var report in _due)
        {
            report();
        }
    }

    private void Debug(string text)
    {
        if (_debugLog)
        {
            Log.Info("AdService: " + text);
        }
    }

    private static AdSlot SlotOf(Dictionary<string, AdSlot> slots, string placement)
    {
        // An unknown placement gets an Empty slot even from a mere readiness query, so callers
        // need no null check.
        if (!slots.TryGetValue(placement, out var slot))
        {
            slot = new AdSlot();
            slots[placement] = slot;
        }
        return slot;
    }

    /// <summary>
    /// A class, so the dictionary, the loops and the overlay callbacks all change the same slot.
    /// </summary>
    private sealed class AdSlot
    {
        public AdSlotState State;
        public float LoadLeft;
    }

    private enum AdSlotState
    {
        /// <summary>
        /// First, and so the default state of a new slot.
        /// </summary>
        Empty,
        Loading,
        Ready,
        Showing,
        Shown,
    }
}
