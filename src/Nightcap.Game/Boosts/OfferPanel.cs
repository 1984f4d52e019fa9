using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// A card that offers one reward for a rewarded video: it pops up, closes itself after 5 seconds of
/// game time, and its get button runs the reward request. The members give the grant, the schedule
/// to resume, the video and their few differences.
/// </summary>
public abstract class OfferPanel : Component
{
#pragma warning disable IDE1006
    public Node? panel;
    public Node? content;
    public Button? closeBtn;
    public Button? getBtn;

    /// <summary>The running auto-close timer; overwritten by each opening, never cleared.</summary>
    public Sequence? closePlaneSeq;
#pragma warning restore IDE1006

    /// <summary>The panel's node under the UI root.</summary>
    protected abstract string PanelName { get; }

    /// <summary>The card under the panel's node.</summary>
    protected abstract string ContentName { get; }

    /// <summary>The offer's rewarded video: its telemetry texts, scenario and legacy video.</summary>
    protected abstract RewardVideo Video { get; }

    public Node PanelNode => panel ?? throw new InvalidOperationException($"{GetType().Name} has no panel node.");

    public bool IsOpen => panel?.ActiveSelf ?? false;

    public override void Awake()
    {
        panel = Node.Require(PanelName);
        content = panel.Require(ContentName);
        closeBtn = RequireButton(content, "closeBtn");
        getBtn = RequireButton(content, "getBtn");
    }

    public override void Start()
    {
        closeBtn!.OnClick.AddListener(CloseBtn_OnClick);
        getBtn!.OnClick.AddListener(GetBtn_OnClick);
    }

    public void SetPanelActive(bool isOn) => PanelNode.SetActive(isOn);

    public void OpenPanel(Action? action)
    {
        content!.SetActive(false);
        PanelNode.SetActive(true);
        RewardRequest.PopUp(content, action);
    }

    public virtual void CloseBtn_OnClick()
    {
        StopTimer();
        SetPanelActive(false);
        ResumeOffer();
    }

    public virtual void GetBtn_OnClick() => RewardRequest.Ask(Video, new RewardSteps
    {
        Starting = StopTimer,
        Skipped = SkipAds,
        Rewarded = RewardAction,
        Closed = CloseAction,
    });

    /// <summary>Opens the card and starts its 5-second life.</summary>
    protected void OpenOffer()
    {
        OpenPanel(null);
        closePlaneSeq = World.Tweens.Sequence().AppendInterval(Config.rewardPanelCloseTime).AppendCallback(OnTimeUp);
    }

    /// <summary>Stops the auto-close timer without running it; the handle stays.</summary>
    protected void StopTimer()
    {
        if (closePlaneSeq == null)
        {
            return;
        }
        closePlaneSeq.Pause();
        closePlaneSeq.Kill(false);
    }

    protected abstract void Grant();

    /// <summary>Puts the offer back to work after it ended without a grant.</summary>
    protected abstract void ResumeOffer();

    protected virtual void OnTimeUp()
    {
        SetPanelActive(false);
        ResumeOffer();
    }

    protected virtual void SkipAds()
    {
        StopTimer();
        SetPanelActive(false);
        Grant();
    }

    protected virtual void RewardAction()
    {
        SetPanelActive(false);
        Grant();
    }

    /// <summary>When the video closes: an aborted video puts the offer back; the card stays open, without its timer.</summary>
    protected virtual void CloseAction()
    {
        if (RewardRequest.Ads is { isGetReward: false })
        {
            ResumeOffer();
        }
    }

    protected static Button RequireButton(Node parent, string path) =>
        parent.Require(path).GetComponent<Button>()
        ?? throw new InvalidOperationException($"'{parent.PathFromRoot}/{path}' has no button.");

    protected static MainPanel? Main => MainPanel.Instance;
}
