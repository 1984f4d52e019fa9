namespace Nightcap.Game;

/// <summary>The language the labels show; the number is the index "SETLANGUAGE" carries.</summary>
public enum LanguageMode
{
    EN = 0,
    CN = 1,
}
