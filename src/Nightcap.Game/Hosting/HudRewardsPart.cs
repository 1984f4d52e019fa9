using Nightcap.Engine.Scene;
using Nightcap.Engine.Diagnostics;

namespace Nightcap.Game;

/// <summary>
/// The rewards side of the HUD: the offer and offline cards on the UI root, the ad wrapper on the game
/// manager's object and the in-game ad service behind it. Built after the HUD, so the UI root and the
/// main panel already exist; a scene without a UI root gets only the ad side.
/// </summary>
public sealed class HudRewardsPart : IScenePart
{
    public const string PartName = "HudRewards";
    public const string UiRootName = "Canvas";

    public string Name => PartName;

    /// <summary>How the in-game ad service behaves in this run.</summary>
    public AdServiceSettings AdService { get; init; } = new();

    public void Build(GameScene scene)
    {
        var world = scene.World;
        var uiRoot = world.Find(UiRootName);
        if (uiRoot != null)
        {
            BuildCards(uiRoot);
        }
        else
        {
            Log.Warning($"No UI root '{UiRootName}' in the scene: the reward cards are not built.");
        }

        var service = world.CreateNode(InGameAdService.NodeName).AddComponent(new InGameAdService { Settings = AdService });
        var gameManagerNode = scene.GameManager?.Node ?? world.Find(GameManagerPart.NodeName) ?? world.CreateNode(GameManagerPart.NodeName);
        gameManagerNode.AddComponent(new PlayAds { Service = service });
    }

    private static void BuildCards(Node uiRoot)
    {
        if (uiRoot.GetComponent<UIEvent>() == null)
        {
            uiRoot.AddComponent<UIEvent>();
        }
        RewardPanelsBuilder.Build(uiRoot);
        uiRoot.AddComponent<GoldDrinkPanel>();
        uiRoot.AddComponent<BarManagerPanel>();
        uiRoot.AddComponent<SpeedMakePanel>();
        uiRoot.AddComponent<DoubleInComePanel>();
        uiRoot.AddComponent<MoreClientPanel>();
        uiRoot.AddComponent<GiftBoxPanel>();
        uiRoot.AddComponent<OfflinePanel>();
        uiRoot.AddComponent<PanelCloser>();
    }
}
