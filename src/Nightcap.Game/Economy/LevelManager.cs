using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Input;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;

namespace Nightcap.Game;

/// <summary>
/// Owns the seven bars' progress, the active bar, bar purchases and the per-frame drive of the active
/// bar. The camera drag between bars lives in LevelManager.Camera.cs; its values come from the bars'
/// content files through <see cref="Cameras"/>.
/// </summary>
public partial class LevelManager : Component, IAffordabilityPass, IStartupStep, IBarsFrameStep, IProcessReportSource
{
    public static LevelManager Instance => GameRun.Find<LevelManager>() ?? throw new InvalidOperationException("LevelManager has not been created.");

    public static bool HasInstance => GameRun.Find<LevelManager>() != null;

#pragma warning disable IDE1006
    public int nowSceneIndex;
    public int readySceneIndex;
    public readonly Dictionary<int, SceneInfo> sceneInfoDic = new();
    public BarScene[] barScenesList = Array.Empty<BarScene>();

    /// <summary>The "CommonModel" of bars 0, 1 and 2, taken at start.</summary>
    public Node?[] commonModelArry = new Node?[3];

    /// <summary>Template path of the money pile, set once the template is known at start.</summary>
    public string? manyMonyPrefab;
#pragma warning restore IDE1006

    /// <summary>Bar roots by index, including the coming-soon bar 6 that has no <see cref="BarScene"/>.</summary>
    public Node?[] BarRoots { get; set; } = new Node?[Config.sceneCount];

    /// <summary>Each bar's camera X values and ambient light, from its content file; set when the bars are built.</summary>
    public BarCameraTable Cameras { get; set; } = new(Array.Empty<BarLayoutCamera>());

    public StartupStage Stage => StartupStage.Bars;

    public override void Awake()
    {
        GameRun.Require("LevelManager").Keep(this);
        World.Disposed += () => GameRun.Current?.Forget(this);
    }

    public virtual void Init()
    {
        CollectBars();
        LoadSceneInfo();
        InitBarScene(nowSceneIndex);
        LockMaskOf(nowSceneIndex)?.SetActive(false);
        DispatchSceneState(nowSceneIndex);
        if (GetNowSceneIsUnlock())
        {
            GetNowBarScene()?.queueManager?.OpenWithGuestAtTheDoor();
        }
        PlaceCameraAtStart();
        for (var i = 0; i < barScenesList.Length && i <= 5; i++)
        {
            SetDjPriceLabel(barScenesList[i]);
        }
        RefreshHudForActiveBar();
        manyMonyPrefab = World.Templates.Contains(Config.manyMonyPrefabPath) ? Config.manyMonyPrefabPath : null;
    }

    /// <summary>Builds or refreshes bar <paramref name="curSceneIndex"/> and the lock masks of its neighbours.</summary>
    public virtual void InitBarScene(int curSceneIndex)
    {
        if (curSceneIndex > 5 || curSceneIndex < 0 || curSceneIndex >= barScenesList.Length)
        {
            return;
        }
        var bar = barScenesList[curSceneIndex];
        bar.Init();
        var open = StateOf(curSceneIndex) == SceneInfo.Open;
        bar.btnDjUnlock?.Node.SetActive(open && Prefs.GetInt(SaveKeys.SceneDjUnlock(curSceneIndex), 0) == 0);

        LockMaskOf(curSceneIndex + 1)?.SetActive(StateOf(curSceneIndex + 1) != SceneInfo.Open);
        if (curSceneIndex >= 1)
        {
            ReattachCommonModel(curSceneIndex - 1);
            LockMaskOf(curSceneIndex - 1)?.SetActive(StateOf(curSceneIndex - 1) != SceneInfo.Open);
        }
    }

    /// <summary>The per-frame step: the active bar when it is bought, every built bar's tap window, and the development keys.</summary>
    public virtual void UpdateDate()
    {
        if (barScenesList.Length > 0 && GetNowSceneIsUnlock() && GetNowBarScene() is { hasInit: true } bar)
        {
            bar.UpdateData();
            SampleSizes(bar);
        }
        var dt = World.Clock.DeltaTime;
        foreach (var built in barScenesList)
        {
            if (built.hasInit)
            {
                built.StepSpeedUpWindow(dt);
            }
        }
        DevelopmentKeys();
    }

    /// <summary>The drag runs after every other per-frame step (this component is made after the game manager).</summary>
    public override void Update()
    {
        if (!isMoveToNewScene)
        {
            MoveCamera();
        }
    }

