using System.Numerics;
using Hivefall.Engine.Input;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// A player that plays by itself, one subclass per policy. It looks at the field and answers only with the
/// inputs a person has: a finger on each stick, the G key and taps on the cards. It survives scene loads
/// and plays whichever run is live; between runs it lets go.
/// </summary>
[RunOrder(RunOrders.Autopilot)]
public abstract class Autopilot : Component
{
    public const int MovePointer = 101;
    public const int AimPointer = 102;
    public const int CardPointer = 103;

    /// <summary>The names of the policies, as <c>--autoplay</c> takes them.</summary>
    public static readonly string[] Policies = { "idle", "kite", "hunter" };

    private readonly StickHand _move = new(MovePointer);
    private readonly StickHand _aim = new(AimPointer);
    private int _hold;

    protected FieldView View { get; } = new();

    /// <summary>What this frame's decision asks of the sticks: a unit direction, or none to lift the finger.</summary>
    protected readonly record struct Intent(Vector2? Move, Vector2? Aim);

    /// <summary>A new autopilot object of the named policy, kept across scene loads; throws on an unknown name.</summary>
    public static Autopilot Attach(World world, string policy)
    {
        var obj = world.CreateObject("Autopilot");
        Autopilot pilot = policy switch
        {
            "idle" => obj.AddComponent<AutopilotIdle>(),
            "kite" => obj.AddComponent<AutopilotKite>(),
            "hunter" => obj.AddComponent<AutopilotHunter>(),
            _ => throw new ArgumentException($"no autopilot policy named '{policy}' (idle, kite or hunter)", nameof(policy)),
        };
        world.KeepAcrossLoads(obj);
        return pilot;
    }

    public override void Update()
    {
        var gs = GlobalSettings.instance;
        var pc = PlayerControll.instance;
        if (gs == null || pc?.player == null || gs.gameisover || pc.androidAim == null || gs.playerMove?.androidControll == null)
        {
            _move.Lift(World);
            _aim.Lift(World);
            return;
        }
        // A key is acted on in the frame after it is queued, by managers that run after this one: wait a frame to see it.
        if (_hold > 0)
        {
            _hold--;
            return;
        }
        var player = pc.player;
        if (gs.levelskillchosepanel.ActiveInHierarchy)
        {
            ChooseOnPanel(gs, player);
            return;
        }
        // The option panel (a person at the window) pauses too: wait, fingers where they are.
        if (gs.gamePause) return;
        if (player.skillpoints > 0 && WantsNewDeal(gs.levelSkills))
        {
            PressKey(Key.R);
            return;
        }
        if (player.skillpoints > 0 && PickCard(gs.levelSkills, player.skillpoints) >= 0)
        {
            PressPanelKey();
            return;
        }
        View.Refresh(gs, pc);
        var intent = Decide(View, player);
        _move.Steer(World, gs.playerMove.androidControll, intent.Move);
        _aim.Steer(World, pc.androidAim, intent.Aim);
    }

    /// <summary>
    /// One tap per frame: a tap lands before the next frame's ticks, so its purchase and the cards dealt after
    /// it are seen then. With nothing (more) to buy the panel is closed with G.
    /// </summary>
    private void ChooseOnPanel(GlobalSettings gs, Player player)
    {
        var card = player.skillpoints > 0 ? PickCard(gs.levelSkills, player.skillpoints) : -1;
        if (card >= 0 && Tap(gs.levelSkills[card])) return;
        PressPanelKey();
    }

    private void PressPanelKey() => PressKey(Key.G);

    private void PressKey(Key key)
    {
        World.Input.QueueKeyTap(key);
        _hold = 1;
    }

    private bool Tap(LevelSkill card)
    {
        var rt = card.GetComponent<Engine.Ui.RectTransform>();
        if (rt == null || !rt.LocalToScreen(Vector2.Zero, out var centre)) return false;
        World.Input.QueuePointer(new PointerEvent(PointerEventKind.Press, CardPointer, centre));
        World.Input.QueuePointer(new PointerEvent(PointerEventKind.Release, CardPointer, centre));
        return true;
    }

    /// <summary>This frame's stick directions.</summary>
    protected abstract Intent Decide(FieldView view, Player player);

    /// <summary>The card to buy with the points at hand, or −1 to buy nothing now.</summary>
    protected virtual int PickCard(List<LevelSkill> cards, int points) => -1;

    /// <summary>Whether to press R for three new cards (free) instead of saving for or buying those on offer.</summary>
    protected virtual bool WantsNewDeal(List<LevelSkill> cards) => false;

    /// <summary>The cheapest card the points can pay for (the first of equal prices), or −1.</summary>
    protected static int Cheapest(List<LevelSkill> cards, int points)
    {
        var best = -1;
        for (var i = 0; i < cards.Count; i++)
        {
            var s = cards[i].skill;
            if (s == null || s.CostSkillPoints > points) continue;
            if (best < 0 || s.CostSkillPoints < cards[best].skill!.CostSkillPoints) best = i;
        }
        return best;
    }
}
