using System.Numerics;

namespace Hivefall.Game;

/// <summary>The vector steps the game repeats; a length at or under <see cref="Utils.ZeroLength"/> has no direction.</summary>
internal static class VectorExtensions
{
    extension(Vector2 v)
    {
        /// <summary>The unit vector, or zero for a (near) zero vector.</summary>
        public Vector2 Normalized() => v.Normalized(Vector2.Zero);

        /// <summary>The unit vector, or the fallback for a (near) zero vector.</summary>
        public Vector2 Normalized(Vector2 fallback)
        {
            var length = v.Length();
            return length > Utils.ZeroLength ? v / length : fallback;
        }

        /// <summary>At most <paramref name="step"/> nearer the target, landing on it rather than passing it.</summary>
        public Vector2 StepToward(Vector2 to, float step)
        {
            var d = to - v;
            var remaining = d.Length();
            return remaining <= step ? to : v + d / remaining * step;
        }
    }

    extension(Vector3 v)
    {
        /// <summary>The point on the field's plane.</summary>
        public Vector2 XY => new(v.X, v.Y);

        /// <summary>The unit vector in all three axes, or zero for a (near) zero vector.</summary>
        public Vector3 Normalized()
        {
            var length = v.Length();
            return length > Utils.ZeroLength ? v / length : Vector3.Zero;
        }
    }
}
