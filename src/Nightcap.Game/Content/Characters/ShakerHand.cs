using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// A bartender's shaker in hand while a drink pours: the left hand lifts a steel shaker beside the
/// head and shakes it, then tips it over the glass, round after round in step with the mixing
/// effect over the glass (its stream and ice). It only moves the hand and shows the shaker; how
/// long the mixing takes and what it does are the game's, and the game puts the hand back when
/// the pour ends. Nobody sees it in a fast-forward, so it rests then.
/// </summary>
public sealed class ShakerHand : Component
{
    /// <summary>Seconds of one shake-and-pour round, the same as the mixing effect's.</summary>
    public const float Round = 1.6f;

    /// <summary>The part of a round spent shaking; the rest is tipping and pouring.</summary>
    public const float ShakePart = 0.45f;

    // Tipped over the tap's mouth: the hand up and to the side of it, the shaker's top leaning down onto it.
    private const float TipDegrees = -145f;
    private static readonly Vector3 AboveMouth = new(-0.22f, 0.3f, 0f);

    private readonly Node _hand;
    private readonly Node _shaker;
    private readonly Figure _figure;
    private Bartender? _bartender;
    private bool _holding;
    private Vector3 _overMouth;
    private float _time;

    public ShakerHand(Node hand, Node shaker, Figure figure)
    {
        _hand = hand;
        _shaker = shaker;
        _figure = figure;
    }

    public override void Start()
    {
        _bartender = Node.GetComponent<Bartender>();
        _shaker.SetActive(false);
    }

    public override void Update()
    {
        if (_bartender is not { IsPouring: true } || World.IsFastForwarding)
        {
            if (_holding)
            {
                _holding = false;
                _shaker.SetActive(false);
                _hand.LocalRotation = Quaternion.Identity;
            }
            return;
        }
        if (!_holding)
        {
            // The pour is tipped over where the drink runs into the glass (the tap's mixing effect).
            _holding = true;
            _time = 0f;
            _overMouth = _hand.LocalPosition + AboveMouth * _figure.Scale;
            if (_bartender.waterEffect is { } mouth && Matrix4x4.Invert(Node.WorldMatrix, out var toLocal))
            {
                _overMouth = Vector3.Transform(mouth.Node.Position, toLocal) + AboveMouth * _figure.Scale;
            }
            _shaker.SetActive(true);
        }
        _time += World.Clock.DeltaTime;
        var (position, tilt) = HandAt(_time);
        _hand.LocalPosition = position;
        _hand.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * MathF.PI / 180f);
    }

    /// <summary>Where the hand is and how far the shaker leans (degrees), <paramref name="time"/> seconds into the pour.</summary>
    public (Vector3 Position, float Tilt) HandAt(float time)
    {
        var f = _figure;
        var phase = time % Round / Round;
        var raised = new Vector3(-f.ShoulderX * 0.85f, f.ShoulderY + 0.12f * f.Scale, 0.2f * f.Scale);
        if (phase < ShakePart)
        {
            var rattle = MathF.Sin(phase / ShakePart * MathF.PI * 8f);
            return (raised + new Vector3(0f, rattle * 0.07f * f.Scale, rattle * 0.02f * f.Scale), rattle * 10f);
        }
        var tip = Smooth((phase - ShakePart) / 0.12f);
        var back = Smooth((phase - 0.9f) / 0.1f);
        var at = Vector3.Lerp(Vector3.Lerp(raised, _overMouth, tip), raised, back);
        return (at, -TipDegrees * tip * (1f - back));
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
