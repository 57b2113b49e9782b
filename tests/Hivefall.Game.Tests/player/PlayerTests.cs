/*
 * Checks the Player data object: its stat properties, rounding, level notices and skill list.
 * Setters do more than store, as they also rewrite the information texts, pass the move speed on
 * to playerMove and notify live monsters, so a PlayRun has to exist to supply those targets.
 * Everything happens within the write or call itself, so no case steps the run.
 */
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Player;

public class PlayerTests
{
    [Fact]
    public void A_new_player_starts_at_level_zero_with_three_shots_a_second()
    {
        using var run = new PlayRun();
        // Qualified because the plain name Player means this file's own namespace here.
        var player = new Game.Player(7, 2);

        Assert.Equal((0, 0, 7, 2, 3f), (player.level, player.skillpoints, player.life, player.damagebase, player.attackspeed));
        Assert.True(player.canMove);
        Assert.Empty(player.skills);
        // Construction itself rewrites the shared text. The move speed shows 0.00 because the
        // constructor is not given one.
        Assert.Equal("生命值 7<br>基础攻击 2<br>攻击速度 3.0<br>移动速度 0.00", run.Gs.playerinfotext.Text);
    }

    [Theory]
    [InlineData(100, 1, 3f, 5f, 0, "生命值 100<br>基础攻击 1<br>攻击速度 3.0<br>移动速度 5.00", "0 技能点")]
    [InlineData(-12, 14, 3.6f, 5.1f, 3, "生命值 -12<br>基础攻击 14<br>攻击速度 3.6<br>移动速度 5.10", "3 技能点")]
    [InlineData(1, 0, 3.04f, 1.004f, 12, "生命值 1<br>基础攻击 0<br>攻击速度 3.0<br>移动速度 1.00", "12 技能点")]
    [InlineData(250, 3, 4.48f, 6.666f, 1, "生命值 250<br>基础攻击 3<br>攻击速度 4.5<br>移动速度 6.67", "1 技能点")]
    public void Every_stat_write_refreshes_the_information_text(int life, int damage, float attack, float move, int points,
        string info, string pointsText)
    {
        using var run = new PlayRun();
        var player = run.Player;

        player.life = life;
        player.damagebase = damage;
        player.attackspeed = attack;
        player.skillpoints = points;
        // Attack speed is shown with one decimal and move speed with two: 4.48 becomes 4.5 and
        // 6.666 becomes 6.67.
        player.movespeed = move;

        Assert.Equal(info, run.Gs.playerinfotext.Text);
        Assert.Equal(pointsText, run.Gs.skillpointstext.Text);
        Assert.Equal(player.movespeed, run.Gs.playerMove.moveSpeed);
    }

    [Fact]
    public void Negative_skill_points_change_nothing_and_zero_updates_both_texts()
    {
        using var run = new PlayRun();
        var player = run.Player;
        player.skillpoints = 2;
        // The markers go in after the first write, because that write fills the texts itself.
        run.Gs.skillpointstext.Text = "untouched";
        run.Ui.skillPointsText.Text = "untouched";
        run.Gs.playerinfotext.Text = "untouched";

        // A negative value is ignored as a whole: the old 2 stays and no text is rewritten. Zero
        // is accepted.
        player.skillpoints = -1;
        Assert.Equal(2, player.skillpoints);
        Assert.Equal("untouched", run.Gs.skillpointstext.Text);
        Assert.Equal("untouched", run.Ui.skillPointsText.Text);
        Assert.Equal("untouched", run.Gs.playerinfotext.Text);

        player.skillpoints = 0;
        Assert.Equal("0 技能点", run.Gs.skillpointstext.Text);
        Assert.Equal("技能点 0", run.Ui.skillPointsText.Text);
    }

    [Theory]
    [InlineData(2, 5, 3)]
    [InlineData(0, 1, 1)]
    [InlineData(5, 5, 0)]
    [InlineData(5, 3, 0)]
    public void Raising_the_level_tells_every_live_monster_once_per_level(int from, int to, int notices)
    {
        using var run = new PlayRun();
        var player = run.Player;
        // Set before the monsters are listed, so this write notifies none of them.
        player.level = from;
        var monsters = new[] { new ProbeMonster(), new ProbeMonster() };
        run.Gs.aliveMonsters.AddRange(monsters);

        // Going from 2 to 5 gives three notices, one per level gained. Going from 5 to 3 stores
        // the lower level and gives none.
        player.level = to;

        Assert.Equal(to, player.level);
        Assert.All(monsters, m => Assert.Equal(notices, m.LevelUps));
    }

    [Theory]
    [InlineData(1.004f, 1.00f, 1.5f)]
    [InlineData(2.345f, 2.35f, 2.85f)]
    [InlineData(4.999f, 5f, 5.5f)]
    public void Speeds_read_rounded_to_two_decimals_and_grow_from_the_rounded_value(float stored, float read, float raised)
    {
        using var run = new PlayRun();
        var player = run.Player;

        player.movespeed = stored;
        player.attackspeed = stored;
        Assert.Equal((read, read), (player.movespeed, player.attackspeed));

        // The compound assignment reads the rounded value first: 2.345 reads as 2.35 and becomes
        // 2.85, not 2.845. The rounding thus enters the stored movespeed_ as well.
        player.movespeed += 0.5f;
        player.attackspeed += 0.5f;
        Assert.Equal(raised, player.movespeed_, 5);
        Assert.Equal((raised, raised), (player.movespeed, player.attackspeed));
    }

    [Fact]
    public void GetSkill_matches_names_exactly_and_returns_the_first()
    {
        using var run = new PlayRun();
        var player = run.Player;
        var first = new ProbeSkill("Skill");
        player.skills.Add(first);
        // Duplicate names are allowed in the list; the reference check below shows that the
        // earlier entry wins.
        player.skills.Add(new ProbeSkill("Skill"));

        Assert.Same(first, player.GetSkill("Skill"));
        Assert.Null(player.GetSkill("skill"));
        Assert.Null(player.GetSkill("Skill "));
    }

    [Fact]
    public void OnShot_runs_every_owned_skill_in_the_order_chosen()
    {
        using var run = new PlayRun();
        var player = run.Player;
        player.skills.Add(new ProbeSkill("b"));
        player.skills.Add(new ProbeSkill("a"));
        var bullet = run.World.CreateObject("bullet").AddComponent<Bullet>();
        // Calls is static and outlives a single case, so it is emptied right before the call under
        // test.
        ProbeSkill.Calls.Clear();

        player.OnShot(bullet);

        // Added as b then a, so the expected order is that of the list and not alphabetical. Each
        // skill gets the same bullet.
        Assert.Equal(new[] { ("b", "OnPlayerShot", (object?)bullet), ("a", "OnPlayerShot", bullet) }, ProbeSkill.Calls);
    }
}
