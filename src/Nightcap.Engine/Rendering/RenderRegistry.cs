using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Rendering;

/// <summary>
/// Every renderer, effect and trail of one world, kept as components come and go, so the
/// renderer walks plain lists each frame instead of searching the tree.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Effect> _effects = new();
    private readonly List<Trail> _trails = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Effect> Effects => _effects;

    public IReadOnlyList<Trail> Trails => _trails;

    internal void Add(MeshRenderer renderer) => _renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => ListRemoval.RemoveByReference(_renderers, renderer);

    internal void Add(Effect effect) => _effects.Add(effect);

    internal void Remove(Effect effect) => ListRemoval.RemoveByReference(_effects, effect);

    internal void Add(Trail trail) => _trails.Add(trail);

    internal void Remove(Trail trail) => ListRemoval.RemoveByReference(_trails, trail);
}
