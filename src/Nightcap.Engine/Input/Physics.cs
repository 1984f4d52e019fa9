using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Input;

/// <summary>Ray queries over the live colliders of a world.</summary>
public static class Physics
{
    /// <summary>The mask of every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>
    /// The nearest live collider along <paramref name="ray"/> within <paramref name="maxDistance"/> whose
    /// node's layer is in <paramref name="layerMask"/> (bit n for layer n). Trigger colliders count unless
    /// <paramref name="includeTriggers"/> is false, so tap areas answer.
    /// </summary>
    public static bool Raycast(World world, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool includeTriggers = true, int layerMask = AllLayers)
    {
        hit = default;
        Collider? best = null;
        var bestDistance = maxDistance;
        var colliders = world.Triggers.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsLive || (collider.IsTrigger && !includeTriggers) || (layerMask & (1 << collider.Node.Layer)) == 0)
            {
                continue;
            }
            if (collider.Raycast(ray, out var distance) && distance <= maxDistance && (best == null || distance < bestDistance))
            {
                best = collider;
                bestDistance = distance;
            }
        }
        if (best == null)
        {
            return false;
        }
        hit = new RaycastHit(best, ray.GetPoint(bestDistance), bestDistance);
        return true;
    }
}
