using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// A bar's lights coming on at its opening: every glowing part of the bar (neon trim, signs, candles,
/// lanterns) starts dark, flickers and comes up to full over a second and a half, then this leaves.
/// </summary>
public sealed class BarLightUp : Component
{
    public const float Seconds = 1.5f;

    private readonly List<(Material Material, Color Full)> _lights = new();
    private float _time;

    /// <summary>Starts the lights of the bar under <paramref name="root"/> coming on.</summary>
    public static void Begin(Node root)
    {
        if (root.GetComponent<BarLightUp>() == null)
        {
            root.AddComponent<BarLightUp>();
        }
    }

    public override void Awake()
    {
        var seen = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        foreach (var renderer in Node.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.GetSharedMaterial(0) is { } material && material.Shader == BarPaint.GlowShader && seen.Add(material))
            {
                _lights.Add((material, material.Color));
            }
        }
        Show(0f);
    }

    public override void Update()
    {
        _time += World.Clock.DeltaTime;
        var t = MathF.Min(1f, _time / Seconds);
        // Two quick flickers, then up to full.
        var flicker = t < 0.3f ? (MathF.Sin(t * 60f) > 0f ? 0.6f : 0.1f) : t;
        Show(flicker);
        if (t >= 1f)
        {
            DestroyComponent();
        }
    }

    private void Show(float amount)
    {
        foreach (var (material, full) in _lights)
        {
            material.Color = Color.Lerp(BarPalette.Shade(full, 0.15f), full, amount).WithAlpha(full.A);
        }
    }
}
