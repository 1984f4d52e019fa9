using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Rendering;

/// <summary>
/// Draws one primitive at its node: a <see cref="Shape"/> scaled to <see cref="Size"/>, moved by
/// <see cref="Offset"/> and turned by <see cref="Rotation"/> in the node's local space, with one
/// material per slot. The renderer draws it while <see cref="IsDrawn"/>.
/// <para>
/// Slots hold shared materials. Reading <see cref="Material"/> or <see cref="GetMaterial"/> swaps
/// the slot for this renderer's own copy the first time, so a change shows on this object alone;
/// <see cref="SharedMaterial"/> changes every object that shares the material.
/// </para>
/// </summary>
public sealed class MeshRenderer : Component
{
    private readonly List<Material?> _slots = new() { null };
    private readonly List<bool> _owned = new() { false };
    private PrimitiveShape _shape = PrimitiveShape.Cube;
    private Vector3 _size = Vector3.One;
    private Vector3 _offset;
    private Quaternion _rotation = Quaternion.Identity;
    private Matrix4x4 _local = Matrix4x4.Identity;
    private Matrix4x4 _world;
    private int _worldFromNodeVersion = -1;
    private int _worldFromPlacement = -1;

    public PrimitiveShape Shape
    {
        get => _shape;
        set { _shape = value; PlacementVersion++; }
    }

    /// <summary>Dimensions of the primitive in the node's local units.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; PlacementVersion++; }
    }

    public Vector3 Offset
    {
        get => _offset;
        set { _offset = value; PlacementVersion++; }
    }

    public Quaternion Rotation
    {
        get => _rotation;
        set { _rotation = value; PlacementVersion++; }
    }

    /// <summary>Goes up whenever the shape, size, offset or rotation is set.</summary>
    public int PlacementVersion { get; private set; }

    public bool Visible { get; set; } = true;

    public bool CastShadows { get; set; } = true;

    /// <summary>Visible, enabled and on an active node.</summary>
    public bool IsDrawn => Visible && IsActiveAndEnabled;

    public int MaterialCount => _slots.Count;

    /// <summary>
    /// The primitive's transform: local size, rotation and offset, then the node's world transform.
    /// Kept until the node or the placement changes, since every drawn model asks for it every frame.
    /// </summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var nodeVersion = Node.WorldVersion;
            if (nodeVersion != _worldFromNodeVersion || PlacementVersion != _worldFromPlacement)
            {
                if (PlacementVersion != _worldFromPlacement)
                {
                    _local = Matrix4x4.CreateScale(_size) * Matrix4x4.CreateFromQuaternion(_rotation) * Matrix4x4.CreateTranslation(_offset);
                }
                _world = _local * Node.WorldMatrix;
                _worldFromNodeVersion = nodeVersion;
                _worldFromPlacement = PlacementVersion;
            }
            return _world;
        }
    }

    /// <summary>Slot 0 as shared.</summary>
    public Material? SharedMaterial
    {
        get => GetSharedMaterial(0);
        set => SetSharedMaterial(0, value);
    }

    /// <summary>Slot 0 as this renderer's own copy (made on first use; a plain white one when the slot is empty).</summary>
    public Material Material => GetMaterial(0);

    public Material? GetSharedMaterial(int slot) => _slots[CheckSlot(slot)];

    /// <summary>Puts a shared material in a slot, growing the slot list to reach it.</summary>
    public void SetSharedMaterial(int slot, Material? material)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        while (_slots.Count <= slot)
        {
            _slots.Add(null);
            _owned.Add(false);
        }
        _slots[slot] = material;
        _owned[slot] = false;
    }

    /// <summary>Replaces every slot with the given shared materials.</summary>
    public void SetSharedMaterials(params Material?[] materials)
    {
        _slots.Clear();
        _owned.Clear();
        foreach (var material in materials)
        {
            _slots.Add(material);
            _owned.Add(false);
        }
        if (_slots.Count == 0)
        {
            _slots.Add(null);
            _owned.Add(false);
        }
    }

    /// <summary>This renderer's own copy of the slot's material, made on first use.</summary>
    public Material GetMaterial(int slot)
    {
        CheckSlot(slot);
        if (!_owned[slot])
        {
            var shared = _slots[slot];
            _slots[slot] = shared?.Clone() ?? new Material((IsAttached ? Node.Name : "renderer") + " (Instance)");
            _owned[slot] = true;
        }
        return _slots[slot]!;
    }

    /// <summary>True when the slot holds this renderer's own copy.</summary>
    public bool HasOwnMaterial(int slot) => _owned[CheckSlot(slot)];

    public override void Awake() => World.Renderables.Add(this);

    public override void OnDestroy() => World.Renderables.Remove(this);

    private int CheckSlot(int slot)
    {
        if ((uint)slot >= (uint)_slots.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), slot, $"Renderer on '{(IsAttached ? Node.PathFromRoot : "?")}' has {_slots.Count} material slots.");
        }
        return slot;
    }
}
