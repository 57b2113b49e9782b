using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Physics;

/// <summary>
/// A trigger area on an object; contacts are reported to the components of that object.
/// The area follows its object's position, angle and scale; an area of zero size touches nothing.
/// </summary>
public abstract class Collider2D : Component
{
    // Pairs this area is in; lets the common case (no contacts) leave at once.
    internal int ContactCount;

    // Some component of its object takes contact notices (set when one is added; never cleared, so at worst
    // the object's components are walked for nothing).
    internal bool Heard;

    // The first of the pairs it was in after the last step (see PhysicsWorld.ListPairsByArea), valid when PairsListed
    // is that step's mark, so ending its contacts looks at its own pairs rather than every pair in the world.
    internal int FirstPair;
    internal int PairsListed = -1;

    // What the physics step saw last time, to tell an area that has not moved (kept in the still grid).
    internal ColliderShape LastShape;
    internal Rigidbody2D? LastBody;
    internal int LastLayer;
    internal long LastWorldVersion = -1;
    internal int LastShapeVersion = -1;
    // Set when a body joins on the area's object or above it: its nearest body must be looked up again.
    internal bool BodyStale = true;
    internal int LastParentEpoch = -1;

    // Goes up when a setting of the area's own shape (radius, size, offset) changes.
    internal int ShapeVersion;
    internal bool WasLive;
    internal int UnchangedSteps;

    // Place in the physics world's list of areas, and in its still grid (-1 when not in it).
    internal int Index = -1;
    internal int StillIndex = -1;
    private bool _inStill;

    // Whether this area counts among its object's resting areas that a turn moves (as it was when it came to rest).
    private bool _turnCounted;

    /// <summary>
    /// In the still grid; the object counts such areas, and apart those a turn of it moves, so a change to it tells
    /// the physics. An area whose offset changes while at rest is woken by that change itself.
    /// </summary>
    internal bool InStill
    {
        get => _inStill;
        set
        {
            if (_inStill == value) return;
            _inStill = value;
            var step = value ? 1 : -1;
            GameObject.StillAreas += step;
            if (value) _turnCounted = MovesWhenTurned;
            if (_turnCounted) GameObject.StillTurningAreas += step;
        }
    }

    /// <summary>A setting of the shape changed: a resting area must be looked at in the next step.</summary>
    private protected void ShapeChanged()
    {
        ShapeVersion++;
        if (_inStill) World.Physics.Recheck(this);
    }

    private protected Collider2D()
    {
    }

    /// <summary>Centre of the area in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    private Vector2 _offset;

    /// <summary>The nearest body on this object or one of its ancestors, or none.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var components = t.GameObject.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is Rigidbody2D body && !body.Removed) return body;
                }
            }
            return null;
        }
    }

    /// <summary>Centre of the area in the world.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            // Most areas sit at their object's origin; that needs no matrix.
            if (Offset == Vector2.Zero)
            {
                var p = Transform.Position;
                return new Vector2(p.X, p.Y);
            }
            return Vector2.Transform(Offset, Transform.LocalToWorld);
        }
    }

    /// <summary>Whether the two areas overlap where they stand now (shape only: active state and bodies are not considered).</summary>
    public bool Overlaps(Collider2D other)
    {
        var a = ComputeShape();
        var b = other.ComputeShape();
        return a.IsUsable && b.IsUsable && ColliderShape.Overlaps(a, b);
    }

    internal abstract ColliderShape ComputeShape();

    /// <summary>Whether a turn of its own object alone changes where the area lies.</summary>
    internal virtual bool MovesWhenTurned => true;

    /// <summary>Back on (or its object active again): the physics reads it from the next step on.</summary>
    public sealed override void OnEnable() => World.Physics.Recheck(this);

    /// <summary>Switching the area off ends its contacts at once, like deactivating its object.</summary>
    public sealed override void OnDisable() => World.Physics.EndContacts(this);

    /// <summary>The larger absolute of the object's world x and y scale.</summary>
    private protected float UniformScale()
    {
        var s = Transform.LossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }
}
