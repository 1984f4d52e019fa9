using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// The HUD coordinator on the UI root: starts the loading screen, owns the card pop-up and the
/// not-ready tip, switches the staff cards and drink names when the bar changes, and reads the
/// testing keys. The reward schedules live in another file of this class.
/// </summary>
public partial class UIEvent : Component
{
    /// <summary>The panels <see cref="InitUI"/> hides, in order, by their node under the UI root.</summary>
    public static readonly string[] PanelNodeNames =
    {
        "MainPanel", "SetingPanel", "MixedDrinkPanel", "WaiterPanel", "OfflinePanel", "DoubleInComePanel",
        "MoreClientPanel", "GoldDrinkPanel", "BarManagerPanel", "SpeedMakePanel", "GiftBoxPanel",
    };

    private readonly BusSubscriptions _bus = new();

    public static UIEvent Instance => GameRun.Find<UIEvent>() ?? throw new InvalidOperationException("UIEvent has not been created.");

    public static bool HasInstance => GameRun.Find<UIEvent>() != null;

#pragma warning disable IDE1006
    public Node? adTip;
    public Node? adBreak;
    public readonly List<HudSprite> mixedDrinkBgList = new();
    public readonly List<HudSprite> waiterBgList = new();

    // Sibling panels are looked up on use: some are added to the root after this component.
    public LoadingPanel? loadingPanel => Node.GetComponent<LoadingPanel>();
    public MainPanel? mainPanel => Node.GetComponent<MainPanel>();
    public SetingPanel? setingPanel => Node.GetComponent<SetingPanel>();
    public MixedDrinkPanel? mixedDrinkPanel => Node.GetComponent<MixedDrinkPanel>();
    public WaiterPanel? waiterPanel => Node.GetComponent<WaiterPanel>();
#pragma warning restore IDE1006

    private Text? _adTipText;
    private OfferTurn? _turns;

    /// <summary>Offers held until the player is back on the bare HUD.</summary>
    public OfferTurn Turns => _turns ??= new OfferTurn(Node);

    public override void Awake()
    {
        GameRun.Require("UIEvent").Keep(this);
        World.Disposed += () => GameRun.Current?.Forget(this);
        adTip = Node.Find("adTip");
        _adTipText = adTip?.GetComponent<Text>();
        adBreak = Node.Find("AdBreak");
        for (var i = 0; i < 3; i++)
        {
            mixedDrinkBgList.Add(HudSprites.Load("ResSprite/MixedDrinkBg" + i));
            waiterBgList.Add(HudSprites.Load("ResSprite/WaiterBg" + i));
        }
        _bus.Listen(Config.InitUI_Code, InitUI);
    }

    public override void OnDestroy() => _bus.RemoveAll();

    /// <summary>Makes a held offer when the HUD is bare; then the development keys of the boosts and the pause, which act only with the developer tools on.</summary>
    public override void Update()
    {
        Turns.Step();
        if (!World.Application.DeveloperTools)
        {
            return;
        }
        var input = World.Input;
        if (input.GetKeyDown(Key.Q))
        {
            ShortcutDoubleInCome();
        }
        if (input.GetKeyDown(Key.W))
        {
            ShortcutSpeedMake();
        }
        if (input.GetKeyDown(Key.A))
        {
            EventUtil.DispatchEvent(Config.SetMoreClient_Code);
        }
        if (input.GetKeyDown(Key.S))
        {
            ShortcutGoldDrink();
        }
        if (input.GetKeyDown(Key.D))
        {
            ShortcutBarManager();
        }
        if (input.GetKeyDown(Key.F))
        {
            ShortcutGiftBox();
        }
        if (input.GetKeyDown(Key.G))
        {
            World.Clock.TimeScale = 0f;
            AudioManager.Instance?.PauseBGAudio();
            NowBar()?.mixedDrinkManager?.PauseAllMixedDrinkAudio();
        }
        if (input.GetKeyDown(Key.H))
        {
            World.Clock.TimeScale = 1f;
            AudioManager.Instance?.ReStartBGAudio();
        }
    }

