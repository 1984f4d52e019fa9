namespace Nightcap.Game;

/// <summary>The game's constants. Each area of the game keeps its own part of this class.</summary>
public static partial class Config
{
    // Event codes of the bus: the string is the code, the name says who listens.
    public const string InitUI_Code = "INIT_UI";
    public const string InitMusic_Code = "INIT_MUSIC";
    public const string InitSound_Code = "INIT_SOUND";
    public const string InitVibrate_Code = "INIT_VIBRATE";
    public const string InitLanguage_Code = "SETLANGUAGE";
    public const string SetGold_Code = "SET_GOLD";
    public const string SetSceneState_Code = "SET_SCENE_STATE";
    public const string SetIntensifyBtn_Code = "SET_INTENSIFY_BTN";
    public const string SetIntensifySpeed_Code = "SET_INTENSIFY_SPEED";
    public const string SetIntensifyPrice_Code = "SET_INTENSIFY_PRICE";
    public const string SetIntensifySeat_Code = "SET_INTENSIFY_SEAT";
    public const string ShowNextSceneTip_Code = "SHOW_NEXTSCENE_TIP";
    public const string HideNextSceneTip_Code = "HIDE_NEXTSCENE_TIP";
    public const string SetMixedDrinkBtnTip_Code = "SET_MIXEDDRINKBTN_TIP";
    public const string SetBarBtn_Code = "SET_BAR_BTN";
    public const string SetBartenderCount_Code = "SET_BARTENDER_COUNT";
    public const string SetDrinkLevel_Code = "SET_DRINK_LEVEL";
    public const string SetWaiterBtnTip_Code = "SET_WAITERBTN_TIP";
    public const string SetWaiterBtn_Code = "SET_WAITER_BTN";
    public const string SetUnlockWaiter_Code = "SET_UNLOCK_WAITER";
    public const string SetWaiterCount_Code = "SET_WAITER_COUNT";
    public const string SetWaiterLevel_Code = "SET_WAITER_LEVEL";
    public const string SetMoreClient_Code = "SET_MORE_CLIENT";
    public const string GetTip = "GetTip";
    public const string LastOffLineTime = "LastOffLineTime";

    // Declared for completeness; nothing dispatches or listens to these.
    public const string SetGoldDrink_Code = "SET_GOLD_DRINK";
    public const string SetBarManager_Code = "SET_BAR_MANAGER";
}
