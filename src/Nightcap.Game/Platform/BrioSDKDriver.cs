using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// Pumps the publisher SDK once a frame on the update thread (its own step, its waiting log lines and
/// analytics answers) and tells it about pauses. Lives on the "BrioSDK" root for the whole run.
/// </summary>
public sealed class BrioSDKDriver : Component
{
    public const string NodeName = "BrioSDK";

    /// <summary>The driver of this world, made on its own root the first time it is needed.</summary>
    public static BrioSDKDriver Ensure(World world)
    {
        var node = world.Find(NodeName) ?? world.CreateNode(NodeName);
        return node.GetComponent<BrioSDKDriver>() ?? node.AddComponent<BrioSDKDriver>();
    }

    public override void Awake() => World.Application.PauseChanged += OnApplicationPause;

    public override void OnDestroy() => World.Application.PauseChanged -= OnApplicationPause;

    public override void Update()
    {
        if (!BrioSDKManager.IsInited)
        {
            return;
        }
        libNativeBrioSDK.Update(World.Clock.DeltaTime);
        AnalyticsManager.Instance.DeliverCallbacks();
    }

    public void OnApplicationPause(bool paused) => libNativeBrioSDK.OnApplicationPause(paused);
}
