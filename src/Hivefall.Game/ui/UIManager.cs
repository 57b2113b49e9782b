using System.Globalization;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Text;
using Hivefall.Engine.Ui;

namespace Hivefall.Game;

/// <summary>
/// The play scene's interface beyond the controller's own texts: owned-skill icons with their levels,
/// the skill-point counter, the version label, the pause rule and the difficulty slider.
/// </summary>
public class UIManager : Component, ILocalisedTexts
{
    public static UIManager? Instance;

    public GameObject[] controlPauseObjs = Array.Empty<GameObject>();
    public UiText versionText = null!;
    public GameObject difficultyAdjustPanel = null!;
    public GameObject skillIconParent = null!;
    public Template skillIconPrefab = null!;
    public Dictionary<int, UiText> skillTexts = new();
    public UiText maxCaveText = null!;
    public UiText skillPointsText = null!;
    public Slider maxCaveSlider = null!;

    public override void Awake()
    {
        if (Instance == null || Instance.GameObject.IsDestroyed) Instance = this;
    }

    public override void Start()
    {
        versionText.Text = "demo_" + World.Version;
    }

    /// <summary>Pauses while any listed panel is shown, whatever the caller did to the pause flag before.</summary>
    public void PauseActive()
    {
        var gs = GlobalSettings.instance!;
        if (gs.gameisover) return;
        gs.gamePause = true;
        World.Time.Scale = 0f;
        for (var i = 0; i < controlPauseObjs.Length; i++)
        {
            if (controlPauseObjs[i].ActiveSelf) return;
        }
        gs.gamePause = false;
        World.Time.Scale = 1f;
    }

    public void UpdateSkillPointsText(int points)
    {
        GameText.Write(skillPointsText, "hud_skill_points", "技能点 {0}", points);
    }

    public void RelabelTexts()
    {
        var player = PlayerControll.instance?.player;
        if (player != null) UpdateSkillPointsText(player.skillpoints);
    }

    public void ShowDifficultyAdjust() => difficultyAdjustPanel.SetActive(true);

    public void HideDifficultyAdjust() => difficultyAdjustPanel.SetActive(false);

    public void OnMaxCaveSliderValueChange()
    {
        var value = maxCaveSlider.Value;
        maxCaveText.Text = NumberFormat.G7(value);
        GlobalSettings.instance!.caveMax = (int)value;
    }

    /// <summary>Icons appear in the order the skills were bought and stay for the run.</summary>
    public void NewSkill(Skill skill)
    {
        var icon = World.InstantiateLocal(skillIconPrefab, skillIconParent);
        var image = icon.Transform.GetChild(0).GameObject.GetComponent<UiImage>()!;
        image.Sprite = World.Assets.LoadSprite("SkillIcons/" + skill.id.ToString("000", CultureInfo.InvariantCulture));
        var text = icon.Transform.GetChild(1).GameObject.GetComponent<UiText>()!;
        text.Text = skill.level.ToString(CultureInfo.InvariantCulture);
        skillTexts[skill.id] = text;
        skillIconParent.GetComponent<HorizontalLayout>()?.RefreshLayout();
    }

    public void UpdateSkillLevel(Skill skill)
    {
        Span<char> level = stackalloc char[16];
        skillTexts[skill.id].SetText(NumberFormat.Write(skill.level, level));
    }
}
