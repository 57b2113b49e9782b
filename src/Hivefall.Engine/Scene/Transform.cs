using System.Numerics;

namespace Hivefall.Engine.Scene;

/// <summary>
/// Position, angle about the view axis (degrees, counter-clockwise) and scale, relative to a parent.
/// The world values are cached and worked out again only after this transform or one above it changed: a
/// change marks the whole subtree below, so a clean transform never sits under a dirty one.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localAngle;
    private Vector3 _localScale = Vector3.One;

    private bool _dirty = true;
    // Dirty from a turn of this transform alone: the physics has heard only of what a turn moves.
    private bool _turnedOnly;
    private Matrix3x2 _localToWorld;
    // The matrix is made only when asked for: position, angle and scale need the parent's but not this one's.
    private bool _matrixStale = true;
    // Scale times rotation for the scale and angle it was made from: most changes only move, and this part needs
    // the sine and cosine. Kept apart, the matrix comes out the same as made whole.
    private Matrix3x2 _scaleRotation;
    private Vector2 _scaleRotationScale;
    private float _scaleRotationAngle;
    private bool _hasScaleRotation;
    private Vector3 _position;
    private float _angle;
    private Vector3 _lossyScale;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Goes up by one whenever the world values may have changed (this transform or one above it moved).</summary>
    internal long WorldVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Invalidate();
        }
    }

    public float LocalAngle
    {
        get => _localAngle;
        set
        {
            _localAngle = value;
            Turned();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Invalidate();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _position;
        }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float Angle
    {
        get
        {
            Refresh();
            return _angle;
        }
        set => LocalAngle = Parent == null ? value : value - Parent.Angle;
    }

    /// <summary>The scale in world terms (product of the chain's local scales).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    public Vector2 Up => Rotate(new Vector2(0, 1), Angle);
    public Vector2 Right => Rotate(new Vector2(1, 0), Angle);

    public Matrix3x2 LocalToWorld
    {
        get
        {
            Refresh();
            if (_matrixStale) BuildMatrix();
            return _localToWorld;
        }
    }

    /// <summary>Works the world values out again from the parent's (cached) ones when something changed.</summary>
    private void Refresh()
    {
        if (!_dirty) return;
        if (Parent == null)
        {
            _position = _localPosition;
            _angle = _localAngle;
            _lossyScale = _localScale;
        }
        else
        {
            var parent = Parent.LocalToWorld;
            var p = Vector2.Transform(new Vector2(_localPosition.X, _localPosition.Y), parent);
            _position = new Vector3(p.X, p.Y, Parent._position.Z + _localPosition.Z);
            _angle = Parent._angle + _localAngle;
            _lossyScale = Parent._lossyScale * _localScale;
        }
        _matrixStale = true;
        _dirty = false;
        _turnedOnly = false;
    }

    private void BuildMatrix()
    {
        var local = ScaleRotation() * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        _localToWorld = Parent == null ? local : local * Parent.LocalToWorld;
        _matrixStale = false;
    }

    private Matrix3x2 ScaleRotation()
    {
        var scale = new Vector2(_localScale.X, _localScale.Y);
        // Compared bit for bit, so a NaN or a signed zero never reuses a matrix made from another value.
        if (!_hasScaleRotation || !BitEquals(scale.X, _scaleRotationScale.X) || !BitEquals(scale.Y, _scaleRotationScale.Y) || !BitEquals(_localAngle, _scaleRotationAngle))
        {
            _hasScaleRotation = true;
            _scaleRotation = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(_localAngle * MathF.PI / 180f);
            _scaleRotationScale = scale;
            _scaleRotationAngle = _localAngle;
        }
        return _scaleRotation;
    }

    private static bool BitEquals(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>Marks this transform and everything below it; a subtree already marked is marked throughout.</summary>
    private void Invalidate()
    {
        if (_dirty)
        {
            // Marked by a turn: the subtree below is marked already, but this object's areas may now have moved.
            if (!_turnedOnly) return;
            _turnedOnly = false;
            WorldVersion++;
            if (GameObject.StillAreas > 0) GameObject.World.Physics.Recheck(GameObject);
            return;
        }
        _dirty = true;
        WorldVersion++;
        // Areas resting in the physics still grid are not looked at again until something tells the physics.
        if (GameObject.StillAreas > 0) GameObject.World.Physics.Recheck(GameObject);
        for (var i = 0; i < _children.Count; i++) _children[i].Invalidate();
    }

    /// <summary>
    /// A change of the local angle alone: what lies below moves, but this object's origin and scale do not, so its
    /// resting areas centred there need no look (a spinning border flower would otherwise wake every step).
    /// </summary>
    private void Turned()
    {
        if (_dirty) return;
        _dirty = true;
        _turnedOnly = true;
        WorldVersion++;
        if (GameObject.StillTurningAreas > 0) GameObject.World.Physics.RecheckTurned(GameObject);
        for (var i = 0; i < _children.Count; i++) _children[i].Invalidate();
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorld);
        return new Vector3(p.X, p.Y, Position.Z + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if (!Matrix3x2.Invert(LocalToWorld, out var inv)) return world;
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return new Vector3(p.X, p.Y, world.Z - Position.Z);
    }

    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself.");
        }
        GameObject.World.Physics.OnParentChanged();
        var worldPos = Position;
        var worldAngle = Angle;
        var worldScale = LossyScale;
        if (Parent != null) Parent._children.Remove(this);
        else GameObject.World.RemoveRoot(GameObject);
        Parent = parent;
        if (parent != null) parent._children.Add(this);
        else GameObject.World.AddRoot(GameObject);
        ForceInvalidate();
        if (keepWorldPosition)
        {
            Position = worldPos;
            Angle = worldAngle;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        GameObject.World.RefreshActive(GameObject);
    }

    /// <summary>Moves along the object's own axes (default) or in world axes.</summary>
    public void Translate(Vector3 delta, bool worldSpace = false)
    {
        if (worldSpace)
        {
            Position += delta;
            return;
        }
        var d = Rotate(new Vector2(delta.X, delta.Y), Angle);
        Position += new Vector3(d.X, d.Y, delta.Z);
    }

    public void RotateAround(Vector3 point, float degrees)
    {
        var offset = Position - point;
        var r = Rotate(new Vector2(offset.X, offset.Y), degrees);
        Position = new Vector3(point.X + r.X, point.Y + r.Y, Position.Z);
        Angle += degrees;
    }

    /// <summary>Turns the object so that its local up axis points along d; a (near) zero d leaves it unchanged.</summary>
    public void FaceDirection(Vector2 d)
    {
        if (d.LengthSquared() <= 1e-10f) return;
        Angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f;
    }

    public int GetSiblingIndex() => Parent == null ? 0 : Parent._children.IndexOf(this);

    internal void DetachForDestroy()
    {
        if (Parent != null)
        {
            Parent._children.Remove(this);
            Parent = null;
            ForceInvalidate();
        }
        else
        {
            GameObject.World.RemoveRoot(GameObject);
        }
    }

    /// <summary>A new parent: the cached values belong to the old chain even if this subtree was clean.</summary>
    private void ForceInvalidate()
    {
        _dirty = false;
        _turnedOnly = false;
        Invalidate();
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var rad = degrees * MathF.PI / 180f;
        var c = MathF.Cos(rad);
        var s = MathF.Sin(rad);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
