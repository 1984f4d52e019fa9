using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// The gold balance of the whole game: saved after every change, announced on the bus, and followed
/// by the active bar's affordability pass. All arithmetic is single precision.
/// </summary>
public sealed partial class GoldManager : Component
{
#pragma warning disable IDE1006

    public float gold;

    private bool _applicationIsQuitting;

    /// <summary>The bars' owner; its affordability pass runs after every change of the balance.</summary>
    public IAffordabilityPass? levelManager;
#pragma warning restore IDE1006

    /// <summary>The single gold manager, or null once it was destroyed at shutdown.</summary>
    public static GoldManager? Instance => GameRun.Find<GoldManager>() is { _applicationIsQuitting: false } gold ? gold : null;

    public override void Awake()
    {
        GameRun.Require("GoldManager").Keep(this);
        World.Disposed += () => GameRun.Current?.Forget(this);
    }

    public override void OnDestroy() => _applicationIsQuitting = true;

    /// <summary>Finds the bars' owner, restores the balance and announces it.</summary>
    public void Init()
    {
        levelManager ??= World.FindComponents<IAffordabilityPass>().FirstOrDefault();
        SetGold(SaveWarning.Amount(SaveKeys.GoldCount));
    }

    /// <summary>The only writer of the balance: set, save, announce, affordability pass.</summary>
    public void SetGold(float count)
    {
        gold = count;
        Prefs.SetFloat(SaveKeys.GoldCount, gold);
        EventUtil.DispatchValue(Config.SetGold_Code, gold);
        levelManager?.JudgeAllIsCanClick(gold);
    }

    public float GetGold() => gold;

    public void AddGold(float count) => SetGold(gold + count);

    /// <summary>Credits gold the player earned, noted in the run's ledger under its source.</summary>
    public void Earn(GoldSource source, float count)
    {
        GoldLedger.Current.Note(source, count);
        AddGold(count);
    }

    /// <summary>Does not check the balance: purchases compare their price first.</summary>
    public void SubGold(float count) => SetGold(gold - count);
}
