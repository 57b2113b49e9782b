using System.Numerics;
using Hivefall.Engine.Ui;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Ui;

public class RunSummaryTests
{
    /// <summary>
    /// Ten seconds of play and five paused, two worker bees and a swift bee shot down, a soldier bee hurt but
    /// alive, a hive brought down, one skill bought and levelled, three hits on the player.
    /// </summary>
    private static PlayRun ScriptedRun() => ScriptedRun(out _);

    private static PlayRun ScriptedRun(out int dealt)
    {
        var run = MonstersRig.QuietRun();
        var summary = RunSummary.Live!;
        run.Step(600);
        run.Press(Engine.Input.Key.Escape);
        run.Step(300);
        run.Press(Engine.Input.Key.Escape);

        dealt = 0;
        foreach (var monster in new Monster[] { new Monster001(), new Monster001(), new Monster004() })
        {
            var body = MonstersRig.Spawn(run, monster, new Vector3(20f, 20f, 0f));
            // Overkill counts as dealt: the hit was that strong.
            dealt += monster.life + 3;
            body.Hurt(monster.life + 3);
        }
        dealt += 1;
        var survivor = new Monster002();
        MonstersRig.Spawn(run, survivor, new Vector3(-20f, 20f, 0f)).Hurt(1);

        var cave = run.Gs.caveDic.Values.First();
        dealt += cave.caveLife;
        cave.caveLife -= cave.caveLife;

        var pc = run.Pc;
        pc.player!.skillpoints = 10;
        run.Gs.ChoseLevel(run.Gs.levelSkills[0]);
        var bought = pc.player.skills[0];
        bought.OnLevelUp();
        pc.HurtAndJumpText(7);
        pc.life -= 5;
        pc.life += 20; // healing is not damage
        pc.HurtAndJumpText(8);
        Assert.Same(summary, RunSummary.Live);
        return run;
    }

    [Fact]
    public void The_summary_counts_the_scripted_run()
    {
        using var run = ScriptedRun(out var dealt);
        var s = RunSummary.Live!;

        Assert.Equal(new Dictionary<string, int> { ["Monster001"] = 2, ["Monster004"] = 1 }, s.Kills);
        Assert.Equal(1, s.HivesDestroyed);
        Assert.Equal(dealt, s.DamageDealt);
        Assert.Equal(7 + 5 + 8, s.DamageTaken);
        // Paused time does not count: ten seconds and the few frames of the script.
        Assert.InRange(s.TimeSurvived, 10f, 10.2f);
    }

    [Fact]
    public void The_summary_shows_beside_the_end_text_once_the_run_is_over_and_stops_counting()
    {
        using var run = ScriptedRun();
        var panel = run.Named("RunSummary")[0];
        Assert.False(panel.ActiveSelf);

        run.Gs.GameOver("失败！");
        run.Step();
        var time = RunSummary.Live!.TimeSurvived;
        run.Step(120);

        Assert.True(panel.ActiveSelf);
        Assert.Equal(time, RunSummary.Live.TimeSurvived);
        Assert.Equal("失败！", run.Gs.gameovertext.GetComponentInChildren<UiText>(true)!.Text);
        var text = panel.GetComponentInChildren<UiText>(true)!.Text;
        var skill = run.Pc.player!.skills[0];
        foreach (var part in new[] { "存活时间  0:10", "击杀怪物  3", "工蜂 ×2", "疾速蜂 ×1", "摧毁蜂巢  1", $"达到等级  {run.Pc.level}", $"{skill.Name} Lv{skill.level}", "承受伤害  20" })
            Assert.True(text.Contains(part, StringComparison.Ordinal), $"'{part}' is not in {text}");
        Assert.DoesNotContain("战斗蜂", text);
    }

    [Fact]
    public void With_English_chosen_the_summary_reads_in_English()
    {
        using var run = new PlayRun(settings: s => s.SetString("language", "English"));
        // A run started from the title has the options component with the language table.
        run.World.Scenes.LoadNow(GameScenes.TitleIndex);
        run.Step();
        run.World.Scenes.LoadNow(GameScenes.PlayIndex);
        run.Step();

        run.Gs.GameOver("胜利！");
        run.Step();

        var text = run.Named("RunSummaryText")[0].GetComponent<UiText>()!.Text;
        Assert.Contains("Run summary", text);
        Assert.Contains("Time survived", text);
        Assert.Contains("Cards bought  none", text);
    }
}
