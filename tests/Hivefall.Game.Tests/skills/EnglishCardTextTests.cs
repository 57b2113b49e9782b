/*
 * Sets the language to English and compares whole card texts, so template, argument order and
 * number format are checked together. The values come from skills levelled through SkillRig, or
 * from a replacement language table handed to the run as an asset.
 */
using System.Text.Json.Nodes;
using Hivefall.Engine.Text;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Skills;

/// <summary>The table's templates on the cards: formats in a hole, numbers the code fixes, and float noise shown as the game shows it.</summary>
public class EnglishCardTextTests
{
    /// <summary>
    /// Owning a skill counts as its first step, so 疾风步 with 2 level-ups stands at 5 + 3 × 0.1 =
    /// 5.3. The 4.999999 for 爆弹 is 3 plus ten float additions of 0.2, and must not be rounded to 5.
    /// </summary>
    [Theory]
    [InlineData("疾风步", 2, "+0.1 move speed (5.3→5.40)")]
    [InlineData("速射", 2, "Attack speed +0.2 (3.6→3.80)")]
    [InlineData("冰冻", 1, "A hit (not on elites) has a 30% chance to freeze the target<br>Freeze chance 30% (+5%/level, max 90%)<br>Freeze time 1.5 s (+0.5 s/level)")]
    [InlineData("斥退", 1, "0.40 times a second, pushes enemies within radius 5.50 back by 0.40<br>Rate 0.40/s (+0.1/level)<br>Radius 5.50, max 5 (+0.5/level)<br>Push 0.40 (+0.1/level)")]
    [InlineData("爆弹", 10, "A kill has a 50.00001% chance to set off a small explosion (4.999999)<br>Explosion damage 13 (+1/level)<br>Explosion range 4.999999 (+0.2/level)")]
    public void Cards_show_the_english_text_with_the_current_numbers(string name, int levelUps, string text)
    {
        using var run = new PlayRun(settings: s => s.SetString("language", "English"));
        var skill = SkillRig.Own(SkillFactory.GetSkill(name)!, levelUps);
        var card = run.Gs.levelSkills[1];

        card.SetSkill(skill);

        Assert.Equal(text, card.skilldescription!.Text);
        Assert.Equal(text, skill.Description);
        // The card, the property and the method called with the current level must all agree.
        Assert.Equal(text, skill.GetDescription(skill.level));
    }

    /// <summary>A template the character writer does not take (an alignment) still reads as string.Format makes it.</summary>
    [Fact]
    public void A_table_template_the_writer_refuses_still_shows_what_string_format_makes()
    {
        // The 5 in the first hole is a minimum width, so 0.1 is padded with two spaces on the
        // left.
        const string template = "+{0,5} move speed ({1}→{2:f2})";
        var table = JsonNode.Parse(File.ReadAllText(ShippedData.File("lang")))!;
        // Changes only the parsed copy; the shipped file stays as it is and the run reads the
        // edited text through its assets.
        table["skill_desc_4"]!["English"] = template;
        using var run = new PlayRun(settings: s => s.SetString("language", "English"),
            assets: a => a.Add("Jsons/lang.json", table.ToJsonString()));
        var card = run.Gs.levelSkills[0];

        card.SetSkill(SkillFactory.GetSkill("疾风步")!);

        // The literal on the next line keeps this from passing merely because both sides went
        // through the same formatter.
        Assert.Equal(NumberFormat.Format(template, 0.1f, 5f, 5.1f), card.skilldescription!.Text);
        Assert.Equal("+  0.1 move speed (5→5.10)", card.skilldescription.Text);
    }
}
