using System.Numerics;
using SnackConvoy.Engine.Mathematics;

namespace SnackConvoy.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, with the ordered children below it.
/// World values are cached and recomputed only after something above them moved.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    private bool _worldDirty = true;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _worldScale = Vector3.One;

    /// <summary>Bumped whenever this transform or one above it moves; colliders compare it to know when to follow.</summary>
    public int Version { get; private set; }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, worldPositionStays: true);
    }

    internal List<Transform> Children => _children;
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IEnumerable<Transform> children => _children;

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    // ---- Local pose ------------------------------------------------------------------------------------

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Invalidate(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; Invalidate(); }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(_localRotation);
        set => localRotation = Rotation.Euler(value);
    }

    // ---- World pose ------------------------------------------------------------------------------------

    public Vector3 position
    {
        get { Refresh(); return _worldPosition; }
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees, each in 0..360.</summary>
    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    public Vector3 lossyScale
    {
        get { Refresh(); return _worldScale; }
    }

    public Vector3 forward => Vector3.Transform(VectorMath.Forward, rotation);
    public Vector3 right => Vector3.Transform(VectorMath.Right, rotation);
    public Vector3 up => Vector3.Transform(VectorMath.Up, rotation);

    /// <summary>Local-to-world matrix in System.Numerics' row-vector form (scale, then rotation, then translation).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return Matrix4x4.CreateScale(_worldScale) * Matrix4x4.CreateFromQuaternion(_worldRotation) *
                   Matrix4x4.CreateTranslation(_worldPosition);
        }
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return _worldPosition + Vector3.Transform(local * _worldScale, _worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var local = Vector3.Transform(world - _worldPosition, Quaternion.Inverse(_worldRotation));
        return new Vector3(Divide(local.X, _worldScale.X), Divide(local.Y, _worldScale.Y), Divide(local.Z, _worldScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;

    // ---- Moving ----------------------------------------------------------------------------------------

    public void Translate(Vector3 delta, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.World ? delta : TransformDirection(delta);

    /// <summary>Turns by Euler angles, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var turn = Rotation.Euler(eulerDegrees);
        if (relativeTo == Space.Self) localRotation = _localRotation * turn;
        else rotation = turn * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Rotation.AngleAxis(degrees, axis);
        position = point + Vector3.Transform(position - point, turn);
        rotation = turn * rotation;
    }

    public void LookAt(Vector3 worldPoint, Vector3? worldUp = null)
    {
        var direction = worldPoint - position;
        if (direction.LengthSquared() > 1e-12f) rotation = Rotation.LookRotation(direction, worldUp ?? VectorMath.Up);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    // ---- Hierarchy -------------------------------------------------------------------------------------

    /// <summary>Moves this object under <paramref name="newParent"/> (null: to the scene root), as the last child.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        for (var t = newParent; t is not null; t = t._parent)
            if (t == this) throw new InvalidOperationException($"'{name}' cannot be parented below itself");
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;

        if (_parent is null) gameObject.Runtime.Scene.RemoveRoot(gameObject);
        else _parent._children.Remove(this);
        _parent = newParent;
        if (_parent is null) gameObject.Runtime.Scene.AddRoot(gameObject);
        else _parent._children.Add(this);

        if (worldPositionStays)
        {
            var parentScale = _parent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y),
                Divide(worldScale.Z, parentScale.Z));
            localRotation = _parent is null ? worldRotation : Quaternion.Inverse(_parent.rotation) * worldRotation;
            localPosition = _parent is null ? worldPosition : _parent.InverseTransformPoint(worldPosition);
        }
        Invalidate();
        gameObject.RefreshActiveInHierarchy(_parent?.gameObject.activeInHierarchy ?? true);
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? gameObject.Runtime.Scene.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by a path of child names ("CoinPanel/Text_CoinCount"), active or not.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current._children)
                if (child.gameObject.name == part && !child.IsDestroyed) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant named <paramref name="name"/>, active or not, depth first.</summary>
    public Transform? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            if (child.IsDestroyed) continue;
            if (child.gameObject.name == name) return child;
            if (child.FindDescendant(name) is { } below) return below;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    internal void DetachOnDestroy()
    {
        if (_parent is null) gameObject.Runtime.Scene.RemoveRoot(gameObject);
        else _parent._children.Remove(this);
        _parent = null;
    }

    // ---- World cache -----------------------------------------------------------------------------------

    private void Invalidate()
    {
        Version++;
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var child in _children) child.Invalidate();
    }

    private void Refresh()
    {
        if (!_worldDirty) return;
        if (_parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
            _worldScale = _parent.lossyScale * _localScale;
            _worldPosition = _parent.TransformPoint(_localPosition);
        }
        _worldDirty = false;
    }
}

public enum Space
{
    World,
    Self,
}
