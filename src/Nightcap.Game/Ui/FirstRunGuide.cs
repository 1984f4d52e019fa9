using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// The first-run guide: the looping hand and its ring point at one thing at a time, first the
/// first affordable upgrade, then the drinks button, then a pile of tip money or a full tip box.
/// A step ends when the player does it (the guide watches the upgrade levels, the drinks panel and
/// the pile it points at, so it adds no handler of its own), is reported as a tutorial step ("104"
/// to "106") and is saved, so a finished step never comes back. The hand shows only on the bare HUD
/// of an open bar.
/// </summary>
public sealed class FirstRunGuide : Component
{
    public const string NodeName = "guideHand";

    /// <summary>Where the guide has got to: 0 upgrade, 1 drinks, 2 tip, 3 done.</summary>
    public const string StepKey = "GuideStep";

    public const int Done = 3;

    private static readonly string[] UpgradeButtons = { "MainPanel/speedBtn", "MainPanel/priceBtn", "MainPanel/seatBtn" };
    private static readonly string[] StepIds = { "104", "105", "106" };

    // The ring marks the touch point at the fingertip: the guide node is put so that the ring lands on the target.
    private static readonly Vector2 RingOffset = new(-9f, 50f);

    private Node? _guide;
    private Canvas? _canvas;
    private BarScene? _levelsBar;
    private int _levels = -1;
    private ManyMoney? _pile;
    private TipsBox? _box;

    /// <summary>The step the guide is on, from the saved state.</summary>
    public int Step { get; private set; }

    public override void Awake()
    {
        _guide = Node.Find(NodeName);
        _canvas = Node.GetComponent<Canvas>();
        if (_guide is { } guide && guide.Find("hand") is { } hand && guide.Find("circle") is { } circle)
        {
            guide.AddComponent(new TipHandControl { hand = hand, circle = circle });
        }
    }

    public override void Start() => Step = Math.Clamp(Prefs.GetInt(StepKey, 0), 0, Done);

    public override void Update()
    {
        if (_guide == null || Step >= Done)
        {
            _guide?.SetActive(false);
            return;
        }
        WatchForTheStepDone();
        // Unseen, the hand need not be placed; the tip step still looks for its pile to watch.
        var pointing = Step < Done && (Step >= 2 || !World.IsFastForwarding);
        var target = pointing && UIEvent.HasInstance && UIEvent.Instance.Turns.IsBare(allowTouch: true) ? TargetOnScreen() : null;
        if (target is not { } screen)
        {
            _guide.SetActive(false);
            return;
        }
        var scale = _canvas?.ScaleFactor ?? 1f;
        _guide.GetComponent<RectTransform>()?.SetScreenPosition(screen - RingOffset * scale);
        _guide.SetActive(true);
    }

    private void WatchForTheStepDone()
    {
        switch (Step)
        {
            case 0:
                // Any upgrade bought in the bar the player is in: the sum of its three levels grows.
                var bar = LevelManager.HasInstance ? LevelManager.Instance.GetNowBarScene() : null;
                var levels = bar?.intensifyManager?.LevelSum() ?? -1;
                if (bar == _levelsBar && _levels >= 0 && levels > _levels)
                {
                    Finish();
                }
                (_levelsBar, _levels) = (bar, levels);
                break;
            case 1:
                if (Node.Find("MixedDrinkPanel") is { ActiveSelf: true })
                {
                    Finish();
                }
                break;
            default:
                // The pile pointed at was tapped, or the box pointed at was emptied.
                if (_pile is { hasClick: true } || _box is { CanCollect: false })
                {
                    Finish();
                }
                break;
        }
    }

    private void Finish()
    {
        var step = Step;
        if (GameManager.HasInstance)
        {
            GameManager.Instance.NewbieGuideEvent(StepIds[step]);
        }
        Step = step + 1;
        Prefs.SetInt(StepKey, Step);
        _guide?.SetActive(false);
    }

    /// <summary>The screen point the hand points at for the current step, or none while there is nothing to point at.</summary>
    private Vector2? TargetOnScreen()
    {
        switch (Step)
        {
            case 0:
                foreach (var path in UpgradeButtons)
                {
                    if (Node.Find(path)?.GetComponent<Button>() is { } button && button.IsInteractable())
                    {
                        return CentreOf(button.Node);
                    }
                }
                return null;
            case 1:
                return Node.Find("MainPanel/mixedDrinkBtn") is { ActiveInHierarchy: true } drinks ? CentreOf(drinks) : null;
            default:
                return TipOnScreen();
        }
    }

    private Vector2? CentreOf(Node widget) => _canvas?.GetScreenRect(widget).Center;

    private Vector2? TipOnScreen()
    {
        if (!LevelManager.HasInstance || LevelManager.Instance.GetNowBarScene() is not { } bar || Camera.FindMain(World) is not { } camera)
        {
            return null;
        }
        _pile = bar.Node.FirstComponentInChildren<ManyMoney>(static m => m.Node.ActiveInHierarchy && !m.hasClick);
        _box = _pile == null && bar.tipsBox is { CanCollect: true } box ? box : null;
        var at = _pile?.Node ?? _box?.Node;
        if (at == null)
        {
            return null;
        }
        var p = camera.WorldToScreenPoint(at.Position);
        return new Vector2(p.X, p.Y);
    }
}
