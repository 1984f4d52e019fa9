/*
 * Shows the saved switches and the language on the settings card and passes changes on to the
 * managers that own them. The Init events place the knobs directly, while a tap flips the
 * manager's flag first and then slides the knob to match. Awake must find the sliders and toggles
 * before the subscriptions and listeners that use them. The language toggles are told apart by
 * their node names, and their order under languageGroup matters to SetLanguage.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>The settings card: music, sound and vibration switches (saved) and the language for this run.</summary>
public sealed class SetingPanel : Component
{
    private const float SwitchSeconds = 0.1f;

    private readonly BusSubscriptions _bus = new();

#pragma warning disable IDE1006
    public Node setingPanel = null!;
    public Node content = null!;
    public Button closeBtn = null!;
    public Button musicBtn = null!;
    public Slider musicSlider = null!;
    public Button soundBtn = null!;
    public Slider soundSlider = null!;
    public Button vibrateBtn = null!;
    public Slider vibrateSlider = null!;
    public Node languageGroup = null!;
#pragma warning restore IDE1006

    public override void Awake()
    {
        setingPanel = Node.Require("SetingPanel");
        content = setingPanel.Require("content_set");
        closeBtn = Widgets.Get<Button>(content, "closeBtn");
        musicBtn = Widgets.Get<Button>(content, "musicBtn");
        musicSlider = Widgets.Get<Slider>(musicBtn.Node, "musicSlider");
        soundBtn = Widgets.Get<Button>(content, "soundBtn");
        soundSlider = Widgets.Get<Slider>(soundBtn.Node, "soundSlider");
        vibrateBtn = Widgets.Get<Button>(content, "vibrateBtn");
        vibrateSlider = Widgets.Get<Slider>(vibrateBtn.Node, "vibrateSlider");
        languageGroup = content.Require("languageGroup");
        // The label's text is "Version {0}" in the tables; the build says which version.
        Widgets.Get<TextControl>(content, "version").addStrArray.Add(World.Application.Version);

        // These three handlers only place the knob; they do not call the managers, so showing a
        // stored setting does not set it again.
        _bus.Listen(Config.InitMusic_Code, e => SetSwitch(musicSlider, EventValues.Bool(e, 0)));
        _bus.Listen(Config.InitSound_Code, e => SetSwitch(soundSlider, EventValues.Bool(e, 0)));
        _bus.Listen(Config.InitVibrate_Code, e => SetSwitch(vibrateSlider, EventValues.Bool(e, 0)));
        _bus.Listen(Config.InitLanguage_Code, SetLanguage);
    }

    public override void Start()
    {
        closeBtn.OnClick.AddListener(() => SetPanelActive(false));
        musicBtn.OnClick.AddListener(musicBtn_OnClick);
        soundBtn.OnClick.AddListener(soundBtn_OnClick);
        vibrateBtn.OnClick.AddListener(vibrateBtn_OnClick);
        foreach (var child in languageGroup.Children)
        {
            // Children without a Toggle are skipped, so the group may also hold plain decoration.
            if (child.GetComponent<Toggle>() is { } toggle)
            {
                // The match is case-sensitive, and every toggle whose name lacks "EN" counts as
                // the other language. The result is fixed here, once per toggle.
                var english = child.Name.Contains("EN", StringComparison.Ordinal);
                toggle.OnValueChanged.AddListener(isOn => LanguageToggled(isOn, english));
            }
        }
    }

    public override void OnDestroy() => _bus.RemoveAll();

    public void SetPanelActive(bool isOn) => setingPanel.SetActive(isOn);

    public bool GetPanelActive() => setingPanel.ActiveSelf;

    public void OpenPanel(Action? action)
    {
        // The card starts hidden inside the visible panel, and UIEvent receives it along with the
        // action.
        content.SetActive(false);
        SetPanelActive(true);
        UIEvent.Instance.OpenPanelActive(content, action);
    }

    public void musicBtn_OnClick()
    {
        // Without an audio manager the knob stays put, so it never shows a state that was not set.
        if (AudioManager.Instance is not { } audio)
        {
            return;
        }
        // Read before the flag is flipped, since the old value also decides below whether the
        // background music pauses or starts again.
        var was = audio.isMusic;
        audio.SetIsMusic(!was);
        MoveSwitch(musicSlider, !was);
        if (was)
        {
            audio.PauseBGAudio();
        }
        else
        {
            audio.ReStartBGAudio();
        }
    }

    public void soundBtn_OnClick()
    {
        if (AudioManager.Instance is not { } audio)
        {
            return;
        }
        // Only the flag and the knob change here; unlike music, there is no background track to
        // pause or restart.
        var was = audio.isSound;
        audio.SetIsSound(!was);
        MoveSwitch(soundSlider, !was);
    }

    public void vibrateBtn_OnClick()
    {
        if (!PhonePluginHelper.HasInstance)
        {
            return;
        }
        var phone = PhonePluginHelper.Instance;
        // The new state is worked out once and used for both the manager and the knob, so the two
        // agree.
        var on = !phone.isVibrate;
        phone.SetIsVibrate(on);
        MoveSwitch(vibrateSlider, on);
    }

    /// <summary>
    /// Jumps straight to the end position, 1 for on and 0 for off; MoveSwitch slides there instead.
    /// </summary>
    private static void SetSwitch(Slider slider, bool on) => slider.Value = on ? 1f : 0f;

    // A new tap stops the slide of the one before, so the knob always heads for the latest state.
    private void MoveSwitch(Slider slider, bool on)
    {
        // Finds the earlier slide by its target, so it depends on the SetTarget call on the new
        // tween below.
        World.Tweens.Kill(slider);
        World.Tweens.To(() => slider.Value, v => slider.Value = v, on ? 1f : 0f, SwitchSeconds)
            .SetEase(Ease.Linear)
            .SetTarget(slider);
    }

    private void SetLanguage(EventArgs e)
    {
        var index = EventValues.Int(e, 0);
        // The index is a child position under languageGroup: with two children, 0 and 1 are valid,
        // and 2 is logged and changes nothing.
        if (index < 0 || index >= languageGroup.ChildCount)
        {
            Log.Error($"There is no language toggle {index} under {languageGroup.PathFromRoot}.");
            return;
        }
        // A child without a Toggle is passed over silently, unlike an index out of range.
        if (languageGroup.GetChild(index).GetComponent<Toggle>() is { } toggle)
        {
            toggle.IsOn = true;
        }
    }

    private static void LanguageToggled(bool isOn, bool english)
    {
        // A toggle going off also reports here; only the one going on may set the language, or the
        // text could end up in the one just left.
        if (!isOn || !LanguageManager.HasInstance)
        {
            return;
        }
        Log.Info(english ? "EN" : "CN");
        // The language manager takes 0 for English and 1 for the other language.
        LanguageManager.Instance.SetAllText(english ? 0 : 1);
    }
}
