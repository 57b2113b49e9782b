/*
 * Checks what a play scene holds as soon as it has started and what its first controls do: field,
 * caves, border, stats, cards, stored options, mute, restart and quit. Each test builds its own
 * PlayRun, already started when the constructor returns, and reads the scene through shortcuts
 * such as Gs, Pc and Pool. Random layout is checked by counts and ranges, or by searching for a
 * seed that gives the wanted case. After a restart run.Gs means the new scene's object, so tests
 * keep the old one in a local first.
 */
using System.Numerics;
using Hivefall.Engine.Audio;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Timing;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Core;

public class RunStartTests
{
    [Fact]
    public void First_tick_lays_out_the_whole_field()
    {
        using var run = new PlayRun();
        var gs = run.Gs;

        Assert.Equal(1f, run.World.Time.Scale);
        // 10,000 is 100 x 100, the cells from -50 to 49 on both axes, so the count and the bounds
        // below have to agree.
        Assert.Equal(10_000, gs.background.Count);
        Assert.True(gs.background.TryGetBounds(out var min, out var max));
        Assert.Equal((-50, -50, 49, 49), (min.X, min.Y, max.X, max.Y));

        Assert.Equal(3, gs.caveNums);
        Assert.Equal(3, run.Named("monsterCave(Clone)").Count);
        Assert.Equal("剩余蜂巢 3", gs.surplusBeehivesText.Text);

        var flowerGroup = run.Pool.transGroups[0];
        Assert.Equal(5, run.Pool.flowers.Count);
        Assert.All(run.Pool.flowers, f => Assert.Same(flowerGroup.Transform, f.Transform.Parent));
        var border = run.Named("BorderFlower002(Clone)");
        // 979 is what a grid with a step of 2 gives: 50 x 50 points from -50 to 48, less the 39 x
        // 39 from -38 to 38 inside the ring, or 2500 - 1521.
        Assert.Equal(979, border.Count);
        Assert.All(border, b =>
        {
            var p = b.Transform.Position;
            Assert.Same(flowerGroup.Transform, b.Transform.Parent);
            Assert.True(Math.Abs(p.X) > 39 || Math.Abs(p.Y) > 39, $"border flower inside the ring at {p}");
            Assert.InRange(p.X, -50f, 48f);
            Assert.InRange(p.Y, -50f, 48f);
        });
        // Border flowers hang under the same group as the pool's flowers but must stay out of its
        // list, or the count of five would not hold. The comparison is by exact type, so a
        // subclass would not be caught.
        Assert.DoesNotContain(run.Pool.flowers, f => f.GetType() == typeof(Flower002));
        Assert.All(gs.androidControll, c => Assert.True(c.ActiveSelf));
    }

    [Fact]
    public void Player_exists_before_the_run_starts_and_its_stats_are_shown()
    {
        using var run = new PlayRun();

        Assert.Equal("生命值 100<br>基础攻击 1<br>攻击速度 3.0<br>移动速度 5.00", run.Gs.playerinfotext.Text);
        Assert.Equal(5f, run.Gs.playerMove.moveSpeed);
        Assert.Same(run.Player, run.Gs.playerMove.player);
        Assert.Equal("100", run.Pc.lifeText.Text);
    }

    [Fact]
    public void Cards_are_dealt_at_run_start_once_skill_kinds_exist()
    {
        using var run = new PlayRun(probeSkillNames: SkillFactory.skillNames);

        // Which skills are dealt depends on the draw, so the title is compared with the card's own
        // skill; the cost is the same 2 points on each card.
        Assert.All(run.Gs.levelSkills, card =>
        {
            Assert.NotNull(card.skill);
            Assert.Equal(card.skill!.Name, card.skilltitle!.Text);
            Assert.Equal("2 技能点", card.costpoint!.Text);
        });
    }

    [Fact]
    public void Opening_caves_that_share_a_cell_are_all_built()
    {
        // The caves are the run's first draws: look for a seed whose three cells repeat one.
        var seed = Enumerable.Range(0, 100_000).First(s =>
        {
            var rand = new Rand(s);
            var cells = new HashSet<(int, int)>();
            // Draws must copy the run's own in order and range, x before y for three caves, or the
            // seed found would not give a shared cell. The set drops repeats, so fewer than three
            // entries means a clash.
            for (var i = 0; i < 3; i++) cells.Add((rand.Range(-15, 15), rand.Range(-15, 15)));
            return cells.Count < 3;
        });
        using var run = new PlayRun(seed);

        var caves = run.Named("monsterCave(Clone)");
        Assert.Equal(3, caves.Count);
        Assert.True(caves.Select(c => c.Transform.Position).Distinct().Count() < 3, "seed no longer puts two caves on one cell");
        Assert.Equal(3, run.Gs.caveNums);
    }

    [Fact]
    public void BuildCave_refuses_a_cell_that_already_holds_a_registered_cave()
    {
        using var run = new PlayRun();
        var gs = run.Gs;
        // Registered by hand, not through BuildCave, so the count stays at 3 and the refusal below
        // rests on this entry in caveDic alone.
        gs.caveDic[new Vector2(4, -2)] = new MonsterCave(50, new Vector3(4, -2, 0));

        Assert.False(gs.BuildCave(new CellPosition(4, -2)));
        Assert.Equal(3, gs.caveNums);
        Assert.True(gs.BuildCave(new CellPosition(-4, 2)));
        Assert.Equal(4, gs.caveNums);
        Assert.Equal("剩余蜂巢 4", gs.surplusBeehivesText.Text);
        Assert.Contains(run.Named("monsterCave(Clone)"), c => c.Transform.Position == new Vector3(-4, 2, 0));
    }

