namespace Nightcap.Game;

/// <summary>
/// The phone side of the scene: the phone bridge on the game manager's object, the location reader on
/// its own root and, when asked for, the in-game store as the purchase service. The publisher SDK's pump
/// makes itself when the game manager starts the SDK.
/// </summary>
public sealed class PlatformPart : IScenePart
{
    public const string PartName = "Platform";

    public string Name => PartName;

    /// <summary>The location service; by default none (every reading ends as not enabled).</summary>
    public ILocationProvider? Location { get; init; }

    /// <summary>Settings of the in-game store; none leaves the run without a purchase service.</summary>
    public InGameStoreSettings? Store { get; init; }

    public void Build(GameScene scene)
    {
        var world = scene.World;
        var gameManagerNode = scene.GameManager?.Node ?? world.Find(GameManagerPart.NodeName) ?? world.CreateNode(GameManagerPart.NodeName);
        if (!world.FindComponents<PhonePluginHelper>().Any())
        {
            gameManagerNode.AddComponent<PhonePluginHelper>();
        }

        var gps = GPSManager.Ensure(world);
        gps.Provider = Location ?? UnavailableLocationProvider.Instance;

        if (Store != null)
        {
            world.CreateNode(InGameStore.NodeName).AddComponent(new InGameStore { Settings = Store });
        }
    }
}
