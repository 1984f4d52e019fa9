namespace Nightcap.Game;

/// <summary>The system language's name as the game reads it, from a desktop locale such as LANG ("zh_CN.UTF-8").</summary>
public static class SystemLanguageName
{
    public const string Chinese = "ChineseSimplified";
    public const string English = "English";

    /// <summary>"ChineseSimplified" for a locale naming Chinese ("zh"), "English" for any other or none.</summary>
    public static string FromLocale(string? locale) =>
        locale != null && locale.Contains("zh", StringComparison.OrdinalIgnoreCase) ? Chinese : English;
}
