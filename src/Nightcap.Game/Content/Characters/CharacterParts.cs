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
}

/// <summary>An arm drawn from its shoulder to wherever its hand is: the rig turns and stretches it.</summary>
public sealed record Limb(Node Node, MeshRenderer Renderer);
