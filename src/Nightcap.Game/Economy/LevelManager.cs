using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>Owns the seven bars' progress, the active bar, the camera drag between bars and bar purchases.</summary>
public partial class LevelManager : Component, IAffordabilityPass
{
    private static LevelManager? instance;

    public static LevelManager Instance => instance ?? throw new InvalidOperationException("LevelManager has not been created.");

    public static bool HasInstance => instance != null;

#pragma warning disable IDE1006
    public int nowSceneIndex;
    public int readySceneIndex;
    public readonly Dictionary<int, SceneInfo> sceneInfoDic = new();
    public BarScene[] barScenesList = Array.Empty<BarScene>();
    public bool isMoveToNewScene;
    public bool isSlideScene;
#pragma warning restore IDE1006

    public override void Awake()
    {
        instance = this;
        World.Disposed += () => instance = null;
    }

    public virtual void Init() { }
    public virtual void InitBarScene(int curSceneIndex) { }
    public virtual void UpdateDate() { }
    public virtual void CutNewScene(int newSceneIndex, float targetX) { }
    public virtual void UnlockNewScene() { }
    public virtual void SaveLevelData() { }
    public BarScene? GetNowBarScene() => nowSceneIndex >= 0 && nowSceneIndex < barScenesList.Length ? barScenesList[nowSceneIndex] : null;
    public bool GetNowSceneIsUnlock() => sceneInfoDic.TryGetValue(nowSceneIndex, out var info) && info.state == 0;
    public virtual void JudgeAllIsCanClick(float gold) { }
    public virtual void CloseGoldDrink() { }
    public virtual void CloseAllSpeedMakeEffect() { }
}
