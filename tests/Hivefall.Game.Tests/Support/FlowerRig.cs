using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;

namespace Hivefall.Game.Tests.Support;

/// <summary>Flowers from the play scene's own templates, set far from the player, the caves and the first flowers.</summary>
internal static class FlowerRig
{
    /// <summary>A frame; a power of two, so frame times add up exactly.</summary>
    public const float Tick = 1f / 64f;

    public static readonly Vector3 Spot = new(300f, 300f, 0f);

    public static T Place<T>(PlayRun run, Vector3? at = null) where T : Flower
    {
        var index = Array.FindIndex(run.Gs.flowers, t => t.Name == typeof(T).Name);
        return (T)run.Gs.NewFlower((at ?? Spot).XY, index);
    }

    /// <summary>The border ring's spinning flower, in the flower group like the ring.</summary>
    public static Flower002 PlaceBorder(PlayRun run, Vector3? at = null) =>
        run.World.Instantiate(run.Gs.specialFlowers[0], at ?? Spot, 0f, run.Pool.FlowerGroup).GetComponent<Flower002>()!;

    /// <summary>Runs frames of <see cref="Tick"/>.</summary>
    public static void Run(PlayRun run, int frames = 1) => run.Step(frames, Tick);

    public static void Run(PlayRun run, float seconds) => run.Step((int)MathF.Round(seconds / Tick), Tick);

    /// <summary>Moves the player's body; the movement component keeps the model's position up to date.</summary>
    public static void PutPlayer(PlayRun run, Vector3 at) => run.Gs.PlayerObj!.Transform.Position = at;

    /// <summary>A standing monster with plenty of life.</summary>
    public static EnamyController Monster(PlayRun run, Vector3 at, int life = 100) => CombatFixtures.Body(run, at, life);

    /// <summary>A bare area with a tag, like a life-item collector.</summary>
    public static GameObject Area(PlayRun run, string tag, Vector3 at)
    {
        var obj = MonstersRig.Marker(run, tag + "Area", at, tag);
        obj.AddComponent<CircleCollider2D>().Radius = 0.5f;
        return obj;
    }

    public static IEqualityComparer<Vector2> Near(float tolerance) => new NearVectors(tolerance);

    private sealed class NearVectors(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }

    public static float Distance(GameObject a, Vector3 b) => Vector2.Distance(a.Transform.Position.XY, b.XY);
}
