using Nightcap.Game;

namespace Nightcap.Desktop.Audio;

/// <summary>
/// The background music, made by code: eight bars of a lounge groove at the bar's tempo (24 s at
/// 80 beats a minute, looping seamlessly) — warm pad chords, a round electric-piano comp, a walking
/// bass and a soft brushed beat whose off-beats fall where the bar's swing puts them, through a
/// small room reverb.
/// </summary>
internal sealed class LoungeMusic
{
    public const int SampleRate = 32000;
    public const int Bars = 8;

    private readonly int _framesPerBeat;
    private readonly float _swing;

    private LoungeMusic(BarLayoutMusic feel)
    {
        _framesPerBeat = FramesPerBeatAt(feel.BeatsPerMinute);
        _swing = feel.Swing;
    }

    /// <summary>Frames in the loop at <paramref name="beatsPerMinute"/>.</summary>
    public static int FramesAt(int beatsPerMinute) => Bars * 4 * FramesPerBeatAt(beatsPerMinute);

    private static int FramesPerBeatAt(int beatsPerMinute) => SampleRate * 60 / beatsPerMinute;

    // One chord per bar (MIDI notes): ii-V-I in C, a turn through A minor, and back round.
    private static readonly int[][] Chords =
    {
        new[] { 50, 53, 57, 60, 64 },   // Dm9
        new[] { 43, 53, 57, 59, 64 },   // G13
        new[] { 48, 52, 55, 59, 62 },   // Cmaj9
        new[] { 45, 55, 60, 64, 71 },   // Am9
        new[] { 50, 53, 57, 60, 64 },   // Dm9
        new[] { 43, 53, 57, 59, 64 },   // G13
        new[] { 52, 55, 59, 62, 67 },   // Em7
        new[] { 45, 55, 61, 64, 67 },   // A7
    };

    public static float[] Render(BarLayoutMusic feel) => new LoungeMusic(feel).Render();

