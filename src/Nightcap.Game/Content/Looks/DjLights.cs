using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// The bought DJ booth's show: two coloured beams from above that sway over the dance floor and
/// brighten on every beat of the music (the tempo of the bar in view), and the booth's own neon pulsing with them. It lives under
/// the booth, so it only runs while the booth is bought and shown; it changes nothing the game reads.
/// </summary>
public sealed class DjLights : Component
{
    // Every beam leans out over the floor by the same half radian before it sways.
    private static readonly Quaternion Lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);

    private readonly (Node Beam, Material Glow, Color Base)[] _beams;
    private readonly Material? _neon;
    private readonly Color _neonBase;
    private float _clock;
    private MusicBeat? _music;

    public DjLights((Node Beam, Material Glow)[] beams, Material? neon)
    {
        _beams = beams.Select(b => (b.Beam, b.Glow, b.Glow.Color)).ToArray();
        _neon = neon;
        _neonBase = neon?.Color ?? Color.White;
    }

    public override void Start() => _music = MusicBeat.Find(World);

    public override bool OnlyForTheEye => true;

    public override void Update()
    {
        _clock += World.Clock.DeltaTime;
        var beats = MusicBeat.BeatsFor(_music, _clock);
        var pulse = MusicBeat.Pulse(beats);
        for (var i = 0; i < _beams.Length; i++)
        {
            var (beam, glow, colour) = _beams[i];
            var side = i % 2 == 0 ? 1f : -1f;
            var sway = MathF.Sin(beats * MathF.PI / 4f + i) * 0.45f * side;
            beam.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, sway) * Lean;
            glow.Color = colour.WithAlpha(0.1f + 0.22f * pulse);
        }
        if (_neon != null)
        {
            _neon.Color = Color.Lerp(BarPalette.Shade(_neonBase, 0.45f), _neonBase, 0.35f + 0.65f * pulse);
        }
    }
}
