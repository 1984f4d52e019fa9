using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>Small builders for the reward cards and the ad overlays: rectangles, images, labels and buttons.</summary>
internal static class UiNodes
{
    public static Node Rect(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = parent.World.CreateNode(name, parent);
        var rect = node.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        node.LocalPosition = new Vector3(position, 0f);
        return node;
    }

    /// <summary>A node that fills its parent.</summary>
    public static Node FullScreen(Node parent, string name, Color color)
    {
        var node = parent.World.CreateNode(name, parent);
        node.AddComponent<RectTransform>().Stretch();
        node.AddComponent<Image>().Color = color;
        return node;
    }

    public static Image Image(Node parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var image = Rect(parent, name, position, size).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A label; <paramref name="strId"/> names its entry in the language tables, <paramref name="text"/> is the English text shown until the language manager relabels it.</summary>
    public static Text Label(Node parent, string name, Vector2 position, Vector2 size, string text, int fontSize = 32, string? strId = null)
    {
        var label = Rect(parent, name, position, size).AddComponent<Text>();
        label.Content = text;
        label.FontSize = fontSize;
        label.Color = Color.White;
        if (strId != null)
        {
            label.Node.AddComponent(new TextControl { strId = strId });
        }
        return label;
    }

    public static Button Button(Node parent, string name, Vector2 position, Vector2 size, Color color, string text, string? strId = null)
    {
        var node = Rect(parent, name, position, size);
        node.AddComponent<Image>().Color = color;
        var button = node.AddComponent<Button>();
        Label(node, "Text", Vector2.Zero, size, text, 30, strId);
        return button;
    }
}