    /// <summary>
    /// Buys the bar the HUD shows, the active bar. The camera's resting bar only catches up when a
    /// move ends, so a tap during the move would otherwise buy the bar being left, at its price.
    /// </summary>
    public virtual void UnlockNewScene()
    {
        var index = nowSceneIndex;
        if (!sceneInfoDic.TryGetValue(index, out var info) || info.state != SceneInfo.Locked)
        {
            // Only a locked bar is for sale; the coming-soon bar and open bars have no price.
            return;
        }
        if (EconomyHooks.CanAfford(info.gold) is not { } gold)
        {
            return;
        }
        // The gold and the bar's record are saved as one: a crash never takes the price and keeps the bar locked.
        using var save = Prefs.BeginBatch();
        gold.SetGold(gold.GetGold() - info.gold);
        nowSceneIndex = index;
        if (PhonePluginHelper.HasInstance)
        {
            PhonePluginHelper.Instance.GetLevelAchievedEvent("UnlockNewScene_Scene_" + SaveCodec.FormatInt(index));
        }
        LockMaskOf(index)?.SetActive(false);
        sceneInfoDic[index] = new SceneInfo(index, SceneInfo.Open, 1, -1f);
        MarkInUse(index);
        EventUtil.DispatchEvent(Config.SetSceneState_Code, SceneInfo.Open, -1f);
        SaveLevelData();
        save.Commit();
        var bar = index < barScenesList.Length ? barScenesList[index] : null;
        bar?.btnDjUnlock?.Node.SetActive(true);
        RefreshHudForActiveBar();
        if (GameManager.HasInstance && bar != null)
        {
            var s = bar.GetProcessSnapshot(gold.GetGold());
            GameManager.Instance.ProcessEvent(s.scene, s.node, s.bartender, s.seats_number, s.coin, s.speed, s.price, s.seat);
        }
    }

    public virtual void SaveLevelData()
    {
        var records = new string[Config.sceneCount];
        for (var i = 0; i < Config.sceneCount; i++)
        {
            records[i] = (sceneInfoDic.TryGetValue(i, out var info) ? info : SceneInfo.Initial(i)).Format();
        }
        Prefs.SetString(SaveKeys.SceneInfo, SaveCodec.JoinRecords(records));
    }

    public BarScene? GetNowBarScene() => nowSceneIndex >= 0 && nowSceneIndex < barScenesList.Length ? barScenesList[nowSceneIndex] : null;

    public bool GetNowSceneIsUnlock() => StateOf(nowSceneIndex) == SceneInfo.Open;

    public virtual void JudgeAllIsCanClick(float gold)
    {
        if (!GetNowSceneIsUnlock() || GetNowBarScene() is not { hasInit: true } bar)
        {
            return;
        }
        bar.intensifyManager?.JudgeIsCanClick(gold);
        bar.mixedDrinkManager?.JudgeIsCanClick(gold);
        bar.waiterManager?.JudgeIsCanClick(gold);
    }

    /// <summary>End of the golden-drink boost, in every bar.</summary>
    public virtual void CloseGoldDrink()
    {
        foreach (var bar in barScenesList)
        {
            bar.drinkInComeBeiShu = 1;
            if (bar.hasInit)
            {
                bar.mixedDrinkManager?.ChangeAllDrinkMat();
            }
        }
    }

    /// <summary>End of the faster-mixing boost, in every bar.</summary>
    public virtual void CloseAllSpeedMakeEffect()
    {
        foreach (var bar in barScenesList)
        {
            bar.StopRewardMixWineSpeedUp();
            bar.mixedDrinkManager?.StopAllSpeedMakeEffect();
        }
    }

    /// <summary>The current bar's figures for the pause report.</summary>
    public ProcessSnapshot GetProcessSnapshot()
    {
        var coin = GoldManager.Instance?.GetGold() ?? 0f;
        return GetNowBarScene() is { } bar
            ? bar.GetProcessSnapshot(coin)
            : new ProcessSnapshot(SaveCodec.FormatInt(nowSceneIndex + 1), "0", "0", "0", coin, -1f, -1f, -1f);
    }

    /// <summary>The open bar the player is in is the only one marked, so the next start returns to it. True when a mark changed.</summary>
    private bool MarkInUse(int index)
    {
        var changed = false;
        foreach (var key in sceneInfoDic.Keys.ToArray())
        {
            var info = sceneInfoDic[key];
            var isUse = key == index ? 1 : 0;
            if (info.isUse != isUse)
            {
                info.isUse = isUse;
                sceneInfoDic[key] = info;
                changed = true;
            }
        }
        return changed;
    }

    private int StateOf(int index) => sceneInfoDic.TryGetValue(index, out var info) ? info.state : -1;

    private float PriceOf(int index) => sceneInfoDic.TryGetValue(index, out var info) ? info.gold : -1f;

    private void DispatchSceneState(int index) =>
        EventUtil.DispatchEvent(Config.SetSceneState_Code, StateOf(index), PriceOf(index));

    private void RefreshHudForActiveBar()
    {
        if (UIEvent.HasInstance)
        {
            UIEvent.Instance.CutSceneUI();
        }
        if (GetNowBarScene() is { hasInit: true } bar)
        {
            bar.intensifyManager?.InitIntensifyUI();
            bar.mixedDrinkManager?.InitMixedDrinkUI();
            bar.waiterManager?.InitWaiterUI();
        }
    }

    private void CollectBars()
    {
        barScenesList = Node.GetComponentsInChildren<BarScene>().ToArray();
        for (var i = 0; i < 3; i++)
        {
            commonModelArry[i] = i < barScenesList.Length ? barScenesList[i].Node.Find(BarLayoutPaths.CommonModel) : null;
        }
    }

