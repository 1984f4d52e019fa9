using Nightcap.Engine.Audio;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// Makes the UI root: the node "Canvas" with the input pump and the canvas, the layout's widgets
/// under it, the fly-in templates, and then the coordinator and every panel (each finds its widgets
/// when it is added, so the widgets come first).
/// </summary>
public static class HudBuilder
{
    public const string RootName = "Canvas";

    /// <summary>Seconds a fly-in label or coin stays before it is removed (its animation takes about 1.3 s).</summary>
    public const float FlyInLifetime = 1.5f;

    public static Node Build(World world, IReadOnlyList<HudNodeSpec> layout, Func<Node, UIEvent>? addCoordinator = null)
    {
        var root = world.CreateNode(RootName);
        root.AddComponent<UiEventSystem>();
        root.AddComponent<Canvas>();
        HudLayoutBuilder.BuildChildren(root, layout);
        RegisterFlyInTemplates(world);

        (addCoordinator ?? (r => r.AddComponent<UIEvent>()))(root);
        root.AddComponent<MainPanel>();
        root.AddComponent<MixedDrinkPanel>();
        root.AddComponent<WaiterPanel>();
        root.AddComponent<SetingPanel>();
        root.AddComponent<LoadingPanel>();
        root.AddComponent<FirstRunGuide>();
        root.AddComponent<LanguageManager>();
        root.AddComponent<UnsavedNotice>();

        // The music player comes first on the object: the audio manager takes the first one for music.
        root.AddComponent<AudioSource>();
        var effects = root.AddComponent<AudioSource>();
        var audio = root.AddComponent<AudioManager>();
        audio.audioSourceEffect = effects;
        audio.audioArray.Add(HudMusic.Background());
        return root;
    }

    private static void RegisterFlyInTemplates(World world)
    {
        world.Templates.Register(Config.txtTipPrefabPath, parent =>
        {
            var label = world.CreateNode("txtTip", parent);
            label.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(240f, 50f);
            var text = label.AddComponent<Text>();
            text.FontSize = 36;
            text.Bold = true;
            text.Color = Nightcap.Engine.Rendering.Color.FromHex("#FFD54AFF");
            label.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1f);
            label.AddComponent<TimedRemoval>().Lifetime = FlyInLifetime;
            return label;
        });
        world.Templates.Register(Config.imgMoneyPrefabPath, parent =>
        {
            var coin = world.CreateNode("imgMoney", parent);
            coin.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(44f, 44f);
            var image = coin.AddComponent<Image>();
            image.Sprite = "Coin";
            image.Color = Nightcap.Engine.Rendering.Color.FromHex("#FFC83DFF");
            image.RaycastTarget = false;
            coin.AddComponent<TimedRemoval>().Lifetime = FlyInLifetime;
            return coin;
        });
    }
}
