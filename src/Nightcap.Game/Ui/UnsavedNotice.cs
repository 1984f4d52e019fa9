using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Storage;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// A small banner under the gold counter that says progress is not being saved, and why (disk full,
/// save file read-only, or a disk error), in the language shown, for as long as the store holds
/// changes it could not write. It goes away by itself once a retry gets them onto the disk.
/// The widget is made here, not in the HUD layout, so it sits over whatever the layout holds.
/// </summary>
public sealed class UnsavedNotice : Component
{
    public const string NodeName = "unsavedNotice";

    private Node? _banner;
    private Text? _label;
    private WriteFailureKind? _shown;
    private LanguageMode _shownLanguage;

    /// <summary>The banner's text key for each kind of trouble.</summary>
    public static string TextKey(WriteFailureKind kind) => kind switch
    {
        WriteFailureKind.DiskFull => "notSavingDiskFull",
        WriteFailureKind.ReadOnly => "notSavingReadOnly",
        _ => "notSavingError",
    };

    public override void Awake()
    {
        _banner = HudLayoutBuilder.Build(Node, new HudNodeSpec
        {
            Name = NodeName,
            Active = false,
            AnchorMin = new Vector2(0.5f, 1f),
            AnchorMax = new Vector2(0.5f, 1f),
            Position = new Vector2(0f, -232f),
            Size = new Vector2(640f, 60f),
            Image = new HudImageSpec { Sprite = "Row", Color = Color.FromHex("#B71C1CE6"), Raycast = false },
            Children = new[]
            {
                new HudNodeSpec
                {
                    Name = "text",
                    Size = new Vector2(620f, 56f),
                    Text = new HudTextSpec { FontSize = 24, Bold = true, Color = Color.FromHex("#FFFFFFFF") },
                },
            },
        }, null);
        _label = _banner.Find("text")!.GetComponent<Text>();
    }

    public override void Update()
    {
        var failure = Prefs.IsReady ? Prefs.Store.WriteFailure : null;
        if (failure == null)
        {
            if (_shown != null)
            {
                _banner!.SetActive(false);
                _shown = null;
            }
            return;
        }
        var language = LanguageManager.HasInstance ? LanguageManager.Instance.nowLanguageMode : LanguageMode.EN;
        if (_shown == failure.Kind && _shownLanguage == language)
        {
            return;
        }
        _shown = failure.Kind;
        _shownLanguage = language;
        _label!.Content = (LanguageManager.HasInstance ? LanguageManager.Instance.GetText(TextKey(failure.Kind)) : null) ?? failure.Message;
        _banner!.SetActive(true);
        // Over the panels that were added to the root after the layout.
        _banner.SetAsLastSibling();
    }
}
