using System.Numerics;

namespace Fernhollow.Engine.SceneGraph;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and its place in the
/// hierarchy. Rotation is about the z axis only (the game is 2D); positions keep a z for depth.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    // The matrices as last made and what they were made from; all start as the identity, which they are for
    // a transform at the origin, unrotated and unscaled.
    private Matrix4x4 _local = Matrix4x4.Identity;
    private (Vector3 Position, float Rotation, Vector3 Scale) _localMadeFrom = (Vector3.Zero, 0f, Vector3.One);
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Matrix4x4 _worldMadeFromParent = Matrix4x4.Identity;
    private Matrix4x4 _worldMadeFromLocal = Matrix4x4.Identity;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    /// <summary>The object this transform places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent transform, or none for a root object.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Direct children in hierarchy order.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The children as the list itself, for the engine's walks over every object each frame (no interface calls).</summary>
    internal List<Transform> ChildList => _children;

    /// <summary>Position relative to the parent.</summary>
    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => SetPlacement(ref _localPosition, value);
    }

    /// <summary>Rotation about z relative to the parent, in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => SetPlacement(ref _localRotation, value);
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set => SetPlacement(ref _localScale, value);
    }

    /// <summary>Maps this transform's local space to world space (parent chain included).</summary>
    /// <remarks>
    /// Asked for every drawn object every frame, and for each object's whole chain: the result is kept with
    /// what it was made from and only remade when those differ, so a still scene costs comparisons, not products.
    /// </remarks>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = LocalMatrix;
            if (Parent is null)
            {
                return local;
            }

            var parent = Parent.LocalToWorld;
            if (parent != _worldMadeFromParent || local != _worldMadeFromLocal)
            {
                _world = local * parent;
                _worldMadeFromParent = parent;
                _worldMadeFromLocal = local;
            }

            return _world;
        }
    }

    /// <summary>Maps this transform's own space to its parent's space.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            // A rect transform computes its position from its layout, so the inputs are compared, not tracked.
            var position = LocalPosition;
            if (position != _localMadeFrom.Position || _localRotation != _localMadeFrom.Rotation || _localScale != _localMadeFrom.Scale)
            {
                _local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateRotationZ(_localRotation * MathF.PI / 180f)
                    * Matrix4x4.CreateTranslation(position);
                _localMadeFrom = (position, _localRotation, _localScale);
            }

            return _local;
        }
    }

    /// <summary>The position in world space; setting it moves the object so that it lands there.</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorld);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            Matrix4x4.Invert(Parent.LocalToWorld, out var toParent);
            LocalPosition = Vector3.Transform(value, toParent);
        }
    }

    /// <summary>The rotation in world space, in degrees (the sum of the chain's z rotations).</summary>
    public float Rotation => (Parent?.Rotation ?? 0f) + _localRotation;

    /// <summary>The scale in world space, ignoring rotation (the product of the chain's scales).</summary>
    public Vector3 LossyScale => (Parent?.LossyScale ?? Vector3.One) * _localScale;

    /// <summary>The child at a position of the hierarchy order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>This transform's position among its parent's children, or -1 for a root.</summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? -1;

    /// <summary>The first direct child whose object has exactly this name, or none.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Whether this transform is the given one or lies below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves this transform under a new parent (or to the root), as its last child. With
    /// <paramref name="worldPositionStays"/> the object keeps its world placement; otherwise it keeps its local values.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant '{parent.SceneObject.Name}'.");
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var oldScene = SceneObject.Scene;
        var wasLive = SceneObject.IsLive;

        oldScene?.NoteChange();
        var oldParent = Parent;
        oldParent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        SceneObject.NoteChange();

        if (worldPositionStays)
        {
            Position = worldPosition;
            _localRotation = worldRotation - (parent?.Rotation ?? 0f);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }

        SceneObject.OnLivenessMayHaveChanged(wasLive, oldScene);
        oldParent?.SceneObject.RaiseChildrenChanged();
        parent?.SceneObject.RaiseChildrenChanged();
    }

    /// <summary>Moves this transform to a position among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            // A scene has a single root; a root has no siblings to move among.
            return;
        }

        var at = Math.Clamp(index, 0, Parent._children.Count - 1);
        if (Parent._children[at] == this)
        {
            return;
        }

        Parent._children.Remove(this);
        Parent._children.Insert(at, this);
        SceneObject.NoteChange();
        Parent.SceneObject.RaiseChildrenChanged();
    }

    /// <summary>Moves this transform to the end of its siblings, so it is drawn and hit-tested last among them.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Sets a value the placement is made from, telling the scene when it is a new one.</summary>
    private protected void SetPlacement<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SceneObject.NoteChange();
        }
    }

    internal void CopyLocalValuesFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        SceneObject.NoteChange();
    }

    internal void DetachFromParentForDestroy()
    {
        SceneObject.NoteChange();
        var parent = Parent;
        parent?._children.Remove(this);
        Parent = null;
        parent?.SceneObject.RaiseChildrenChanged();
    }
}
