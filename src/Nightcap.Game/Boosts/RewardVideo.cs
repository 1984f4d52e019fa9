namespace Nightcap.Game;

/// <summary>
/// One kind of rewarded-video request: the number its "adv_action" report carries, the label handed to
/// the phone, the start of its reward-show texts, its scenario and, when it has one, its legacy video.
/// </summary>
public sealed record RewardVideo(string Number, string PurchaseText, string HookName, Func<string> Scenario)
{
    /// <summary>The speed-make texts carry no bar index.</summary>
    public bool HookHasBarIndex { get; init; } = true;

    /// <summary>The legacy video's index; without one, the legacy platform shows the no-video tip at once.</summary>
    public int? LegacyIndex { get; init; }

    /// <summary>The label the legacy reward hands to the phone first; none for most requests.</summary>
    public string? LegacyPurchaseText { get; init; }

    /// <summary>The offline collection ignores the debug skip switch.</summary>
    public bool ReadsSkipSwitch { get; init; } = true;

    public string StartText => HookName + (HookHasBarIndex ? "StartPlay_Scene" + RewardRequest.BarIndex : "StartPlay");

    public string EndText => HookName + (HookHasBarIndex ? "PlayEnd_Scene" + RewardRequest.BarIndex : "PlayEnd");
}
