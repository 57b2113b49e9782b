using System.Numerics;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Support;

/// <summary>Set-up shared by the behaviour tests: quiet runs, bodies by hand and a log of enemy shots.</summary>
internal static class BehavioursRig
{
    /// <summary>A run with nothing spawning and a level threshold out of reach, so experience adds up plainly.</summary>
    public static PlayRun Quiet(int seed = 7)
    {
        var run = MonstersRig.QuietRun(seed);
        run.Pc.nextlevelexp = 100000;
        return run;
    }

    public static EnamyController Spawn(PlayRun run, Monster m, Vector2 at) => MonstersRig.Spawn(run, m, new Vector3(at, 0f));

    public static Vector2 At(EnamyController body) => new(body.Transform.Position.X, body.Transform.Position.Y);

    /// <summary>
    /// Notes every bullet aimed at the player as it is fired. A reused bullet restarts its life time,
    /// which tells a new shot from one still flying.
    /// </summary>
    public sealed class ShotLog
    {
        private readonly PlayRun _run;
        private readonly Dictionary<Bullet, float> _seen = new();

        public ShotLog(PlayRun run)
        {
            _run = run;
            Look();
            Shots.Clear();
        }

        public List<(double At, Bullet Bullet, Vector2 Dir, float Speed, int Damage)> Shots { get; } = new();

        public void Step(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                _run.Step();
                Look();
            }
        }

        /// <summary>Notes the shots fired since the last look.</summary>
        public void Look()
        {
            foreach (var obj in _run.Pool.Bullets)
            {
                if (!obj.ActiveSelf) continue;
                var b = obj.GetComponent<Bullet>()!;
                if (b.targetType != 2) continue;
                var fresh = !_seen.TryGetValue(b, out var before) || b.LifeTime < before;
                _seen[b] = b.LifeTime;
                if (!fresh) continue;
                var v = b.rb!.Velocity;
                Shots.Add((_run.World.Time.Now, b, Vector2.Normalize(v), v.Length(), b.damage));
            }
        }
    }
}
