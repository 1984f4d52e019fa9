using System.Numerics;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Input;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;

namespace Nightcap.Game;

/// <summary>The horizontal drag that scrolls a bar and, past its edge, switches to the neighbouring bar.</summary>
public partial class LevelManager
{
#pragma warning disable IDE1006
    /// <summary>Arrow markers shown at a bar's edge while a drag would switch bars.</summary>
    public readonly List<Node> jiantouTranList = new();

    public bool isStartMouseDown;

    /// <summary>0, or the direction (+1, -1) of the pending bar switch.</summary>
    public int isReadyMoveScene;

    public Vector2 mouseStartPos;
    public Vector2 mouseCurrentPos;
    public Node? targetJianTou;
    public float turnTargetX;
    public bool isMoveToNewScene;

    /// <summary>The current touch has dragged the camera; a tap that ends it does not hurry the bar.</summary>
    public bool isSlideScene;
#pragma warning restore IDE1006

    /// <summary>Moves below this many hundreds of pixels accumulate instead of moving the camera.</summary>
    private const float MinStep = 0.005f;

    private const float ArrowFadeDistance = 3f;

    /// <summary>Processes the first touch of this frame (skipped while a camera move runs).</summary>
    public void MoveCamera()
    {
        var input = World.Input;
        if (input.TouchCount == 0 || CameraNode is not { } camera)
        {
            return;
        }
        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            // A drag that starts on the debug window scrolls the window, not the bar.
            _touchOnOverlay = input.IsOverOverlay(touch.Position);
        }
        if (_touchOnOverlay)
        {
            return;
        }
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                isStartMouseDown = false;
                isSlideScene = false;
                break;
            case TouchPhase.Moved:
                DragMoved(camera, touch.Position);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                DragEnded(camera);
                break;
        }
    }

    private bool _touchOnOverlay;

    /// <summary>Switches the active bar and moves the camera to <paramref name="targetX"/>.</summary>
    public virtual void CutNewScene(int newSceneIndex, float targetX)
    {
        if (newSceneIndex == 1)
        {
            EventUtil.DispatchEvent(Config.HideNextSceneTip_Code);
        }
        InitBarScene(newSceneIndex);
        isMoveToNewScene = true;
        isStartMouseDown = false;
        var move = CameraNode?.DOMoveX(targetX, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            readySceneIndex = newSceneIndex;
            isMoveToNewScene = false;
        });
        if (move == null)
        {
            readySceneIndex = newSceneIndex;
            isMoveToNewScene = false;
        }

        if (StateOf(newSceneIndex) != SceneInfo.Open)
        {
            // A locked or coming-soon bar is shown, but the saved active bar stays where it was.
            nowSceneIndex = newSceneIndex;
            DispatchSceneState(newSceneIndex);
        }
        else
        {
            MarkInUse(newSceneIndex);
            nowSceneIndex = newSceneIndex;
            SaveLevelData();
            LockMaskOf(newSceneIndex)?.SetActive(false);
            EventUtil.DispatchEvent(Config.SetSceneState_Code, SceneInfo.Open, -1f);
            RefreshHudForActiveBar();
        }
        JudgeAllIsCanClick(GoldManager.Instance?.GetGold() ?? 0f);
        SetAmbient(newSceneIndex);
    }

    private void DragMoved(Node camera, Vector2 position)
    {
        if (!isStartMouseDown)
        {
            mouseStartPos = position;
            isStartMouseDown = true;
            return;
        }
        mouseCurrentPos = position;
        var d = Vector2.Distance(mouseStartPos, mouseCurrentPos) / 100f;
        if (d <= MinStep)
        {
            return;
        }
        isSlideScene = true;
        var step = mouseStartPos.X < mouseCurrentPos.X ? -d : d;
        var range = Cameras.DragRange(readySceneIndex);
        var p = camera.Position;
        var x = Math.Clamp(p.X + step, range.Min, range.Max);
        camera.Position = new Vector3(x, p.Y, p.Z);
        mouseStartPos = mouseCurrentPos;

        if (isReadyMoveScene == 0)
        {
            Arm(step, x);
        }
        if (isReadyMoveScene != 0 && targetJianTou != null)
        {
            var scale = MathF.Max(0f, 1f - MathF.Abs(turnTargetX - x) / ArrowFadeDistance);
            targetJianTou.LocalScale = new Vector3(scale);
        }
    }

    private void Arm(float step, float x)
    {
        foreach (var row in Cameras.ArmRows)
        {
            if (!row.Matches(readySceneIndex, step, x))
            {
                continue;
            }
            isReadyMoveScene = row.Direction;
            targetJianTou = row.Arrow < jiantouTranList.Count ? jiantouTranList[row.Arrow] : null;
            if (targetJianTou != null)
            {
                targetJianTou.LocalScale = Vector3.Zero;
                targetJianTou.SetActive(true);
            }
            turnTargetX = row.Edge;
            if (row.Bar == 4 && row.Direction > 0)
            {
                Log.Info("4 - 5");
            }
            return;
        }
    }

    private void DragEnded(Node camera)
    {
        if (isReadyMoveScene != 0)
        {
            var decision = Cameras.Release(readySceneIndex, camera.Position.X, isReadyMoveScene);
            if (decision is { } go)
            {
                if (readySceneIndex == 4 && go.Bar == 5)
                {
                    Log.Info("切换到场景5");
                }
                CutNewScene(go.Bar, go.X);
            }
            targetJianTou?.SetActive(false);
        }
        isStartMouseDown = false;
        isReadyMoveScene = 0;
    }
}