    /// <summary>
    /// A null stands for a setting that was never stored. The silence value works as a sound
    /// switch: 1 gives volume 1 and a label offering to turn the sound off, while 0 or nothing
    /// gives volume 0 and the opposite label.
    /// </summary>
    public static TheoryData<int?, int?, float?, bool, float, string, float> StoredOptions => new()
    {
        // npc, silence, bloom → dialogue shown, volume, sound label, bloom weight
        { null, null, null, false, 0f, "打开声音", 0f },
        { 1, 1, 0.7f, true, 1f, "关闭声音", 0.7f },
        { 0, 0, 1f, false, 0f, "打开声音", 1f },
    };

    [Theory]
    [MemberData(nameof(StoredOptions))]
    public void Stored_options_decide_the_opening_lines_sound_and_bloom(int? npc, int? silence, float? bloom,
        bool talking, float volume, string label, float weight)
    {
        using var run = new PlayRun(settings: s =>
        {
            // Only values that are present get written, so the null row tests missing keys, not
            // keys holding 0.
            if (npc is int n) s.SetInt("npc", n);
            if (silence is int q) s.SetInt("silence", q);
            if (bloom is float b) s.SetFloat("bloom", b);
        });
        var gs = run.Gs;

        Assert.Equal(talking, run.Npc.npctalkBackground.ActiveSelf);
        // The line is typed out by a tween, so its text may still be empty just after the start;
        // some text or a running tween both count as talking.
        Assert.Equal(talking, run.Npc.textPro.Text.Length > 0 || run.World.Tweens.IsTweening(run.Npc.textPro));
        Assert.All(gs.audioSources, a => Assert.Equal(volume, a.Volume));
        Assert.Equal(label, gs.muteOptionText.Text);
        Assert.Equal(weight, gs.volume.Weight);
    }

    [Fact]
    public void Aim_tip_shows_for_the_first_three_seconds()
    {
        using var run = new PlayRun();
        var tip = run.Gs.GameAimTip;

        Assert.True(tip.ActiveSelf);
        // 29 frames of 0.1 s make 2.9 s, and two more make 3.1 s. Staying clear of 3.0 on both
        // sides keeps float rounding from deciding the result.
        run.Step(29, 0.1f);
        Assert.True(tip.ActiveSelf);
        run.Step(2, 0.1f);
        Assert.False(tip.ActiveSelf);
    }

    [Fact]
    public void Mute_flips_each_source_on_its_own_volume()
    {
        using var run = new PlayRun(settings: s => s.SetInt("silence", 1));
        var gs = run.Gs;
        // The sources now stand at 0.5, 0 and, from the stored setting, 1. Mute looks at each
        // alone: anything above 0 goes to 0, and 0 goes to 1.
        gs.audioSources[0].Volume = 0.5f;
        gs.audioSources[1].Volume = 0f;
        var first = gs.muteOptionText.Text;

        gs.Mute();
        Assert.Equal(new[] { 0f, 1f, 0f }, gs.audioSources.Select(a => a.Volume));
        Assert.NotEqual(first, gs.muteOptionText.Text);
        gs.Mute();

        // The first source comes back at 1, not at the 0.5 it had, since Mute keeps no earlier
        // volume.
        Assert.Equal(new[] { 1f, 0f, 1f }, gs.audioSources.Select(a => a.Volume));
        Assert.Equal(first, gs.muteOptionText.Text);
    }

    [Fact]
    public void PlayClip_plays_the_indexed_source()
    {
        using var run = new PlayRun();
        run.Gs.PlayClip(2);
        run.Gs.PlayClip(0);

        Assert.Equal(new[] { "pickup", "shot" }, run.Host.AudioPlays.Select(p => p.Clip));
    }

    [Fact]
    public void Restart_and_back_to_title_start_a_fresh_run()
    {
        using var run = new PlayRun();
        var old = run.Gs;
        // Spoils the old count so that the 3 found after the restart can only come from a newly
        // built scene.
        old.caveNums = 0;

        old.Restart();
        // The old scene is still there when Restart returns as far as this test is concerned; it
        // looks for the change only after two frames.
        run.Step(2);
        Assert.True(old.GameObject.IsDestroyed);
        Assert.NotSame(old, run.Gs);
        Assert.Equal(3, run.Gs.caveNums);
        Assert.Equal(GameScenes.PlayIndex, run.World.Scenes.ActiveIndex);

        var second = run.Gs;
        second.OptionBackToIndexScene();
        run.Step(2);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Equal(GameScenes.TitleIndex, run.World.Scenes.ActiveIndex);
    }

    [Fact]
    public void ExitGame_asks_the_host_to_quit()
    {
        using var run = new PlayRun();
        run.Gs.ExitGame();
        Assert.True(run.World.QuitRequested);
    }

    [Fact]
    public void The_first_live_managers_keep_their_place_and_the_dialogue_goes_to_the_last()
    {
        using var run = new PlayRun();
        // Taken before the extra managers exist, so the checks below compare against the ones the
        // run started with.
        var (gs, pc, pool, ui) = (run.Gs, run.Pc, run.Pool, run.Ui);

        var extra = run.World.CreateObject("Extra");
        extra.AddComponent<GlobalSettings>();
        extra.AddComponent<PlayerControll>();
        extra.AddComponent<ObjectPool>();
        extra.AddComponent<UIManager>();
        var npc = extra.AddComponent<NpcPlotManager>();

        Assert.Same(gs, GlobalSettings.instance);
        Assert.Same(pc, PlayerControll.instance);
        Assert.Same(pool, ObjectPool.instance);
        Assert.Same(ui, UIManager.Instance);
        Assert.Same(npc, NpcPlotManager.Instance);
    }
}
