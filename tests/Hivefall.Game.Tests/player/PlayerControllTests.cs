/*
 * Covers the player controller's property setters and what it measures each frame. Writing exp,
 * life or damage immediately updates the texts, the Player data and the game state, so those cases
 * assert without stepping. Movement direction is worked out from the body's change of position
 * between frames, so those cases attach a Mover and step the run. The aim line option is read as
 * the run starts and has to be in the settings before that.
 */
using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Player;

public class PlayerControllTests
{
    /// <summary>The starting level and threshold are the scene's to tune; these cases are told from level 1 at 5.</summary>
    private static PlayerControll AtLevelOne(PlayRun run)
    {
        // Both values are set before exp is touched, because writing exp compares it with the
        // threshold at once.
        run.Pc.level = 1;
        run.Pc.nextlevelexp = 5;
        return run.Pc;
    }

    [Fact]
    public void Experience_below_the_threshold_only_counts()
    {
        using var run = new PlayRun();
        var pc = AtLevelOne(run);

        // One short of the threshold of 5: the count is stored and shown, nothing more.
        pc.exp = 4;

        Assert.Equal((1, 4, 5), (pc.level, pc.exp, pc.nextlevelexp));
        Assert.Equal("1-4/5", pc.leveltext.Text);
        Assert.Equal(0, run.Player.skillpoints);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(100)]
    public void Reaching_the_threshold_levels_up_once_and_loses_the_rest(int gained)
    {
        using var run = new PlayRun();
        var pc = AtLevelOne(run);
        var monster = new ProbeMonster();
        // Level notices go to the monsters in aliveMonsters, so the probe has to be listed before
        // exp is written.
        run.Gs.aliveMonsters.Add(monster);

        // 100 is twenty times the threshold but still buys one level: exp drops to 0 and the
        // surplus is not carried over.
        pc.exp = gained;

        Assert.Equal(2, pc.level);
        // The controller and the Player keep separate levels. The Player starts at 0, so it stays
        // one behind the controller here.
        Assert.Equal(1, run.Player.level);
        Assert.Equal(1, monster.LevelUps);
        Assert.Equal(1, run.Player.skillpoints);
        Assert.Equal(0, pc.exp);
        // At level 2 the base is 4 * (2 + 1) = 12, plus a varying part below 2, so 12 or 13.
        Assert.InRange(pc.nextlevelexp, 12, 13);
        Assert.Equal("2-0/" + pc.nextlevelexp, pc.leveltext.Text);
        Assert.Equal("levelup", run.Host.AudioPlays[^1].Clip);
        var shown = run.Pool.JumpTexts[^1].GetComponent<WorldText>()!;
        Assert.Equal(("Level 2", 3.5f), (shown.Text, shown.FontSize));
        Assert.Equal((0f, 1f, 0f), (shown.Color.R, shown.Color.G, shown.Color.B));
        // Levelling up grants a skill point but does not open the panel by itself.
        Assert.False(run.Gs.levelskillchosepanel.ActiveSelf);
    }

    [Fact]
    public void Each_threshold_is_four_per_next_level_plus_less_than_the_level()
    {
        using var run = new PlayRun();
        var pc = AtLevelOne(run);
        for (var i = 0; i < 25; i++)
        {
            pc.exp = pc.nextlevelexp;
            var level = pc.level;
            // The range widens with the level: 12 to 13 at level 2, 108 to 133 at level 26.
            Assert.InRange(pc.nextlevelexp, 4 * (level + 1), 4 * (level + 1) + level - 1);
        }
        Assert.Equal(26, pc.level);
        Assert.Equal(25, run.Player.level);
        Assert.Equal(25, run.Player.skillpoints);
    }

    [Theory]
    [InlineData(50, false)]
    [InlineData(0, true)]
    [InlineData(-3, true)]
    public void Life_is_shown_and_zero_or_less_loses_the_run(int life, bool lost)
    {
        using var run = new PlayRun();

        // The value is stored as given, without clamping: -3 stays -3 in the Player and in both
        // texts.
        run.Pc.life = life;

        Assert.Equal(life, run.Player.life);
        Assert.Equal(life.ToString(), run.Pc.lifeText.Text);
        Assert.StartsWith("生命值 " + life + "<br>", run.Gs.playerinfotext.Text);
        Assert.Equal(lost, run.Gs.gameisover);
        Assert.Equal(lost, run.Gs.gameovertext.ActiveSelf);
        if (lost) Assert.Equal("失败！", run.Gs.gameovertext.GetComponent<Hivefall.Engine.Ui.UiText>()!.Text);
    }

    [Theory]
    [InlineData(3, 97, "-3")]
    [InlineData(0, 100, "0")]
    [InlineData(130, -30, "-130")]
    public void Hurt_lowers_life_and_shows_the_damage_in_red(int damage, int life, string text)
    {
        using var run = new PlayRun();

        // Life starts at 100, so 130 damage leaves -30 and ends the run. Zero damage still shows a
        // text, without a minus sign.
        run.Pc.HurtAndJumpText(damage);

        Assert.Equal(life, run.Pc.life);
        var shown = run.Pool.JumpTexts[^1].GetComponent<WorldText>()!;
        Assert.Equal((text, 3.5f), (shown.Text, shown.FontSize));
        Assert.Equal((1f, 0f, 0f), (shown.Color.R, shown.Color.G, shown.Color.B));
        Assert.Equal(life <= 0, run.Gs.gameisover);
    }

    [Fact]
    public void Movement_direction_is_the_unit_step_of_the_frame_or_zero()
    {
        using var run = new PlayRun();
        var mover = run.Gs.PlayerObj!.AddComponent<Mover>();
        // The step has length 0.5, so dividing by it gives (0.6, -0.8).
        mover.PerFrame = new Vector3(0.3f, -0.4f, 0f);
        run.Step(2);
        Assert.Equal(0.6f, run.Pc.moveDir.X, 5);
        Assert.Equal(-0.8f, run.Pc.moveDir.Y, 5);

        mover.PerFrame = Vector3.Zero;
        run.Step();
        Assert.Equal(Vector2.Zero, run.Pc.moveDir);
    }

    [Fact]
    public void Movement_direction_is_measured_while_paused()
    {
        using var run = new PlayRun();
        var mover = run.Gs.PlayerObj!.AddComponent<Mover>();
        run.Press(Hivefall.Engine.Input.Key.Escape);
        // Set after the pause begins. The direction comes from positions alone, so it still works
        // with a time scale of 0.
        mover.PerFrame = new Vector3(-2f, 0f, 0f);

        run.Step(2);

        Assert.Equal(0f, run.World.Time.Scale);
        Assert.Equal(new Vector2(-1f, 0f), run.Pc.moveDir);
    }

    [Fact]
    public void Aim_line_option_is_read_on_the_first_tick()
    {
        using var on = new PlayRun(settings: s => s.SetInt("aimline", 1));
        Assert.True(on.Pc.showAimLine);
        Assert.NotNull(on.Pc.lr);
        // The shot timer starts at 3, far above the third of a second between shots at the default
        // attack speed, so the first aimed frame can fire.
        Assert.Equal(3f, on.Pc.invokeTime);
    }
}
