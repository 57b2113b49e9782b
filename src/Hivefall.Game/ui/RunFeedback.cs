using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Game;

/// <summary>
/// Tells the player what just happened, beside the rule texts: a level-up banner, a red edge that pulses at
/// low life, a red ring on the ship when it is hit, dimmed cards that cost more than the points left and a
/// line saying why a card was refused. It only watches the run; it changes none of its numbers.
/// Times are real time, so the banner and the refusal also fade while the game is paused.
/// </summary>
public class RunFeedback : Component
{
    public const float LowLifeShare = 0.25f;
    public const float BannerSeconds = 1.8f;
    public const float RefusalSeconds = 2f;
    public const float HitRingSeconds = 0.35f;

    public static readonly Color Affordable = new(0.12f, 0.16f, 0.22f, 1f);
    public static readonly Color Unaffordable = new(0.07f, 0.08f, 0.1f, 1f);
    public static readonly Color PriceShort = new(1f, 0.3f, 0.3f, 1f);
    public static readonly Color DimText = new(0.55f, 0.58f, 0.62f, 1f);
    public static readonly Color LowLifeRed = new(0.9f, 0.05f, 0.05f, 1f);

    public GameObject levelBanner = null!;
    public UiText levelBannerText = null!;
    public UiImage[] lowLifeEdges = Array.Empty<UiImage>();
    public SpriteRenderer hitRing = null!;
    public UiText refusalText = null!;

    private int _lastLevel = -1;
    private int _lastLife = int.MinValue;
    private int _fullLife;
    private float _bannerLeft;
    private float _refusalLeft;
    private float _ringLeft;
    private float _pulse;

    public override void LateUpdate()
    {
        var pc = PlayerControll.instance;
        var gs = GlobalSettings.instance;
        if (pc?.player == null || gs == null) return;
        var dt = World.Time.UnscaledDelta;
        WatchLevel(pc);
        WatchLife(pc, dt);
        ShowCards(gs, pc.player);
        // The end text takes the banner's place on the screen.
        if (gs.gameisover) _bannerLeft = 0f;
        Fade(ref _bannerLeft, dt, levelBanner, levelBannerText, BannerSeconds);
        Fade(ref _refusalLeft, dt, refusalText.GameObject, refusalText, RefusalSeconds);
    }

    /// <summary>Called by a card's button before the choice: a card the points cannot pay for says so.</summary>
    public void CardPressed(LevelSkill card)
    {
        var gs = GlobalSettings.instance;
        var player = PlayerControll.instance?.player;
        if (gs == null || player == null || gs.gameisover || card.skill == null) return;
        if (player.skillpoints >= card.skill.CostSkillPoints) return;
        GameText.Write(refusalText, "not_enough_points", "技能点不足：需要 {0}", card.skill.CostSkillPoints);
        _refusalLeft = RefusalSeconds;
        refusalText.GameObject.SetActive(true);
    }

    public bool BannerShown => levelBanner.ActiveSelf;
    public bool LowLifeShown => lowLifeEdges.Length > 0 && lowLifeEdges[0].GameObject.ActiveSelf;
    public bool HitRingShown => hitRing.Color.A > 0f;

    private void WatchLevel(PlayerControll pc)
    {
        if (_lastLevel >= 0 && pc.level > _lastLevel)
        {
            GameText.Write(levelBannerText, "level_up", "升级！ 等级 {0}", pc.level);
            _bannerLeft = BannerSeconds;
            levelBanner.SetActive(true);
        }
        _lastLevel = pc.level;
    }

    private void WatchLife(PlayerControll pc, float dt)
    {
        var life = pc.life;
        if (_lastLife == int.MinValue) _fullLife = Math.Max(1, life);
        else if (life < _lastLife) _ringLeft = HitRingSeconds;
        _lastLife = life;

        _ringLeft = Math.Max(0f, _ringLeft - dt);
        var ring = hitRing.Color;
        hitRing.Color = new Color(ring.R, ring.G, ring.B, _ringLeft / HitRingSeconds);

        var low = life > 0 && life < _fullLife * LowLifeShare;
        _pulse = low ? _pulse + dt : 0f;
        // Pulses about once a second: from faint to strong and back.
        var alpha = 0.25f + 0.3f * (0.5f + 0.5f * MathF.Sin(_pulse * MathF.PI * 2f));
        foreach (var edge in lowLifeEdges)
        {
            if (edge.GameObject.ActiveSelf != low) edge.GameObject.SetActive(low);
            edge.Color = new Color(LowLifeRed.R, LowLifeRed.G, LowLifeRed.B, alpha);
        }
    }

    private static void ShowCards(GlobalSettings gs, Player player)
    {
        // Hidden cards need no colour; the frame the panel opens recolours them before it is drawn.
        if (gs.levelskillchosepanel == null || !gs.levelskillchosepanel.ActiveInHierarchy) return;
        foreach (var card in gs.levelSkills)
        {
            if (card.skill == null) continue;
            var affordable = player.skillpoints >= card.skill.CostSkillPoints;
            var image = card.GameObject.GetComponent<UiImage>();
            if (image != null) image.Color = affordable ? Affordable : Unaffordable;
            card.costpoint!.Color = affordable ? Color.White : PriceShort;
            card.skilltitle!.Color = affordable ? Color.White : DimText;
            card.skilldescription!.Color = affordable ? Color.White : DimText;
        }
    }

    /// <summary>Fully shown, then fading over its last third, then hidden.</summary>
    private static void Fade(ref float left, float dt, GameObject obj, UiText text, float seconds)
    {
        if (!obj.ActiveSelf) return;
        left -= dt;
        if (left <= 0f)
        {
            obj.SetActive(false);
            return;
        }
        var c = text.Color;
        text.Color = new Color(c.R, c.G, c.B, Math.Min(1f, left / (seconds / 3f)));
    }
}
