/*
 * Checks Elite002, a monster made of a head and a doubly linked line of segments that are monsters
 * of their own. Chain spawns the head and calls OnBorn, which creates the segments, fills the
 * head's bodys list and links neighbours through last and next. The tests then step the world to
 * follow the head's walking and rushing, or kill one segment and wait for the split. After a split
 * the segment behind the dead one becomes a head with its own list, target and walking phase,
 * while the old head's list stays as it was.
 */
using System.Numerics;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Monsters;

public class ChainTests
{
    private static readonly Vector2 Start = new(10f, 10f);

    private static (Elite002 Head, EnamyController Body) Chain(PlayRun run) => Chain(run, Start);

    private static (Elite002 Head, EnamyController Body) Chain(PlayRun run, Vector2 at)
    {
        var head = (Elite002)MonsterFactory.GetEliet(2);
        var body = MonstersRig.Spawn(run, head, at);
        // The segments do not exist until OnBorn has run, so it must come before any use of bodys
        // or next.
        head.OnBorn(null!);
        return (head, body);
    }

    private static void InField(Vector2 aim)
    {
        // A target may lie anywhere in the square from -20 to 20 on both axes, edges included.
        Assert.InRange(aim.X, -20f, 20f);
        Assert.InRange(aim.Y, -20f, 20f);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void A_chain_is_born_with_10_to_19_linked_segments_beside_the_head_each_a_full_monster(int seed)
    {
        // The length is random, so several seeds are tried, and each must stay within 10 to 19.
        using var run = MonstersRig.QuietRunWithoutLevels(seed);
        // At a high player level any growth would show in the numbers below, so the exact 25 life
        // and 15 damage prove that segments get none.
        run.Player.level = 9;
        var (head, _) = Chain(run);

        var bodys = head.bodys!;
        Assert.InRange(bodys.Count, 10, 19);
        Assert.Same(bodys[0], head.next);
        Assert.Same(head, bodys[0].last);
        for (var i = 0; i < bodys.Count; i++)
        {
            var s = bodys[i];
            Assert.False(s.isHead);
            // The first segment hangs on the head and the last has nothing behind it; in between,
            // last and next must agree with the list order.
            Assert.Same(i == 0 ? head : bodys[i - 1], s.last);
            Assert.Same(i == bodys.Count - 1 ? null : bodys[i + 1], s.next);
            // The whole line starts on one point beside the head and spreads out only once it
            // moves.
            Assert.Equal(Start + new Vector2(0.8f, 0.8f), MonstersRig.At(s.bindobj!));
            Assert.Equal((25, 15, 16, 1.5f), (s.life, s.hitDamage, s.dropExp, s.moveSpeed));
            Assert.Contains(s, run.Gs.aliveMonsters);
        }
        // No two segments may share a body, or hitting one would hit another.
        Assert.Equal(bodys.Count, bodys.Select(b => b.bindobj).Distinct().Count());
        Assert.True(head.isHead);
        Assert.Equal(Elite002.elite002State.walk, head.Phase);
        InField(head.headAim);
    }

    [Fact]
    public void A_segment_takes_25_damage_and_pays_16()
    {
        using var run = MonstersRig.QuietRunWithoutLevels();
        var (head, _) = Chain(run);
        var s = head.bodys![3];
        var exp = run.Pc.exp;

        // 24 of 25 life leaves 1, which pays nothing yet; the last point kills and pays 16.
        s.bindobj!.Hurt(24);
        Assert.Equal(exp, run.Pc.exp);
        s.bindobj.Hurt(1);

        Assert.Equal(exp + 16, run.Pc.exp);
    }

    [Fact]
    public void A_head_walks_eight_seconds_then_rushes_five_at_three_times_the_speed_and_its_segments_trail()
    {
        using var run = MonstersRig.QuietRunWithoutLevels();
        // A long way to go, clear of the player at the origin.
        var (head, body) = Chain(run, new Vector2(18f, 18f));
        // The target is about 38 units away. Eight seconds at 1.5 and five at 4.5 cover 34.5, so
        // the head does not arrive and pick another target during the measurement.
        head.headAim = new Vector2(-20f, 20f);
        var rushes = new List<int>();
        var walks = new List<int>();
        var frame = 0;
        var phase = head.Phase;
        // Runs until the head walks again after its first rush, or for at most 20 seconds.
        while (walks.Count < 1 && frame < 20 * 60)
        {
            var before = MonstersRig.At(body);
            run.Step();
            frame++;
            var step = Vector2.Distance(before, MonstersRig.At(body));
            // A frame in which the phase changes is only recorded. Its step is not measured,
            // because the speed read afterwards may not be the one the head moved with.
            if (head.Phase != phase) (head.Phase == Elite002.elite002State.rush ? rushes : walks).Add(frame);
            else Assert.Equal(head.moveSpeed / 60f, step, 4);
            phase = head.Phase;
            foreach (var s in head.bodys!) Assert.Equal(head.moveSpeed, s.moveSpeed);
            if (phase == Elite002.elite002State.rush) Assert.Equal(4.5f, head.moveSpeed, 4);
            else Assert.Equal(1.5f, head.moveSpeed, 4);
        }

        // The rush starts after 480 frames and lasts 300, with two frames allowed for timers
        // passing their limits.
        Assert.InRange(Assert.Single(rushes), 8 * 60, 8 * 60 + 2);
        Assert.InRange(walks[0] - rushes[0], 5 * 60, 5 * 60 + 2);
        var toAim = Vector2.Normalize(head.headAim - MonstersRig.At(body));
        Assert.Equal(toAim.X, body.Transform.Up.X, 3);
        Assert.Equal(toAim.Y, body.Transform.Up.Y, 3);
        // Each segment keeps near its gap behind the one ahead.
        foreach (var s in head.bodys!)
        {
            var gap = Vector2.Distance(s.pos, s.last!.pos);
            // The upper bound is 0.8 plus two frames of movement at rush speed, 0.95 in all.
            Assert.InRange(gap, 0.5f, 0.8f + 2 * 4.5f / 60f);
        }
    }

    [Fact]
    public void A_head_on_its_target_picks_a_new_one_and_moves_on_the_next_tick()
    {
        using var run = MonstersRig.QuietRunWithoutLevels();
        var (head, body) = Chain(run);
        var at = MonstersRig.At(body);
        // A target 0.1 away counts as reached. That tick is spent on choosing a new one, so the
        // head does not move until the next.
        head.headAim = at + new Vector2(0.1f, 0f);

        run.Step();

        Assert.Equal(at, MonstersRig.At(body));
        Assert.NotEqual(at + new Vector2(0.1f, 0f), head.headAim);
        InField(head.headAim);
        var aim = head.headAim;

        run.Step();

        var moved = MonstersRig.At(body) - at;
        // One tick at the walking speed of 1.5 is 0.025 units.
        Assert.Equal(1.5f / 60f, moved.Length(), 4);
        Assert.Equal(aim, head.headAim);
    }

    public static TheoryData<int> Killed => new()
    {
        // index in the head's list of the segment shot down; −1 the head itself
        -1, 0, 2, 7,
    };

    [Theory]
    [MemberData(nameof(Killed))]
    public void Killing_a_segment_splits_the_chain_and_the_one_behind_leads_the_rest(int killed)
    {
        using var run = MonstersRig.QuietRunWithoutLevels();
        var (head, headBody) = Chain(run);
        // The head is put in front of its segments, so list index killed becomes x = killed + 1,
        // and -1 becomes 0, the head. A chain has at least 10 segments, so even for 7 there is a
        // new head at 9 and a follower at 10.
        var all = new List<Elite002> { head };
        all.AddRange(head.bodys!);
        // A copy is needed, as comparing the head's list with itself later would prove nothing.
        var oldList = new List<Elite002>(head.bodys!);
        // Distinct speeds, so the copies can be followed.
        for (var i = 0; i < all.Count; i++) all[i].moveSpeed = 10f + i;
        // The speeds before the kill are 10, 11, 12 and so on. With killed = 0, x is 1: all[2]
        // leads at 1.5, all[3] takes the dead one's 11, all[4] gets the new head's 1.5 and all[5]
        // gets 13 from all[3].
        var speeds = all.Select(s => s.moveSpeed).ToList();
        var x = killed + 1;
        var dead = all[x];

        dead.bindobj!.Hurt(1000);
        // The split comes with a delay: ten frames after the kill the next segment is not yet a
        // head, after twenty it is.
        run.Step(10);
        Assert.False(all[x + 1].isHead);
        run.Step(10);

        var n = all[x + 1];
        Assert.True(n.isHead);
        // The new head still points back at the dead segment; the link is not cleared by the
        // split.
        Assert.Same(dead, n.last);
        Assert.Equal(all.Skip(x + 2), n.bodys!);
        Assert.Equal(1.5f, n.moveSpeed);
        Assert.Equal(Elite002.elite002State.walk, n.Phase);
        InField(n.headAim);
        // Tail forward, each takes the speed two places ahead; the first behind the new head takes the dead one's.
        for (var i = x + 2; i < all.Count; i++) Assert.Equal(i == x + 2 ? speeds[x] : i == x + 3 ? 1.5f : speeds[i - 2], all[i].moveSpeed);
        // Ahead of the split nothing changes, and the old head's list keeps every segment.
        for (var i = 1; i <= x; i++) Assert.False(all[i].isHead);
        Assert.Equal(oldList, head.bodys!);
        // Only a kill of the head itself switches the old head's body off.
        Assert.Equal(killed != -1, headBody.GameObject.ActiveSelf);

        var from = MonstersRig.At(n.bindobj!);
        run.Step(30);
        var walked = MonstersRig.At(n.bindobj!) - from;
        // 30 frames at 1.5 a second make 0.75 units.
        Assert.Equal(0.75f, walked.Length(), 2);
        Assert.True(Vector2.Dot(walked, n.headAim - from) > 0f, "the new head walks toward its own target");
    }

    [Fact]
    public void A_segment_dying_in_front_of_an_earlier_split_leaves_the_chain_behind_alone()
    {
        using var run = MonstersRig.QuietRunWithoutLevels();
        var (head, _) = Chain(run);
        var b = head.bodys!;
        b[2].bindobj!.Hurt(1000);
        run.Step(20);
        // Copied after the first split, to compare with b[3]'s list after the second kill.
        var led = new List<Elite002>(b[3].bodys!);
        // An odd speed marks b[1]. If its death were handed on past the dead b[2], the 7 would
        // turn up further back.
        b[1].moveSpeed = 7f;

        b[1].bindobj!.Hurt(1000);
        run.Step(20);

        // b[2] is next behind b[1] but already dead, so it must not take the lead.
        Assert.False(b[2].isHead);
        Assert.True(b[3].isHead);
        Assert.Equal(1.5f, b[3].moveSpeed);
        Assert.Equal(led, b[3].bodys!);
        Assert.Equal(1.5f, b[4].moveSpeed);
    }

    [Fact]
    public void Killing_the_tail_changes_nothing_else()
    {
        using var run = MonstersRig.QuietRunWithoutLevels();
        var (head, _) = Chain(run);
        var bodys = head.bodys!;
        var tail = bodys[^1];
        // ToList takes the speeds now; a lazy query would read them after the kill and match
        // whatever happened.
        var speeds = bodys.Select(s => s.moveSpeed).ToList();
        var aim = head.headAim;

        tail.bindobj!.Hurt(1000);
        run.Step(20);

        // Nothing follows the tail, so its death makes no new head.
        Assert.All(bodys, s => Assert.False(s.isHead));
        Assert.Equal(speeds, bodys.Select(s => s.moveSpeed));
        Assert.Equal(aim, head.headAim);
        Assert.Equal(bodys.Count, head.bodys!.Count);
    }
}
