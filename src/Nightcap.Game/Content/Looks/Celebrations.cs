using System.Numerics;
using Nightcap.Engine.Audio;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// Cheers a purchase in the bar where it happened: an upgrade, a hire, a drink's level, the DJ
/// booth or the bar's opening each gets a burst of confetti and a chime (the opening a bigger burst
/// over the whole room, its lights coming on and its staff walking in). It watches the open bar's
/// figures and celebrates what went up since the
/// frame before, so loading a save or switching bars celebrates nothing. A look only: it decides
/// nothing the game keeps.
/// </summary>
public sealed class Celebrations : Component
{
    public const string BurstKind = "confetti_burst";
    public const float BurstSeconds = 1.4f;

    private AudioSource? _chime;
    private Camera? _camera;
    private BarProgress? _last;

    /// <summary>Bursts started since the start (for tests).</summary>
    public int Count { get; private set; }

    public override void Awake()
    {
        _chime = Node.AddComponent(new AudioSource { Clip = Chime(), Loop = false });
    }

    public override void Update()
    {
        if (!LevelManager.HasInstance || LevelManager.Instance.GetNowBarScene() is not { } bar)
        {
            _last = null;
            return;
        }
        var now = BarProgress.Of(bar, LevelManager.Instance.GetNowSceneIsUnlock());
        if (_last is { } before && before.Index == now.Index)
        {
            var root = bar.Node;
            if (now.Open && !before.Open)
            {
                Burst(root, new Vector3(0f, 3f, 0f), 4f);
                BarLightUp.Begin(root);
                StaffWalkIn.Begin(root);
            }
            else if (now.Dj && !before.Dj)
            {
                Burst(root.Find(BarLayoutPaths.DjUnlockObject) ?? root, new Vector3(0f, 2.5f, 0f), 2f);
            }
            else if (now.Upgrades > before.Upgrades || now.Staff > before.Staff || now.Drinks > before.Drinks)
            {
                // Over the counter, where the upgrades, drinks and staff all show, in the middle of the view.
                _camera ??= Camera.FindMain(World);
                var x = _camera != null ? _camera.Node.Position.X - root.Position.X : 0f;
                Burst(root, new Vector3(x, 3f, 4f), 2.6f);
            }
        }
        _last = now;
    }

    private void Burst(Node parent, Vector3 local, float size)
    {
        var node = World.CreateNode("celebration", parent);
        node.LocalPosition = local;
        node.AddComponent(new Effect { Kind = BurstKind, Duration = BurstSeconds, PlayOnAwake = true, StopAction = EffectStopAction.Destroy, Size = size });
        Count++;
        if (AudioManager.SoundOn)
        {
            _chime?.Play();
        }
    }

    // A bright rising arpeggio (C, E, G, C), each note a bell that dies away.
    private static AudioClip Chime()
    {
        const int rate = 22050;
        const float length = 0.9f;
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        return AudioClip.FromGenerator("celebrate", length, rate, 1, (frame, _) =>
        {
            var t = frame / (float)rate;
            var sum = 0f;
            for (var i = 0; i < notes.Length; i++)
            {
                var start = i * 0.09f;
                if (t < start)
                {
                    break;
                }
                var local = t - start;
                var bell = MathF.Sin(MathF.Tau * notes[i] * local) + 0.3f * MathF.Sin(MathF.Tau * notes[i] * 2.01f * local);
                sum += bell * MathF.Exp(-local * 5f);
            }
            return sum * 0.12f;
        });
    }
}
