/*
 * Scans a node's component list once and returns what it finds as a struct of typed references,
 * null where nothing matched, so a caller can test fields instead of searching the list for each
 * kind.
 */
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Desktop.Rendering;

/// <summary>The UI components of one node the renderer cares about, found in one pass over its component list.</summary>
internal struct NodeParts
{
    public Image? Image;
    public Text? Text;
    public Selectable? Selectable;
    public Toggle? Toggle;
    public Slider? Slider;
    public InputField? Input;
    public RectMask? Mask;
    public CanvasGroup? Group;
    public int ChildCount;

    public static NodeParts Of(Node node)
    {
        var parts = new NodeParts { ChildCount = node.ChildCount };
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image image when image.Enabled:
                    // The first enabled image in list order wins; later ones are ignored.
                    parts.Image ??= image;
                    break;
                case Text text when text.Enabled:
                    parts.Text ??= text;
                    break;
                case Toggle toggle when toggle.Enabled:
                    parts.Toggle = toggle;
                    // Filled by whichever enabled control comes first, so with a slider listed
                    // before a toggle, Selectable is the slider while Toggle is still set.
                    parts.Selectable ??= toggle;
                    break;
                case Slider slider when slider.Enabled:
                    parts.Slider = slider;
                    parts.Selectable ??= slider;
                    break;
                case InputField input when input.Enabled:
                    parts.Input = input;
                    parts.Selectable ??= input;
                    break;
                // Must stay below the derived controls, or it would catch them first and leave
                // their own fields null.
                case Selectable selectable when selectable.Enabled:
                    parts.Selectable ??= selectable;
                    break;
                // Taken even when disabled, and the last one wins.
                case RectMask mask:
                    parts.Mask = mask;
                    break;
                case CanvasGroup group:
                    parts.Group = group;
                    break;
            }
        }
        return parts;
    }
}
