using System.Globalization;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// Fills every translatable label from the Chinese or the English text table. The language follows
/// the system language at every start (it is not saved); the settings panel can switch it for the run.
/// </summary>
public sealed class LanguageManager : Component, IStartupStep
{
    public const string CnTable = "Data/Language/CN";
    public const string EnTable = "Data/Language/EN";

    /// <summary>The text shown when Chinese is chosen on a machine without a Chinese font.</summary>
    public const string NeedChineseFontId = "needChineseFont";

    public static LanguageManager Instance => GameRun.Find<LanguageManager>() ?? throw new InvalidOperationException("LanguageManager has not been created.");

    public static bool HasInstance => GameRun.Find<LanguageManager>() != null;

#pragma warning disable IDE1006
    public LanguageMode nowLanguageMode = LanguageMode.EN;

    /// <summary>Every translatable label under the UI root, gathered at start-up.</summary>
    public readonly List<TextControl> allTextControl = new();

    /// <summary>The drink-name labels of the drinks card, one per drink row.</summary>
    public readonly List<TextControl> drinkNameList = new();

    public Dictionary<string, string> CNDic = new(StringComparer.Ordinal);
    public Dictionary<string, string> ENDic = new(StringComparer.Ordinal);
#pragma warning restore IDE1006

    public StartupStage Stage => StartupStage.Language;

    public override void Awake()
    {
        GameRun.Require("LanguageManager").Keep(this);
        World.Disposed += () => GameRun.Current?.Forget(this);
    }

    public void Init()
    {
        // Gathered now, not at creation, so labels of panels added after this one are included.
        allTextControl.Clear();
        allTextControl.AddRange(Node.GetComponentsInChildren<TextControl>());
        FindDrinkNames();
        foreach (var control in allTextControl)
        {
            control.Init();
        }
        CNDic = LoadTable(CnTable);
        ENDic = LoadTable(EnTable);

        var chinese = World.Application.SystemLanguage.Contains("Chinese", StringComparison.Ordinal);
        if (chinese && !World.Application.CanShowChinese)
        {
            Log.Warning("The system language is Chinese, but no font here has its characters; the game stays in English.");
            chinese = false;
        }
        var index = chinese ? (int)LanguageMode.CN : (int)LanguageMode.EN;
        SetAllText(index);
        EventUtil.DispatchEvent(Config.InitLanguage_Code, index);
    }

    /// <summary>
    /// Shows Chinese for any non-zero index, English for 0. Chinese is refused where no font has its
    /// characters: the player is told a Chinese font is needed, the game stays in English and the
    /// language switch goes back to English. False when refused.
    /// </summary>
    public bool SetAllText(int languageIndex)
    {
        if (languageIndex != 0 && !World.Application.CanShowChinese)
        {
            nowLanguageMode = LanguageMode.EN;
            // The switch goes back first: its relabelling would otherwise overwrite the notice.
            EventUtil.DispatchEvent(Config.InitLanguage_Code, (int)LanguageMode.EN);
            if (UIEvent.HasInstance)
            {
                UIEvent.Instance.ShowTip(GetText(NeedChineseFontId) ?? "A Chinese font is needed to show Chinese.");
            }
            return false;
        }
        nowLanguageMode = languageIndex != 0 ? LanguageMode.CN : LanguageMode.EN;
        foreach (var control in allTextControl)
        {
            Relabel(control);
        }
        return true;
    }

    /// <summary>Relabels <paramref name="control"/> now and on every later switch (for labels outside the UI root, such as the world's).</summary>
    public void Follow(TextControl control)
    {
        if (!allTextControl.Contains(control))
        {
            control.Init();
            allTextControl.Add(control);
        }
        Relabel(control);
    }

    /// <summary>Names the drink rows after the active bar's drinks: keys 1015 on in bars 1 and 4, 1011 on elsewhere.</summary>
    public void CutDrinkName()
    {
        CutDrinkName(GameRun.Expect<LevelManager>("The drink names")?.GetNowBarScene()?.index ?? 0);
    }

    public void CutDrinkName(int barIndex)
    {
        var first = DrinkMenus.PoursSecondMenu(barIndex) ? 1015 : 1011;
        for (var i = 0; i < drinkNameList.Count; i++)
        {
            drinkNameList[i].strId = (first + i).ToString(CultureInfo.InvariantCulture);
            Relabel(drinkNameList[i]);
        }
    }

    /// <summary>The text of a key in the language shown, or null when the table lacks it.</summary>
    public string? GetText(string strId) =>
        (nowLanguageMode == LanguageMode.CN ? CNDic : ENDic).TryGetValue(strId, out var text) ? text : null;

    private void Relabel(TextControl control)
    {
        var text = GetText(control.strId);
        if (text == null)
        {
            // One missing key must not leave the labels after it in the other language.
            Log.Error($"Can't find out text:{control.strId} ({nowLanguageMode}) for {control.Node.PathFromRoot}.");
            return;
        }
        control.ChangeText(text);
    }

    private void FindDrinkNames()
    {
        drinkNameList.Clear();
        var rows = Node.Find("MixedDrinkPanel/content/drinkContent");
        if (rows == null)
        {
            return;
        }
        foreach (var row in rows.Children)
        {
            if (row.Find("name")?.GetComponent<TextControl>() is { } name)
            {
                drinkNameList.Add(name);
            }
        }
    }

    private static Dictionary<string, string> LoadTable(string asset)
    {
        try
        {
            return DataTables.LoadLanguage(asset);
        }
        catch (ContentException e)
        {
            // Labels keep the text of the layout; the rest of the game goes on.
            Log.Error("Language table not loaded: " + e.Message);
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }
}
