using Nightcap.Engine.Scene;

namespace Nightcap.Framework.UI;

/// <summary>A loaded panel template: the world's template path and the name its copies take.</summary>
public sealed record UITemplate(string templatePath, string name)
{
    /// <summary>A copy under <paramref name="parent"/> with the template's name; null when the template is gone.</summary>
    public Node? Instantiate(World world, Node parent)
    {
        var copy = world.Templates.Instantiate(templatePath, parent);
        if (copy == null)
        {
            return null;
        }
        if (copy.Parent != parent)
        {
            copy.SetParent(parent, worldPositionStays: false);
        }
        copy.Name = name;
        return copy;
    }
}
