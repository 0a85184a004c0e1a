/*
 * Holds one node of a scene tree and converts points between its own space and the world. Only
 * local values are stored: world position, rotation and scale are worked out on each read by going
 * up the parents, so moving a parent carries its descendants along. The parent link and the
 * parent's child list mirror each other, and SetParent changes both.
 */
using System.Numerics;

namespace Corvane.Engine;

/// <summary>Position, rotation (degrees about z) and scale of a game object, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Vector3 LocalPosition { get; set; }
    public float LocalRotation { get; set; }
    public Vector2 LocalScale { get; set; } = Vector2.One;

    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;

    public void SetParent(Transform? parent, bool keepWorldPosition = false)
    {
        if (parent == _parent) return;
        // Checked before anything changes, and covers passing this transform itself; a cycle would
        // make the recursive world getters recurse without end.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        // Must be read while the old parent is still linked. Only position can be kept; world
        // rotation and scale follow the new parent.
        var world = Position;
        _parent?.RemoveChild(this);
        _parent = parent;
        parent?._children.Add(this);
        GameObject.OnParentChanged();
        if (keepWorldPosition) Position = world;
    }

    // The last child goes without a search: a parent being destroyed lets its children go from the end.
    private void RemoveChild(Transform child)
    {
        var last = _children.Count - 1;
        if (last >= 0 && ReferenceEquals(_children[last], child)) _children.RemoveAt(last);
        else _children.Remove(child);
    }

    /// <summary>Moves this transform to the end of its parent's children, so it draws above its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => _parent == null ? LocalPosition : _parent.TransformPoint(LocalPosition);
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation => (_parent?.Rotation ?? 0f) + LocalRotation;

    /// <summary>World scale.</summary>
    public Vector2 LossyScale => (_parent?.LossyScale ?? Vector2.One) * LocalScale;

    /// <summary>
    /// Scales, rotates, then translates, and hands the result up to the parent. With position (10,
    /// 0), rotation 90 and scale 2, local (1, 0) becomes (10, 2). Z is only offset.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = new Vector2(local.X * LocalScale.X, local.Y * LocalScale.Y);
        var r = LocalRotation * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(r);
        var rotated = new Vector3(scaled.X * c - scaled.Y * s, scaled.X * s + scaled.Y * c, local.Z);
        var here = new Vector3(LocalPosition.X + rotated.X, LocalPosition.Y + rotated.Y, LocalPosition.Z + rotated.Z);
        return _parent == null ? here : _parent.TransformPoint(here);
    }

    /// <summary>
    /// Undoes TransformPoint in reverse, outermost parent first, so (10, 2) in that example returns
    /// to (1, 0).
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = _parent == null ? world : _parent.InverseTransformPoint(world);
        var d = inParent - LocalPosition;
        var r = -LocalRotation * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(r);
        var x = d.X * c - d.Y * s;
        var y = d.X * s + d.Y * c;
        // A zero scale cannot be inverted, so that axis yields 0 instead of infinity or NaN.
        return new Vector3(
            LocalScale.X == 0 ? 0 : x / LocalScale.X,
            LocalScale.Y == 0 ? 0 : y / LocalScale.Y,
            d.Z);
    }
}