    /// <summary>Start of the HUD: the loading screen over everything, every other panel hidden, loading begins.</summary>
    private void InitUI(EventArgs e)
    {
        loadingPanel?.SetPanelActive(true);
        foreach (var name in PanelNodeNames)
        {
            // Every panel's "hide" is hiding its node, so panels of any kind are handled alike.
            Node.Find(name)?.SetActive(false);
        }
        loadingPanel?.Loading();
    }

    /// <summary>The pop-up of a card: from scale 0 to 1 in 0.2 s (OutBack), then the action.</summary>
    public void OpenPanelActive(Node node, Action? action)
    {
        node.LocalScale = Vector3.Zero;
        node.SetActive(true);
        node.DOScale(1f, 0.2f).SetEase(Ease.OutBack).OnComplete(() => action?.Invoke());
    }

    /// <summary>The tip that no video is ready: rises from the centre for 1 s and fades in its last 0.2 s.</summary>
    public virtual void ShowAdTip()
    {
        var text = LanguageManager.HasInstance ? LanguageManager.Instance.GetText(NoVideoTextId) : null;
        ShowTip(text ?? _adTipText?.Content ?? "");
    }

    private const string NoVideoTextId = "noVideo";

    /// <summary>A short notice in the tip's place and manner: rises from the centre for 1 s, fading in its last 0.2 s.</summary>
    public void ShowTip(string message)
    {
        if (adTip == null)
        {
            return;
        }
        var tip = adTip;
        tip.LocalPosition = Vector3.Zero;
        if (_adTipText != null)
        {
            _adTipText.Content = message;
            _adTipText.Color = new Color(0f, 0f, 0f, 1f);
        }
        tip.SetActive(true);
        // Over every panel, including those added to the root after the layout.
        tip.SetAsLastSibling();
        // Earlier tips are left running on purpose: their fade and hide keep their own schedule.
        tip.DOLocalMoveY(200f, 1f).OnComplete(() => tip.SetActive(false));
        if (_adTipText != null)
        {
            var text = _adTipText;
            World.Tweens.ToAlpha(() => text.Color, c => text.Color = c, 0f, 0.2f).SetDelay(0.8f).SetTarget(tip);
        }
    }

    /// <summary>The staff cards' backgrounds and the drink names follow the active bar.</summary>
    public virtual void CutSceneUI()
    {
        var index = NowBar()?.index ?? 0;
        var look = ((index % 3) + 3) % 3;
        if (mixedDrinkPanel?.content.GetComponent<Image>() is { } drinks)
        {
            mixedDrinkBgList[look].ApplyTo(drinks);
        }
        if (waiterPanel?.content.GetComponent<Image>() is { } waiters)
        {
            waiterBgList[look].ApplyTo(waiters);
        }
        if (LanguageManager.HasInstance)
        {
            LanguageManager.Instance.CutDrinkName();
        }
    }

    /// <summary>Shows the ad-break notice for 1 s, then runs the action.</summary>
    public void ShowAdBreak(Action? action)
    {
        adBreak?.SetActive(true);
        adBreak?.SetAsLastSibling();
        World.Tweens.DelayedCall(1f, () =>
        {
            adBreak?.SetActive(false);
            action?.Invoke();
        });
    }

    public void ShieldAllBtn(Node node) => SetButtons(node, false);

    public void RecoverAllBtn(Node node) => SetButtons(node, true);

    private static void SetButtons(Node node, bool interactable)
    {
        foreach (var button in node.GetComponentsInChildren<Button>())
        {
            if (button.Node.ActiveInHierarchy)
            {
                button.Interactable = interactable;
            }
        }
    }

    private static BarScene? NowBar() => GameRun.Expect<LevelManager>("The HUD coordinator")?.GetNowBarScene();
}
