using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>The posable pieces of one built character, handed from the builder to its rig.</summary>
public sealed class CharacterParts
{
    public required Figure Figure { get; init; }
    public required Node Head { get; init; }
    public required Node LeftHand { get; init; }
    public required Node RightHand { get; init; }
    public required Limb LeftArm { get; init; }
    public required Limb RightArm { get; init; }
    public required Node LeftThigh { get; init; }
    public required Node RightThigh { get; init; }
    public required Node LeftShin { get; init; }
    public required Node RightShin { get; init; }
    public required MeshRenderer Mouth { get; init; }
    public Node? LeftBrow { get; init; }
    public Node? RightBrow { get; init; }

    /// <summary>A glass in the right hand, shown while drinking (guests only).</summary>
    public Node? Glass { get; init; }

    /// <summary>A coin in the right hand, shown while paying (guests only).</summary>
    public Node? Coin { get; init; }

    /// <summary>The outfit the character was built in.</summary>
    public required Outfit Outfit { get; init; }

    /// <summary>The character's own materials, one per colour it wears.</summary>
    public required IReadOnlyDictionary<Color, Material> Materials { get; init; }

    /// <summary>Puts the character into <paramref name="outfit"/>'s colours (the cut stays): each colour it wore takes its new one.</summary>
    public void Dress(Outfit outfit)
    {
        Swap(Outfit.Top, outfit.Top);
        Swap(Outfit.Bottom, outfit.Bottom);
        Swap(Outfit.Trim, outfit.Trim);
        Swap(Outfit.Accent, outfit.Accent);
        Swap(Outfit.Hair, outfit.Hair);
    }

    private void Swap(Color from, Color to)
    {
        if (Materials.TryGetValue(from, out var material))
        {
            material.Color = to;
        }
    }
}

/// <summary>An arm drawn from its shoulder to wherever its hand is: the rig turns and stretches it.</summary>
public sealed record Limb(Node Node, MeshRenderer Renderer);
