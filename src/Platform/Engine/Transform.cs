/*
 * Keeps the object hierarchy and derives world placement from local values. Setters store a local
 * value and mark the subtree dirty; reading LocalToWorld recomputes the matrix on demand, pulling
 * the parent's first. Position and the point conversions go through that matrix, while Rotation
 * and LossyScale walk up the parents at each read. Children live in their parent's list and root
 * objects in their scene's list, so SetParent and SetSiblingIndex must handle both.
 */
using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// Placement of an object: parent, ordered children, and a local position, rotation about z (degrees) and scale.
/// World values are derived and cached until something above changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new(0);
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private Matrix3x2 _localToWorld = Matrix3x2.Identity;
    /// <summary>
    /// While this is true, all descendants are dirty too; a clean transform therefore has only
    /// clean ancestors.
    /// </summary>
    private bool _dirty = true;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    internal List<Transform> ChildList => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (_dirty) Recompute();
            return _localToWorld;
        }
    }

    /// <summary>
    /// The setter converts through the inverse of the parent's matrix. Under an unrotated parent at
    /// (10, 0) with scale 2, world (14, 0) becomes local (2, 0).
    /// </summary>
    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, LocalToWorld);
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Matrix3x2.Invert(Parent.LocalToWorld, out var inv);
            LocalPosition = Vector2.Transform(value, inv);
        }
    }

    /// <summary>
    /// The sum is not wrapped: 350 under a parent at 20 gives 370.
    /// </summary>
    public float Rotation => Parent is null ? _localRotation : Parent.Rotation + _localRotation;

    /// <summary>The scale as seen in the world (product of the scales up the hierarchy).</summary>
    public Vector2 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        return Vector2.Transform(world, inv);
    }

    /// <summary>
    /// Roots are counted in their scene's list; a root without a scene reports 0.
    /// </summary>
    public int SiblingIndex => Parent is null
        ? GameObject.Scene?.RootIndexOf(GameObject) ?? 0
        : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) { GameObject.Scene?.MoveRoot(GameObject, index); return; }
        var list = Parent._children;
        // Removed before the index is clamped, so the index counts positions among the other
        // siblings: moving A to 1 in A, B, C gives B, A, C. Clamping also lets int.MaxValue mean
        // last.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// A transform counts as a child of itself, which makes SetParent reject an object as its own
    /// parent.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>Finds a direct child by name.</summary>
    public Transform? Find(string name)
    {
        // Returns the first match in sibling order, or null; deeper descendants are not searched.
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].GameObject.Name == name) return _children[i];
        }
        return null;
    }

    /// <summary>Moves the object under <paramref name="parent"/> (null: to the root of its scene).</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        // An unchanged parent leaves sibling order alone and sends no notification to the world.
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"{GameObject.Name} cannot become a child of its own descendant");

        // World values must be read before Parent changes, because they are derived through it.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        if (Parent is not null) Parent._children.Remove(this);
        else GameObject.Scene?.RemoveRoot(GameObject);

        Parent = parent;
        if (parent is not null) parent._children.Add(this);
        else GameObject.Scene?.AddRoot(GameObject);

        if (keepWorldPlacement)
        {
            var parentScale = parent?.LossyScale ?? Vector2.One;
            // Dividing by the new parent's scale keeps the product: world scale 4 under a parent
            // of 2 gives local 2. An axis where the parent's scale is 0 takes the world scale as
            // it is, avoiding a division by zero.
            _localScale = new Vector2(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y);
            _localRotation = worldRot - (parent?.Rotation ?? 0f);
            MarkDirty();
            // Uses the new parent's matrix, so it must come after Parent is assigned.
            Position = worldPos;
        }
        else
        {
            // The local values stay, but the cached matrices here and below were derived through
            // the old parent.
            MarkDirty();
        }

        GameObject.World.OnParentChanged(GameObject);
    }

    private void Recompute()
    {
        // System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
        // rotation, translation, then the parent's matrix. Swapping factors would, for example,
        // scale the translation.
        var local = Matrix3x2.CreateScale(_localScale)
                    * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(_localPosition);
        _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
        _dirty = false;
    }

    private void MarkDirty()
    {
        // Stopping here is valid only because descendants of a dirty transform are already dirty.
        // It also makes repeated setter calls between reads cheap.
        if (_dirty) return;
        _dirty = true;
        for (var i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    internal void MarkDirtyAfterReparent() => MarkDirty();
}
