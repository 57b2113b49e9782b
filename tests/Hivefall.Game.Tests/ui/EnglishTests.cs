/*
 * Checks that the game reads fully in English when that is chosen and stays Chinese otherwise. The
 * longest test walks one run from the consent screen to the defeat text and gathers Chinese text
 * on the way through ChineseOnScreen, which relies on HasChinese. Others compare the labels with
 * and without a stored choice, switch language in mid-run, and go through skills, monsters and the
 * shipped JSON for missing translations. Two notions of Chinese are in use: HasChinese also counts
 * full-width punctuation, while the regular expressions match ideographs alone.
 */
using System.Text.Json;
using Hivefall.Engine.Input;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Ui;

public class EnglishTests
{
    /// <summary>A language's own name on the language picker stays in that language.</summary>
    private static readonly string[] LanguageNames = { OptionManager.ChineseName };

    [Fact]
    public void A_scripted_run_in_english_shows_no_chinese_text_on_any_screen()
    {
        using var run = new TitleRun(settings: s =>
        {
            s.SetString("language", "English");
            s.SetInt("npc", 1);
        }, chinaland: true);
        // Findings from the whole walk are gathered and asserted once at the end, so a failure
        // lists every offending text with its screen.
        var seen = new List<string>();
        // ChineseOnScreen is a lazy iterator; AddRange runs it at once, so it reads the screen as
        // it stands at this call.
        void Look(string where) => seen.AddRange(ChineseOnScreen(run.World, where));

        Look("consent");
        run.Click("PrivacyTab");
        Look("privacy policy");
        run.Click("AcceptButton");
        // Eight seconds at 60 steps a second, so the introduction is under way when the screen is
        // read.
        run.Step(60 * 8);
        Look("title with the introduction");
        run.Click("OptionsButton");
        Look("title options");
        run.Click("OptionCloseButton");
        run.Click("MakersButton");
        Look("makers");
        run.Click("MakersCloseButton");

        run.Click("StartButton");
        run.Step(60 * 4);
        Look("run start with the opening lines and the aim hint");
        var gs = GlobalSettings.instance!;
        var pc = PlayerControll.instance!;
        run.Host.PressKey(Key.Tab);
        // Reaching the threshold exactly is enough for a level-up in the steps that follow.
        pc.exp = pc.nextlevelexp;
        run.Step(10);
        Look("level up and the player information");
        // Enough points for the first card's purchase; they are set to 0 further down so that the
        // second card is refused and its message appears.
        pc.player!.skillpoints = 9;
        run.Host.PressKey(Key.G);
        run.Step();
        Look("skill panel");
        run.Click("LevelSkill1");
        Look("skill panel after a purchase");
        pc.player.skillpoints = 0;
        run.Click("LevelSkill2");
        Look("skill panel after a refused card");
        run.Host.PressKey(Key.Escape);
        run.Step();
        Look("option panel");
        run.Click("SoundButton");
        run.Click("DifficultyButton");
        Look("difficulty panel");
        run.Click("DifficultyClose");
        run.Click("OptionCloseButton");
        var caves = new List<MonsterCaveInObj>();
        run.World.FindAll(caves);
        // Emptying the hive's life directly brings on its fall without a fight; the steps after it
        // give the announcement time to show.
        caves[0].monsterCave!.caveLife = 0;
        run.Step(60 * 4);
        Look("a hive falls");
        // Calls the handler directly, so the announcement does not depend on an elite being
        // spawned in the run.
        NpcPlotManager.Instance!.OnEliteBorn(new Elite001());
        run.Step(60 * 3);
        Look("elite announcement");
        // Both endings are shown in one run by calling GameOver twice, with a step after each so
        // the screen is up to date when read.
        gs.GameOver(GameText.Pick("victory", GlobalSettings.VictoryText));
        run.Step();
        Look("victory");
        gs.GameOver(GameText.Pick("defeat", GlobalSettings.DefeatText));
        run.Step();
        Look("defeat");

        Assert.Empty(seen);
    }

