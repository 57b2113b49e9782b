/*
 * Drives life, experience and skill points through changing values and checks the texts they
 * produce. One test measures that repeated updates allocate nothing and then compares the final
 * texts in two language settings. The other overwrites a panel text from outside and expects the
 * next update to restore it.
 */
using System.Globalization;
using Hivefall.Engine.Tests;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Ui;

/// <summary>The counters a fight changes by the hundred: they show their values and cost no garbage doing so.</summary>
public class CounterTextTests
{
    [Theory]
    [InlineData("")]
    [InlineData("English")]
    public void Life_level_and_the_player_panels_show_their_values_and_change_without_garbage(string language)
    {
        using var run = new PlayRun(settings: s =>
        {
            if (language.Length > 0) s.SetString("language", language);
        });
        var pc = run.Pc;
        void Change(int i)
        {
            // The remainders keep values in range: life 500 to 599, skill points 0 to 6, and
            // experience below the next level's threshold, so no level-up is set off.
            pc.life = 500 + i % 100;
            pc.exp = i % pc.nextlevelexp;
            run.Player.skillpoints = i % 7;
            run.Gs.UpdatePlayerInfo(run.Player);
        }
        // Runs a few updates before measuring, so first-use allocations are not counted.
        for (var i = 0; i < 5; i++) Change(i);

        Assert.Equal(0, Allocations.InSteadyWindow(100, Change));

        // 1234 gives life 500 + 34 = 534 and skill points 1234 % 7 = 2, the literals expected
        // below.
        Change(1234);
        var inv = CultureInfo.InvariantCulture;
        var p = run.Player;
        Assert.Equal("534", pc.lifeText.Text);
        Assert.Equal($"{pc.level}-{1234 % pc.nextlevelexp}/{pc.nextlevelexp}", pc.leveltext.Text);
        var info = GameText.Pick("player_info", "生命值 {0}<br>基础攻击 {1}<br>攻击速度 {2}<br>移动速度 {3}");
        Assert.Equal(string.Format(inv, info, "534", p.damagebase.ToString(inv), p.attackspeed.ToString("F1", inv), p.movespeed.ToString("F2", inv)),
            run.Gs.playerinfotext.Text);
        Assert.Equal(string.Format(GameText.Pick("skill_points_count", "{0} 技能点"), "2"), run.Gs.skillpointstext.Text);
        Assert.Equal(string.Format(GameText.Pick("hud_skill_points", "技能点 {0}"), "2"), run.Ui.skillPointsText.Text);
        // The expected strings above come from the same GameText lookup as the panel's, so a fixed
        // English literal is needed to prove the language took effect.
        if (language.Length > 0) Assert.StartsWith("Life 534<br>", run.Gs.playerinfotext.Text);
    }

    [Fact]
    public void A_panel_text_set_from_elsewhere_is_written_again_though_no_value_changed()
    {
        using var run = new PlayRun();
        run.Gs.UpdatePlayerInfo(run.Player);
        var shown = run.Gs.playerinfotext.Text;

        run.Gs.playerinfotext.Text = "";
        // The player's values are the same as in the first call, so an update that skips work by
        // comparing values alone would fail here.
        run.Gs.UpdatePlayerInfo(run.Player);

        Assert.Equal(shown, run.Gs.playerinfotext.Text);
    }
}