    private float[] Render()
    {
        var mix = new LoopBuffer(Bars * 4 * _framesPerBeat);
        var random = new SynthRandom(20240611);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar];
            var next = Chords[(bar + 1) % Bars];
            var barStart = bar * 4L * _framesPerBeat;
            Pad(mix, chord, barStart);
            Keys(mix, chord, barStart, bar);
            Bass(mix, chord[0], next[0], barStart);
            Drums(mix, barStart, ref random);
        }
        Reverb(mix);
        return mix.ToInterleaved(0.7f);
    }

    private static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    private void Pad(LoopBuffer mix, int[] chord, long start)
    {
        var length = 4 * _framesPerBeat;
        var attack = 0.5f * SampleRate;
        var release = 1.2f * SampleRate;
        for (var n = 1; n < chord.Length; n++)
        {
            var f = Hz(chord[n]);
            var pan = (n % 2 == 0 ? -0.45f : 0.45f) * (n / (float)chord.Length);
            var total = (int)(length + release);
            var lowpass = 0f;
            for (var i = 0; i < total; i++)
            {
                var t = i / (float)SampleRate;
                var env = MathF.Min(1f, i / attack) * (i < length ? 1f : MathF.Max(0f, 1f - (i - length) / release));
                // Two slightly detuned voices with a few soft harmonics: a warm, slowly beating pad.
                var a = MathF.Sin(MathF.Tau * f * t) + 0.28f * MathF.Sin(MathF.Tau * 2f * f * t) + 0.1f * MathF.Sin(MathF.Tau * 3f * f * t);
                var b = MathF.Sin(MathF.Tau * f * 1.004f * t + 1f) + 0.25f * MathF.Sin(MathF.Tau * 2.008f * f * t);
                var raw = (a + b) * 0.5f;
                lowpass += (raw - lowpass) * 0.18f;
                mix.Add(start + i, lowpass * env * 0.055f, pan);
            }
        }
    }

    /// <summary>Electric-piano stabs on the "and" of two and on four: a bell-like FM tone that rings down.</summary>
    private void Keys(LoopBuffer mix, int[] chord, long start, int bar)
    {
        float[] hits = bar % 2 == 0 ? new[] { 1f + _swing, 3f } : new[] { _swing, 2f + _swing, 3.33f };
        foreach (var beat in hits)
        {
            var at = start + (long)(beat * _framesPerBeat);
            var decay = 1.3f * SampleRate;
            for (var n = 1; n < chord.Length; n++)
            {
                var f = Hz(chord[n] + 12);
                var strum = (n - 1) * SampleRate / 90;
                for (var i = 0; i < decay; i++)
                {
                    var t = i / (float)SampleRate;
                    var env = MathF.Exp(-t * 3.2f) * MathF.Min(1f, i / 60f);
                    var index = 1.4f * MathF.Exp(-t * 9f);
                    var tone = MathF.Sin(MathF.Tau * f * t + index * MathF.Sin(MathF.Tau * f * t));
                    mix.Add(at + strum + i, tone * env * 0.03f, (n - 2.5f) * 0.25f);
                }
            }
        }
    }

    /// <summary>Root on one, fifth on the "and" of two, root again on three, a step toward the next chord on four.</summary>
    private void Bass(LoopBuffer mix, int root, int nextRoot, long start)
    {
        var low = root >= 48 ? root - 12 : root;
        var target = nextRoot >= 48 ? nextRoot - 12 : nextRoot;
        var approach = target > low ? target - 1 : target + 1;
        (float Beat, int Note, float Length)[] notes =
        {
            (0f, low, 1.4f), (1f + _swing, low + 7, 0.7f), (2f, low, 0.9f), (3f, low + 12, 0.5f), (3f + _swing, approach, 1f - _swing),
        };
        foreach (var (beat, note, length) in notes)
        {
            var at = start + (long)(beat * _framesPerBeat);
            var f = Hz(note);
            var frames = (int)(length * _framesPerBeat);
            for (var i = 0; i < frames + 800; i++)
            {
                var t = i / (float)SampleRate;
                var env = MathF.Min(1f, i / 120f) * MathF.Exp(-t * 2.2f) * (i < frames ? 1f : 1f - (i - frames) / 800f);
                var tone = MathF.Sin(MathF.Tau * f * t) + 0.35f * MathF.Sin(MathF.Tau * 2f * f * t) * MathF.Exp(-t * 6f);
                mix.Add(at + i, tone * env * 0.22f);
            }
        }
    }

    private void Drums(LoopBuffer mix, long start, ref SynthRandom random)
    {
        for (var beat = 0; beat < 4; beat++)
        {
            var at = start + beat * (long)_framesPerBeat;
            if (beat is 0 or 2)
            {
                Kick(mix, at);
            }
            if (beat is 1 or 3)
            {
                Brush(mix, at, 0.09f, 0.18f, ref random);
            }
            // Hats on the beat and on the swung off-beat.
            Hat(mix, at, 0.02f, ref random);
            Hat(mix, at + (long)(_framesPerBeat * _swing), 0.032f, ref random);
        }
    }

    private static void Kick(LoopBuffer mix, long at)
    {
        var phase = 0f;
        for (var i = 0; i < SampleRate * 0.35f; i++)
        {
            var t = i / (float)SampleRate;
            var f = 48f + 70f * MathF.Exp(-t * 28f);
            phase += MathF.Tau * f / SampleRate;
            mix.Add(at + i, MathF.Sin(phase) * MathF.Exp(-t * 9f) * 0.34f);
        }
    }

    private static void Brush(LoopBuffer mix, long at, float gain, float seconds, ref SynthRandom random)
    {
        var previous = 0f;
        var band = 0f;
        for (var i = 0; i < SampleRate * seconds; i++)
        {
            var t = i / (float)SampleRate;
            var noise = random.Signed();
            var high = noise - previous;
            previous = noise;
            band += (high - band) * 0.35f;
            mix.Add(at + i, band * MathF.Exp(-t * 22f) * gain * MathF.Min(1f, i / 200f), 0.15f);
        }
    }

    private static void Hat(LoopBuffer mix, long at, float gain, ref SynthRandom random)
    {
        var previous = 0f;
        for (var i = 0; i < SampleRate * 0.06f; i++)
        {
            var t = i / (float)SampleRate;
            var noise = random.Signed();
            mix.Add(at + i, (noise - previous) * MathF.Exp(-t * 70f) * gain, -0.3f);
            previous = noise;
        }
    }

    /// <summary>A small room: four feedback combs per side run twice round the loop, so the tail is already there at the start.</summary>
    private static void Reverb(LoopBuffer mix)
    {
        int[] delays = { 1116, 1188, 1277, 1356 };
        var wetL = Comb(mix.Left, delays, 0.78f);
        var wetR = Comb(mix.Right, Array.ConvertAll(delays, d => d + 23), 0.78f);
        for (var i = 0; i < mix.Frames; i++)
        {
            mix.Left[i] += wetL[i] * 0.16f;
            mix.Right[i] += wetR[i] * 0.16f;
        }
    }

    private static float[] Comb(float[] input, int[] delays, float feedback)
    {
        var n = input.Length;
        var wet = new float[n];
        foreach (var delay in delays)
        {
            var line = new float[delay];
            var damp = 0f;
            for (var pass = 0; pass < 2; pass++)
            {
                for (var i = 0; i < n; i++)
                {
                    var slot = (int)(((long)pass * n + i) % delay);
                    var out_ = line[slot];
                    damp += (out_ - damp) * 0.4f;
                    line[slot] = input[i] + damp * feedback;
                    if (pass == 1)
                    {
                        wet[i] += out_ * 0.25f;
                    }
                }
            }
        }
        return wet;
    }
}
