using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Ui;

/// <summary>
/// Fades, disables or makes tap-through a whole branch of the UI at once: the alphas of the groups
/// up the chain multiply, and any group that is not interactable or does not block makes its
/// branch so, up to a group that ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    public static float AlphaOf(Node node)
    {
        var alpha = 1f;
        for (var n = node; n != null; n = n.Parent)
        {
            var group = n.GetComponent<CanvasGroup>();
            if (group != null && group.Enabled)
            {
                alpha *= group._alpha;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }
        return alpha;
    }

    public static bool AllowsInteraction(Node node) => AllGroups(node, g => g.Interactable);

    public static bool BlocksRaycastsAt(Node node) => AllGroups(node, g => g.BlocksRaycasts);

    private static bool AllGroups(Node node, Func<CanvasGroup, bool> test)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var group = n.GetComponent<CanvasGroup>();
            if (group != null && group.Enabled)
            {
                if (!test(group))
                {
                    return false;
                }
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }
        return true;
    }
}
