/*
 * Creates the scene nodes for a list of widget specs, depth first and in list order, so a parent
 * exists before its children. Build makes one node, adds the components its spec asks for and
 * calls itself for the children, handing down the toggle group they should join. Nothing is
 * validated here: the specs are used as they stand.
 */
using System.Numerics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>Makes the widget nodes of a HUD layout: rectangles, images, labels, buttons, sliders and toggles.</summary>
public static class HudLayoutBuilder
{
    /// <summary>
    /// Top-level widgets get no toggle group, so a toggle among them stands alone.
    /// </summary>
    public static void BuildChildren(Node parent, IReadOnlyList<HudNodeSpec> children)
    {
        foreach (var child in children)
        {
            Build(parent, child, null);
        }
    }

    /// <summary>
    /// The group is the one on the direct parent, or null, and matters only if this widget is a
    /// toggle.
    /// </summary>
    public static Node Build(Node parent, HudNodeSpec spec, ToggleGroup? group)
    {
        var node = parent.World.CreateNode(spec.Name, parent);
        var rect = node.AddComponent<RectTransform>();
        // A stretched widget fills its parent, so its anchors, pivot, size and position from the
        // spec are not used.
        if (spec.Stretch)
        {
            rect.Stretch();
            rect.SizeDelta = Vector2.Zero;
        }
        else
        {
            rect.AnchorMin = spec.AnchorMin;
            rect.AnchorMax = spec.AnchorMax;
            rect.Pivot = spec.Pivot;
            rect.SizeDelta = spec.Size;
            rect.AnchoredPosition = spec.Position;
        }
        if (spec.Scale != 1f)
        {
            node.LocalScale = new Vector3(spec.Scale, spec.Scale, 1f);
        }

        if (spec.Image is { } imageSpec)
        {
            var image = node.AddComponent<Image>();
            image.Sprite = imageSpec.Sprite;
            image.Color = imageSpec.Color;
            image.RaycastTarget = imageSpec.Raycast;
            image.FillMethod = imageSpec.Fill;
            image.FillAmount = imageSpec.FillAmount;
        }
        if (spec.Text is { } textSpec)
        {
            var text = node.AddComponent<Text>();
            text.Content = textSpec.Content;
            text.FontSize = textSpec.FontSize;
            text.Color = textSpec.Color;
            text.Bold = textSpec.Bold;
            text.Alignment = textSpec.Alignment;
            // Without a string id the label keeps its literal content, and the "add" strings go
            // unused.
            if (textSpec.StrId != null)
            {
                var control = node.AddComponent<TextControl>();
                control.strId = textSpec.StrId;
                control.addStrArray.AddRange(textSpec.Add);
            }
        }
        if (spec.Button)
        {
            node.AddComponent<Button>();
        }
        if (spec.Slider)
        {
            node.AddComponent<Slider>();
        }
        // Null means no toggle at all, while false still makes one that is off. The group is set
        // before the state, and the state is set without notifying listeners, since this is setup
        // and not a player's choice.
        if (spec.Toggle is { } on)
        {
            var toggle = node.AddComponent<Toggle>();
            toggle.Group = group;
            toggle.SetIsOnWithoutNotify(on);
        }
        if (spec.CanvasGroup)
        {
            node.AddComponent<CanvasGroup>();
        }
        // Replaces the incoming group instead of extending it: toggles join only if their direct
        // parent has "toggleGroup", and a plain panel in between leaves its own children with
        // none.
        var childGroup = spec.ToggleGroup ? node.AddComponent<ToggleGroup>() : null;
        foreach (var child in spec.Children)
        {
            Build(node, child, childGroup);
        }
        // Hidden last, so the children are made under it the same way whatever its state.
        if (!spec.Active)
        {
            node.SetActive(false);
        }
        return node;
    }
}