    [Theory]
    [InlineData("简体中文")]
    [InlineData(null)]
    public void In_the_default_language_the_run_texts_stay_chinese(string? stored)
    {
        using var run = new Support.PlayRun(settings: s =>
        {
            // Null leaves the setting unwritten, which covers an install where no language was
            // chosen.
            if (stored != null) s.SetString("language", stored);
        });

        Assert.Equal("剩余蜂巢 3", run.Gs.surplusBeehivesText.Text);
        Assert.Equal("技能", run.Named("SkillButtonLabel")[0].GetComponent<UiText>()!.Text);
        Assert.Equal("打开声音", run.Gs.muteOptionText.Text);
        Assert.EndsWith(" 技能点", run.Gs.levelSkills[0].costpoint!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stored_chinese_choice_shows_every_scene_text_exactly_as_authored(bool inRun)
    {
        // Starts a separate game for the given settings and lists its texts as "object name:
        // text", so a difference names its label. The two lists must agree in order as well as
        // content.
        List<string> Labels(Action<Engine.Storage.SettingsStore>? settings)
        {
            using var run = new TitleRun(settings);
            if (inRun) run.Click("StartButton");
            return run.All<UiText>().ConvertAll(t => t.GameObject.Name + ": " + t.Text);
        }

        Assert.Equal(Labels(null), Labels(s => s.SetString("language", OptionManager.ChineseName)));
    }

    [Fact]
    public void Switching_to_english_in_a_run_relabels_the_counters_cards_and_sound_button()
    {
        using var run = new TitleRun();
        run.Click("StartButton");
        // A fresh install starts runs silent, so the sound button reads "sound on".
        var gs = GlobalSettings.instance!;

        // Escape brings up the option panel that holds the language dropdown; one click there
        // changes to English and the next one back to Chinese.
        run.Host.PressKey(Key.Escape);
        run.Step();
        run.Click("LanguageDropdown");

        Assert.Equal("Hives left 3", gs.surplusBeehivesText.Text);
        Assert.StartsWith("Life ", gs.playerinfotext.Text);
        Assert.Equal("Skill points: 0", gs.skillpointstext.Text);
        Assert.Equal("Sound on", gs.muteOptionText.Text);
        // Title and description are joined so one pattern covers both; the match is for
        // ideographs.
        foreach (var card in gs.levelSkills) Assert.DoesNotMatch(@"\p{IsCJKUnifiedIdeographs}", card.skilltitle!.Text + card.skilldescription!.Text);

        run.Click("LanguageDropdown");
        // Going back must restore the Chinese texts too, so the labels have to be rebuilt on each
        // switch, not once.
        Assert.Equal("剩余蜂巢 3", gs.surplusBeehivesText.Text);
        Assert.Equal("打开声音", gs.muteOptionText.Text);
    }

    [Fact]
    public void Every_skill_kind_and_every_monster_kind_has_an_english_name_and_every_card_text_is_english()
    {
        using var run = new Support.PlayRun(settings: s => s.SetString("language", "English"));
        // The appended skill brings the total to 12, so kinds holds 11. A new kind breaks the
        // count below and has to be accounted for here.
        var skills = SkillFactory.kinds.Values.Select(make => make()).Append(new skill_youerdan()).ToList();
        Assert.Equal(12, skills.Count);
        foreach (var skill in skills)
        {
            var card = run.Gs.levelSkills[0];
            card.SetSkill(skill);
            foreach (var text in new[] { card.skilltitle!.Text, card.skilldescription!.Text, card.costpoint!.Text })
                Assert.False(HasChinese(text), $"{skill.GetType().Name}: \"{text}\"");
            // Taking and levelling a skill can change its description, so the text is checked
            // again in that state.
            skill.OnChosed();
            skill.OnLevelUp();
            Assert.False(HasChinese(skill.GetDescription(skill.level)), skill.GetType().Name + " after a level");
        }
        foreach (var kind in run.Gs.mfins.subTypesMonster)
        {
            // Creating the monster by reflection needs a parameterless constructor on each listed
            // type.
            var monster = (Monster)Activator.CreateInstance(kind)!;
            var english = GameText.Pick("monster_name_" + kind.Name, monster.Name);
            Assert.False(HasChinese(english), kind.Name + ": " + english);
        }
    }

    [Fact]
    public void Every_key_of_the_language_table_and_every_plot_line_has_both_languages()
    {
        using var table = JsonDocument.Parse(File.ReadAllText(ShippedData.File("lang")));
        foreach (var entry in table.RootElement.EnumerateObject())
        {
            foreach (var language in new[] { OptionManager.ChineseName, OptionManager.EnglishName })
            {
                // TryGetProperty comes first so a missing language is reported with its key
                // instead of as an exception.
                Assert.True(entry.Value.TryGetProperty(language, out var text) && text.GetString()!.Length > 0, $"{entry.Name} has no {language} text");
            }
            Assert.DoesNotMatch(@"\p{IsCJKUnifiedIdeographs}", entry.Value.GetProperty(OptionManager.EnglishName).GetString()!);
        }
        foreach (var file in new[] { "plot_title", "plot_game" })
        {
            using var plot = JsonDocument.Parse(File.ReadAllText(ShippedData.File(file)));
            foreach (var line in plot.RootElement.GetProperty("Plot")[1].GetProperty("content").EnumerateArray())
            {
                var english = line.GetProperty(NpcPlotManager.EnglishContent).GetString()!;
                Assert.NotEmpty(english);
                Assert.DoesNotMatch(@"\p{IsCJKUnifiedIdeographs}", english);
                // A line that takes a value must have the {0} slot in both languages or in
                // neither; otherwise one of them would lose the value or show none.
                Assert.Equal(line.GetProperty("content").GetString()!.Contains("{0}"), english.Contains("{0}"));
            }
        }
    }

    /// <summary>Every shown text with a Chinese character, named by where it was seen.</summary>
    private static IEnumerable<string> ChineseOnScreen(World world, string where)
    {
        var texts = new List<UiText>();
        world.FindAll(texts);
        foreach (var t in texts)
        {
            // Texts on closed panels are skipped, including those hidden by an inactive parent, so
            // a screen answers just for what it shows.
            if (!t.IsActiveAndEnabled || !t.GameObject.ActiveInHierarchy) continue;
            // The exemption needs the whole text to equal a language's name; a longer text
            // containing it is still reported.
            if (HasChinese(t.Text) && Array.IndexOf(LanguageNames, t.Text) < 0) yield return $"{where}: {t.GameObject.Name} \"{t.Text}\"";
        }
        // Texts placed in the world are a separate component type, which the search for UiText
        // does not return.
        var worldTexts = new List<WorldText>();
        world.FindAll(worldTexts);
        foreach (var t in worldTexts)
        {
            if (t.IsActiveAndEnabled && HasChinese(t.Text)) yield return $"{where}: {t.GameObject.Name} \"{t.Text}\"";
        }
    }

    private static bool HasChinese(string text)
    {
        foreach (var c in text)
        {
            // The first range runs from CJK punctuation through kana to the unified ideographs,
            // the second covers full-width forms. So "，" (U+FF0C) counts as Chinese, while an
            // arrow such as "→" (U+2192) does not.
            if (c >= '\u3000' && c <= '\u9fff' || c >= '\uff00' && c <= '\uffef') return true;
        }
        return false;
    }
}
