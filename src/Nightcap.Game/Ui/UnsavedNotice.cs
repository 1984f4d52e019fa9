using Nightcap.Engine.Scene;
using Nightcap.Engine.Storage;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// A small banner under the gold counter that says progress is not being saved, and why (disk full,
/// save file read-only, or a disk error), in the language shown, for as long as the store holds
/// changes it could not write. It goes away by itself once a retry gets them onto the disk.
/// The banner is a widget of the HUD layout, in a grid cell of its own; shown, it moves over every panel.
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
        _banner = Node.Require(NodeName);
        _label = _banner.Require("text").GetComponent<Text>();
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
