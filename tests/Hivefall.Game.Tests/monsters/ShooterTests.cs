/*
 * Tests the shooting kind: where it aims and how often it fires. A ShotLog made after the spawn
 * collects the bullets that appear, by a single look or while it steps the run. The aim test calls
 * the monster's Update itself with a shot already due; the rhythm test lets the run go on and
 * counts shots in each state.
 */
using System.Numerics;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Monsters;

public class ShooterTests
{
    private static readonly Vector2 Far = new(22f, 0f);

    /// <summary>
    /// In both moving rows the two stand 10 apart, so both lead by one second. The last aims at (2
    /// - 0.6, 2 + 0.8) = (1.4, 2.8).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2> Aims => new()
    {
        // player at, player moving along, shooter at → the point the shot goes for
        { new(0f, 0f), Vector2.Zero, new(10f, 0f), new(0f, 0f) },
        { new(3f, 4f), Vector2.Zero, new(-2f, -1f), new(3f, 4f) },
        // 10 apart, player speed 5 and bullet speed 5: one second ahead, the move direction not scaled by speed.
        { new(0f, 0f), new(0f, 1f), new(10f, 0f), new(0f, 1f) },
        { new(2f, 2f), new(-0.6f, 0.8f), new(2f, -8f), new(1.4f, 2.8f) },
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void A_shot_goes_for_a_still_player_and_leads_a_moving_one(Vector2 player, Vector2 moving, Vector2 shooter, Vector2 aimedAt)
    {
        using var run = MonstersRig.QuietRunWithoutLevels();
        var m = (Monster005)MonsterFactory.GetMonster(5);
        MonstersRig.Spawn(run, m, shooter);
        m.canMove = false;
        // Makes a shot due at once, so a single Update fires it.
        m.shotTimeStep = 0f;
        var log = new MonstersRig.ShotLog(run);
        run.Player.pos = player;
        run.Pc.moveDir = moving;
        // The lead in the table is worked out for this speed; if the scene's value changes, this
        // fails before the aim does.
        Assert.Equal(5f, run.Player.movespeed);

        m.Update();
        log.Look();

        var expected = Vector2.Normalize(aimedAt - shooter);
        Assert.Equal(expected.X, m.BulletDir.X, 4);
        Assert.Equal(expected.Y, m.BulletDir.Y, 4);
        // With no shot logged, the default value lets the next assertion report a missing bullet
        // instead of an index error.
        var shot = log.Shots.Count > 0 ? log.Shots[0] : default;
        Assert.NotNull(shot.Bullet);
        Assert.Equal(expected.X, shot.Dir.X, 4);
        Assert.Equal(expected.Y, shot.Dir.Y, 4);
        Assert.Equal(m.bulletSpeed, shot.Speed, 3);
        Assert.Equal(m.bulletDamage, shot.Damage);
        Assert.Equal(Bullet.bullettype.normal, shot.Bullet.type);
    }

    [Theory]
    [InlineData("running", 4)]
    [InlineData("resting", 4)]
    [InlineData("frozen", 0)]
    public void A_shooter_fires_every_two_seconds_running_or_resting_but_not_frozen(string how, int shots)
    {
        using var run = MonstersRig.QuietRunWithoutLevels();
        var m = (Monster005)MonsterFactory.GetMonster(5);
        var body = MonstersRig.Spawn(run, m, Far);
        if (how == "running") m.runTime = 1000f;
        // A run time of 0 ends the run at once, and the long rest then outlasts the test.
        if (how == "resting") (m.runTime, m.restTime) = (0f, 1000f);
        if (how == "frozen") m.debuff.Add("frozen");
        var log = new MonstersRig.ShotLog(run);

        // 590 frames are 9.8 seconds: shots fall near 2, 4, 6 and 8, and the fifth is not yet due.
        log.Step(590);

        Assert.Equal(shots, log.Shots.Count);
        for (var i = 1; i < log.Shots.Count; i++)
        {
            var gap = log.Shots[i].At - log.Shots[i - 1].At;
            // A shot waits for the first frame after its two seconds, so a gap may run over by
            // about a frame but not fall short.
            Assert.InRange(gap, 2.0 - 1e-6, 2.0 + 1.5 / 60);
        }
        if (how == "resting") Assert.Equal(Monster.MonsterState.Resting, m.state);
        if (how == "running") Assert.True(MonstersRig.At(body).X < Far.X, "a running shooter chases as it shoots");
    }
}
