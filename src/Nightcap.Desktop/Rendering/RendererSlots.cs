using Nightcap.Engine.Rendering;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// What the mesh pass keeps about each renderer (its bar-mesh entry, its placed vertices), found
/// by the renderer's place in the world's list: thousands of renderers are visited every frame,
/// and a look-up by place costs a comparison where a hash look-up costs a walk into the runtime.
/// The list only shifts when a renderer is destroyed; the renderers after it are then found by
/// hash once and remembered at their new place.
/// </summary>
internal sealed class RendererSlots
{
    private const int SweepEveryFrames = 300;

    private readonly Dictionary<MeshRenderer, RendererSlot> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _gone = new();
    private RendererSlot?[] _byPlace = new RendererSlot?[1024];
    private int _frame;

    public int Count => _slots.Count;

    public void BeginFrame()
    {
        if (++_frame % SweepEveryFrames == 0)
        {
            Sweep();
        }
    }

    /// <summary>The slot of <paramref name="renderer"/>, which stands at <paramref name="place"/> in the world's list this frame.</summary>
    public RendererSlot At(int place, MeshRenderer renderer)
    {
        if (place < _byPlace.Length && _byPlace[place] is { } known && ReferenceEquals(known.Renderer, renderer))
        {
            return known;
        }
        if (!_slots.TryGetValue(renderer, out var slot))
        {
            slot = new RendererSlot(renderer);
            _slots.Add(renderer, slot);
        }
        if (place >= _byPlace.Length)
        {
            Array.Resize(ref _byPlace, Math.Max(place + 1, _byPlace.Length * 2));
        }
        _byPlace[place] = slot;
        return slot;
    }

    // Destroyed renderers leave, so a long evening does not keep them.
    private void Sweep()
    {
        _gone.Clear();
        foreach (var renderer in _slots.Keys)
        {
            if (renderer.IsDestroyed)
            {
                _gone.Add(renderer);
            }
        }
        foreach (var renderer in _gone)
        {
            _slots.Remove(renderer);
        }
        _gone.Clear();
        for (var i = 0; i < _byPlace.Length; i++)
        {
            if (_byPlace[i] is { } slot && slot.Renderer.IsDestroyed)
            {
                _byPlace[i] = null;
            }
        }
    }
}

/// <summary>One renderer's drawing state, shared by the bar meshes and the per-frame batches.</summary>
internal sealed class RendererSlot(MeshRenderer renderer)
{
    public MeshRenderer Renderer { get; } = renderer;

    /// <summary>Known not to be one of the bars' own models (checked once).</summary>
    public bool NotStatic;

    /// <summary>Found well off screen: not looked at again until then (seconds of the pass's clock), unless the eye moves.</summary>
    public float OffScreenUntil;

    /// <summary>Which eye <see cref="OffScreenUntil"/> was judged by.</summary>
    public int OffScreenView;

    /// <summary>Its place in its bar's mesh, when it is one of the bars' models.</summary>
    public StaticBatches.Entry? Static;

    /// <summary>Its placed vertices, while it is drawn on its own.</summary>
    public RendererBakes.Bake? Bake;

    private bool _kindKnown;
    private bool _isFace;

    /// <summary>Whether it is part of a face (<see cref="Nightcap.Game.FacePart"/>), looked up once.</summary>
    public bool IsFace
    {
        get
        {
            if (!_kindKnown)
            {
                _kindKnown = true;
                _isFace = Renderer.Node.GetComponent<Nightcap.Game.FacePart>() != null;
            }
            return _isFace;
        }
    }
}
