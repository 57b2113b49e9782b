using Hivefall.Engine.Assets;
using Hivefall.Engine.Hosting;

namespace Hivefall.Game;

/// <summary>
/// One headless run of the play scene played by an autopilot, from the seed to victory, defeat or the time
/// limit. Same seed, policy, limit and frame length give the same result.
/// </summary>
public static class AutopilotRun
{
    /// <summary>The balance report's frame: two physics steps at most, and shots at up to 30 a second.</summary>
    public const float DefaultFrameSeconds = 1f / 30f;

    public static RunResult Play(string policy, int seed, double limitSeconds, float frameSeconds = DefaultFrameSeconds, AssetLoader? assets = null)
    {
        var host = new HeadlessHost(seed) { Assets = assets ?? AssetLoader.BesideExecutable() };
        var world = host.World;
        try
        {
            GameScenes.Register(world);
            world.Scenes.LoadNow(GameScenes.PlayIndex);
            Autopilot.Attach(world, policy);
            host.Step(frameSeconds);
            var gs = GlobalSettings.instance!;
            var pc = PlayerControll.instance!;
            var log = pc.GameObject.AddComponent<RunLog>();
            // Panels stop game time, so the real frames are capped too: a stuck panel must not hang the report.
            var maxFrames = (long)(limitSeconds / frameSeconds) * 3 + 1000;
            for (long f = 0; f < maxFrames && !gs.gameisover && world.Time.Now < limitSeconds; f++) host.Step(frameSeconds);
            return Result(policy, seed, world.Time.Now, gs, pc, log);
        }
        finally
        {
            foreach (var root in world.Roots.ToList()) world.DestroyImmediate(root);
        }
    }

    private static RunResult Result(string policy, int seed, double now, GlobalSettings gs, PlayerControll pc, RunLog log)
    {
        var player = pc.player!;
        var won = gs.gameisover && gs.caveNums <= 0;
        var died = gs.gameisover && !won;
        var cards = 0;
        foreach (var s in player.skills) cards += s.level;
        return new RunResult(policy, seed, now, won, died, pc.level, cards, died ? log.LastBlow ?? RunLog.Unknown : "",
            log.HivePeak, gs.caveNums, gs.caveCount, log.HiveTrail, log.FirstEliteAt, player.life, log.DamageTaken);
    }
}
