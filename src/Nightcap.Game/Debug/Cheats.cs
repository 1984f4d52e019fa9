using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// The hidden cheat menu: <see cref="ClicksCount"/> taps within <see cref="WaitTime"/> seconds in the
/// square at the screen's top-right corner bring it up.
/// </summary>
public sealed class Cheats : Component
{
    /// <summary>The gold one tap of the menu adds.</summary>
    public const float GoldGift = 1e17f;

    /// <summary>Side of the corner square as a fraction of the screen width.</summary>
    public float ActivateAreaSize = 0.15f;

    public int ClicksCount = 5;

    public float WaitTime = 2f;

#pragma warning disable IDE1006
    public Node? mainCanvas;
    public Node? CheatMenuPanel;
    public Node? Reporter;
    public Node? confirmWipePanel;
    public GMPanel? gmPanel;

    private float[] _clickTimes = Array.Empty<float>();
    private int _clickTimesIndex;
    private bool _active;

    /// <summary>True once the menu has come up.</summary>
    public bool active => _active;
#pragma warning restore IDE1006

    public override void Start()
    {
        _clickTimes = new float[Math.Max(1, ClicksCount)];
        ClearClicks();
    }

    public override void Update()
    {
        var input = World.Input;
        // A press on the debug window is the window's (its page bar reaches the corner), not a gesture tap.
        if (input.PointerPressedThisFrame && InCorner(input.PointerPosition, input.ScreenWidth, input.ScreenHeight)
            && !input.IsOverOverlay(input.PointerPosition))
        {
            // Real time, so the gesture answers the same while the game is slowed, sped up or paused.
            _clickTimes[_clickTimesIndex] = (float)World.Clock.UnscaledTime;
            _clickTimesIndex = (_clickTimesIndex + 1) % _clickTimes.Length;
        }
        var now = (float)World.Clock.UnscaledTime;
        foreach (var time in _clickTimes)
        {
            if (time < now - WaitTime)
            {
                return;
            }
        }
        _active = true;
        ClearClicks();
        if (mainCanvas != null && !mainCanvas.ActiveSelf)
        {
            mainCanvas.SetActive(true);
        }
        // The menu itself comes back too: after a close, the canvas is still shown and only the panel is hidden.
        CheatMenuPanel?.SetActive(true);
    }

    private bool InCorner(Vector2 position, int width, int height)
    {
        var side = ActivateAreaSize * width;
        return position.X >= width - side && height - position.Y <= side;
    }

    private void ClearClicks()
    {
        Array.Fill(_clickTimes, float.MinValue);
        _clickTimesIndex = 0;
    }

    public void CheatMenu_Close() => CheatMenuPanel?.SetActive(false);

    /// <summary>Asks before wiping: a plain confirm of the menu's own.</summary>
    public void CheatMenu_AskDeleteAllData() => confirmWipePanel?.SetActive(true);

    public void CheatMenu_CancelDeleteAllData() => confirmWipePanel?.SetActive(false);

    /// <summary>Deletes every saved key; the running game keeps what it holds and writes keys again as values change.</summary>
    public void CheatMenu_DeleteAllData()
    {
        confirmWipePanel?.SetActive(false);
        if (Prefs.IsReady)
        {
            Prefs.DeleteAll();
        }
    }

    public void CheatMenu_Reporter() => Reporter?.SetActive(!Reporter.ActiveSelf);

    public void CheatMenu_AddGold() => GoldManager.Instance?.AddGold(GoldGift);

    public void CheatMenu_AddFullPerson()
    {
        var bar = LevelManager.HasInstance ? LevelManager.Instance.GetNowBarScene() : null;
        bar?.queueManager?.RewardFullTenClient();
    }

    /// <summary>Opens the developer panel (the menu's way to reach it).</summary>
    public void CheatMenu_OpenGM() => gmPanel?.OpenGM();
}
