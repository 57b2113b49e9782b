/*
 * Runs the in-game dialogue against the shipped plot_game lines and against broken replacements
 * for them. The helpers reread the shipped JSON and rebuild the text the panel should show, so
 * expected strings and waiting times follow the data file. The timed tests ask for a line,
 * directly or through a game event, then advance the host in small steps, allowing 0.06 s per
 * character plus a margin.
 */
using System.Text.Json;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Ui;

public class NpcPlotTests
{
    /// <summary>
    /// The lines sit in the second entry of "Plot". Clone detaches the element from the document,
    /// which is disposed on return; without it, reading the result would throw.
    /// </summary>
    private static JsonElement Line(int index)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(ShippedData.File("plot_game")));
        return doc.RootElement.GetProperty("Plot")[1].GetProperty("content")[index].Clone();
    }

    /// <summary>
    /// The colour tags are part of the result, so waits computed from its Length count them too.
    /// Without an argument a {0} stays in the text as it is.
    /// </summary>
    private static string Shown(int index, object? arg = null)
    {
        var line = Line(index);
        var text = "<color=green>[" + line.GetProperty("name").GetString() + "]</color>" + line.GetProperty("content").GetString();
        return arg == null ? text : text.Replace("{0}", arg.ToString());
    }

    private static float Keep(int index) => Line(index).GetProperty("keeptime").GetSingle();

    [Fact]
    public void Play_lines_carry_the_kinds_the_game_reads()
    {
        Assert.Equal(3, Line(3).GetProperty("id").GetInt32());
        Assert.Equal(5, Line(5).GetProperty("id").GetInt32());
        Assert.Contains("{0}", Line(3).GetProperty("content").GetString());
        Assert.Contains("{0}", Line(5).GetProperty("content").GetString());
        // Keep time must exceed typing time: a text of 50 characters, tags included, needs more
        // than 3 s.
        for (var i = 0; i < 6; i++) Assert.True(Keep(i) > Shown(i).Length * 0.06f, $"line {i} is cut off before it is typed");
    }

    [Fact]
    public void Opening_lines_are_typed_one_after_the_other_then_the_panel_closes()
    {
        using var run = new PlayRun(settings: s => s.SetInt("npc", 1));
        var npc = run.Npc;
        Assert.True(npc.npctalkBackground.ActiveSelf);

        run.Step(3, 0.1f);
        // After 0.3 s the line must still be incomplete, yet its opening tag must already be
        // whole.
        Assert.NotEqual(Shown(0), npc.textPro.Text);
        Assert.StartsWith("<color=green>[", npc.textPro.Text);

        run.Host.Run(Keep(0) - 0.35f, 0.05f);
        Assert.Equal(Shown(0), npc.textPro.Text);
        run.Host.Run(Keep(1) + 0.2f, 0.05f);
        Assert.Equal(Shown(1), npc.textPro.Text);
        Assert.False(npc.npctalkBackground.ActiveSelf);
    }

    [Fact]
    public void A_fallen_cave_is_announced_with_the_caves_left()
    {
        using var run = new PlayRun(settings: s => s.SetInt("npc", 1));
        run.Gs.caveNums = 2;

        run.Npc.OnDestroyMonsterCave();
        run.Host.Run(Keep(2) + Shown(3).Length * 0.06f + 0.2f, 0.05f);

        Assert.Equal(Shown(3, 2), run.Npc.textPro.Text);
        Assert.True(run.Npc.npctalkBackground.ActiveSelf);
    }

    [Fact]
    public void Each_elite_kind_is_announced_once_per_run()
    {
        using var run = new PlayRun(settings: s => s.SetInt("npc", 1));
        var elite = new ProbeMonster { id = 7, Name = "刺翎百夫长" };

        run.Npc.OnEliteBorn(elite);
        run.Host.Run(Shown(5, elite.Name).Length * 0.06f + 0.2f, 0.05f);
        // The same id under another name must be dropped: the text keeps the first name and the
        // list holds 7 once.
        run.Npc.OnEliteBorn(new ProbeMonster { id = 7, Name = "again" });
        run.Step();

        Assert.Equal(new[] { 7 }, run.Npc.npcTalkTimes);
        Assert.Equal(Shown(5, elite.Name), run.Npc.textPro.Text);
    }

    [Fact]
    public void With_the_dialogue_switched_off_lines_play_hidden_and_still_count()
    {
        using var run = new PlayRun(settings: s => s.SetInt("npc", 0));

        run.Npc.OnEliteBorn(new ProbeMonster { id = 8, Name = "曲轧精穹" });
        run.Step(5);

        Assert.False(run.Npc.npctalkBackground.ActiveSelf);
        Assert.Equal(new[] { 8 }, run.Npc.npcTalkTimes);
    }

    [Fact]
    public void A_new_request_cuts_off_the_line_being_typed()
    {
        using var run = new PlayRun(settings: s => s.SetInt("npc", 1));
        run.Step(5, 0.1f);

        run.Npc.NpcSpeak(2, 3);
        run.Host.Run(Shown(2).Length * 0.06f + 0.2f, 0.05f);

        Assert.Equal(Shown(2), run.Npc.textPro.Text);
    }

    [Fact]
    public void StartGame_shows_the_training_line_at_once()
    {
        using var run = new PlayRun();
        run.Npc.StartGame();
        Assert.Equal("<color=green>[A·I]</color>训练进程启动...", run.Npc.textPro.Text);
    }

    /// <summary>
    /// The cases go inwards: second entry missing, root not an object, no "content", a keep time
    /// given as text, a fractional id, and last a file cut short.
    /// </summary>
    [Theory]
    [InlineData("{\"Plot\": [{}]}", "\"Plot\" array")]
    [InlineData("[1, 2]", "\"Plot\" array")]
    [InlineData("{\"Plot\": [{}, {\"lines\": []}]}", "\"content\" array")]
    [InlineData("{\"Plot\": [{}, {\"content\": [{\"name\": \"A\", \"content\": \"x\", \"keeptime\": \"3\", \"id\": 0}]}]}", "line 0")]
    [InlineData("{\"Plot\": [{}, {\"content\": [{\"name\": \"A\", \"content\": \"x\", \"keeptime\": 3, \"id\": 1.5}]}]}", "line 0")]
    [InlineData("{\"Plot\": [", "not valid JSON")]
    public void A_broken_plot_file_is_reported_in_one_line_naming_it(string plot, string says)
    {
        // With start: false the plot is read in the first Step, so the exception is raised inside
        // Assert.Throws and not while the run is being built.
        using var run = new PlayRun(start: false, assets: a => a.Add("Jsons/plot_game.json", plot));

        var error = Assert.Throws<Hivefall.Engine.Assets.AssetException>(() => run.Step());

        Assert.Contains("plot_game.json", error.Message);
        Assert.Contains(says, error.Message);
        Assert.DoesNotContain("\n", error.Message);
    }
}