    private void LoadSceneInfo()
    {
        sceneInfoDic.Clear();
        nowSceneIndex = readySceneIndex = 0;
        if (!Prefs.HasKey(SaveKeys.SceneInfo))
        {
            for (var i = 0; i < Config.sceneCount; i++)
            {
                sceneInfoDic[i] = SceneInfo.Initial(i);
            }
            return;
        }
        foreach (var record in SaveCodec.SplitRecords(Prefs.GetString(SaveKeys.SceneInfo)))
        {
            if (!SceneInfo.TryParse(record, out var info))
            {
                continue;
            }
            info = SceneInfo.Repair(info);
            sceneInfoDic[info.index] = info;
            if (info.isUse == 1)
            {
                nowSceneIndex = readySceneIndex = info.index;
            }
        }
        // Saves from a version with fewer bars (or with an unreadable record) get the rest from the first-run table.
        for (var i = 0; i < Config.sceneCount; i++)
        {
            if (!sceneInfoDic.ContainsKey(i))
            {
                sceneInfoDic[i] = SceneInfo.Initial(i);
            }
        }
        // A save from before a purchase cleared the old mark may mark two bars: the one started in keeps it.
        if (MarkInUse(nowSceneIndex))
        {
            SaveLevelData();
        }
    }

    private void PlaceCameraAtStart()
    {
        if (nowSceneIndex >= Cameras.BarCount)
        {
            return;
        }
        CameraNode?.DOMoveX(Cameras.ArrivalX(nowSceneIndex), 0.1f);
        SetAmbient(nowSceneIndex);
    }

    /// <summary>Each bar has one light, set from its content file whether the player starts there or arrives by a drag.</summary>
    private void SetAmbient(int bar)
    {
        if (bar < Cameras.BarCount)
        {
            World.Lighting.AmbientColor = Cameras.Ambient(bar);
        }
    }

    private void SetDjPriceLabel(BarScene bar)
    {
        if (bar.btnDjUnlock is not { } button || button.Node.ChildCount == 0)
        {
            return;
        }
        var label = button.Node.GetChild(0).GetComponent<Nightcap.Engine.Ui.Text>();
        if (label != null)
        {
            label.Content = UIEvent.ConvertAmount(bar.unlockDjMoney);
        }
        if (button.Node.Find("caption") is { } caption && caption.GetComponent<Nightcap.Engine.Ui.Text>() is { } captionText)
        {
            captionText.Content = RewardTexts.Say(RewardTexts.DjBoothCaption);
            // The tag stands in the world, outside the UI the language manager gathers: it is handed over
            // so the caption follows a later language switch.
            if (LanguageManager.HasInstance)
            {
                var control = caption.GetComponent<TextControl>() ?? caption.AddComponent(new TextControl { strId = RewardTexts.DjBoothCaption.strId, contentText = captionText });
                LanguageManager.Instance.Follow(control);
            }
        }
    }

    private Node? LockMaskOf(int index) =>
        index >= 0 && index < BarRoots.Length ? BarRoots[index]?.Find(BarLayoutPaths.LockMask) : null;

    /// <summary>
    /// The three shared "CommonModel"s follow the player to bars 3 to 5. A bar that carries its own
    /// keeps it, and a model is never taken from a bar that has been built (its seats are in use), so
    /// moving to bar 4 does not carry bar 0's seats away.
    /// </summary>
    private void ReattachCommonModel(int barIndex)
    {
        var model = commonModelArry[(barIndex % 3 + 3) % 3];
        var target = barIndex < BarRoots.Length ? BarRoots[barIndex] : null;
        if (model == null || target == null || model.Parent == target || target.Find(BarLayoutPaths.CommonModel) != null)
        {
            return;
        }
        if (model.Parent?.GetComponent<BarScene>() is { hasInit: true })
        {
            return;
        }
        model.SetParent(target, worldPositionStays: false);
        model.LocalPosition = System.Numerics.Vector3.Zero;
    }

    private void DevelopmentKeys()
    {
        // On a desktop every key is the player's: these act only with the developer tools on.
        if (!World.Application.DeveloperTools)
        {
            return;
        }
        var input = World.Input;
        var bar = GetNowBarScene();
        if (bar is not { hasInit: true } || bar.queueManager is not { } queue)
        {
            return;
        }
        if (input.GetKeyDown(Key.P))
        {
            Log.Info("nowSceneIndex : " + nowSceneIndex);
            queue.WaiterQueueStartPatrol();
        }
        if (input.GetKeyDown(Key.L))
        {
            queue.WaiterQueueEndPatrol();
        }
        if (input.GetKeyDown(Key.O))
        {
            Log.Info("nowSceneIndex : " + nowSceneIndex);
            queue.FatClientAppear();
        }
        if (input.GetKeyDown(Key.K))
        {
            queue.FatClientDisappear();
        }
    }

    /// <summary>The main camera's node (the camera the drag moves).</summary>
    public Node? CameraNode => _cameraNode ??= Camera.FindMain(World)?.Node;

    private Node? _cameraNode;
}
