using Nightcap.Engine.Input;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;

namespace Nightcap.Game;

/// <summary>
/// The swing doors at a bar's entrance: open when someone tagged "Player" walks into the door's
/// trigger, close <see cref="time"/> seconds (counted while open) after the last one entered.
/// </summary>
public sealed class Door : Component, ITriggerListener
{
    public const float OpenZ = 1.3f;
    public const float ClosedZ = 0.5f;
    public const float MoveSeconds = 0.3f;

#pragma warning disable IDE1006
    public Node? left;
    public Node? right;
    public float time = 0.5f;
    public float timer;
    public bool isOpen;
    public bool isOpening;
#pragma warning restore IDE1006

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Node.Tag.Contains("Player", StringComparison.Ordinal))
        {
            return;
        }
        Open();
        timer = 0f;
    }

    public override void Update()
    {
        if (!isOpen)
        {
            return;
        }
        timer += World.Clock.DeltaTime;
        if (timer >= time)
        {
            Close();
        }
    }

    private void Open()
    {
        if (isOpening)
        {
            return;
        }
        isOpening = true;
        _rightMove = Slide(right, -OpenZ, _rightMove, ref _rightTurns);
        _leftMove = Slide(left, OpenZ, _leftMove, ref _leftTurns);
        if (_leftMove == null)
        {
            OpenDone();
            return;
        }
        _leftMove.OnComplete(_openDone ??= OpenDone);
    }

    private Tween? _leftMove;
    private Tween? _rightMove;
    private Action? _openDone;

    private TweenTurns _leftTurns;
    private TweenTurns _rightTurns;

    // Each slide of a wing becomes its next one (or the one after, when it still slides).
    private Tween? Slide(Node? wing, float z, Tween? last, ref TweenTurns turns)
    {
        if (wing == null)
        {
            return null;
        }
        turns.HandBack(World.Tweens, last);
        return wing.DOLocalMoveZ(z, MoveSeconds);
    }

    private void OpenDone()
    {
        isOpen = true;
        isOpening = false;
    }

    private void Close()
    {
        _leftMove = Slide(left, ClosedZ, _leftMove, ref _leftTurns);
        _rightMove = Slide(right, -ClosedZ, _rightMove, ref _rightTurns);
        isOpen = false;
        timer = 0f;
    }
}
