/*
 * Follows explosions and life items frame by frame through a quiet run. A test drops one through
 * the pool, steps the run, and reads the outcome from the object's scale, colour and active flag,
 * from lives, and from the sounds the host recorded. Explosions are checked for damage to
 * monsters, caves and the player; life items for timing, pick-up and following a collector.
 */
using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Combat;

public class EffectsTests
{
    private static readonly Vector3 Spot = new(20f, 20f, 0f);

    /// <summary>
    /// Counts over the whole run, so a test compares totals and not plays since the last step.
    /// </summary>
    private static int Booms(PlayRun run) => run.Host.AudioPlays.Count(p => p.Clip == "boom");

    [Fact]
    public void An_explosion_grows_and_fades_hurting_once_and_only_a_reused_one_plays_its_sound()
    {
        using var run = MonstersRig.QuietRun();
        var m = MonsterFactory.GetMonster(2);
        m.canMove = false;
        MonstersRig.Spawn(run, m, Spot);

        run.Pool.SetBoom(Spot, 2f, 1);
        var boom = run.Pool.Booms[^1];
        var sr = boom.GetComponent<SpriteRenderer>()!;
        run.Step(6);
        Assert.True(boom.Transform.LocalScale.X > 0.5f);
        Assert.True(sr.Color.A < 1f);
        run.Step(14);

        Assert.False(boom.ActiveSelf);
        // An ended explosion leaves itself with zero scale and full opacity, ready to grow again
        // when the pool reuses it.
        Assert.Equal(Vector3.Zero, boom.Transform.LocalScale);
        Assert.Equal(1f, sr.Color.A);
        // The monster overlaps the explosion for many frames yet loses only 1, from 5 to 4; the
        // second explosion takes it to 3.
        Assert.Equal(4, m.life);
        Assert.Equal(0, Booms(run));

        run.Pool.SetBoom(Spot, 2f, 1);
        Assert.Same(boom, run.Pool.Booms[^1]);
        Assert.Equal(1, Booms(run));
        run.Step(20);

        Assert.False(boom.ActiveSelf);
        Assert.Equal(3, m.life);
        Assert.Single(run.Pool.Booms);
    }

    [Fact]
    public void An_explosion_lowers_a_cave_through_its_life_and_never_hurts_the_player()
    {
        using var run = MonstersRig.QuietRun();
        Assert.True(run.Gs.BuildCave(new CellPosition((int)Spot.X, (int)Spot.Y)));
        run.Step();
        var cave = MonstersRig.Caves(run).Single().monsterCave!;
        // Clears earlier texts, so that the "-7" found below can only come from the explosion.
        MonstersRig.ClearTexts(run);
        var life = run.Pc.life;

        run.Pool.SetBoom(Spot, 2f, 7);
        // The second explosion goes off at the origin, on the player, whose life must stay as it
        // was.
        run.Pool.SetBoom(Vector3.Zero, 2f, 7);
        run.Step(3);

        // 50 - 7 = 43.
        Assert.Equal(43, cave.caveLife);
        Assert.Contains(MonstersRig.Texts(run), t => t.Text == "-7" && t.Size == 4f);
        Assert.Equal(life, run.Pc.life);
    }

    private static (GameObject Item, SpriteRenderer Sprite) DropItem(PlayRun run, Vector3 at)
    {
        var item = run.Pool.NewLifeItem(at);
        return (item, item.GetComponent<SpriteRenderer>()!);
    }

    /// <summary>
    /// A null time stands for an item nobody takes.
    /// </summary>
    [Theory]
    [InlineData(4.9f)]
    [InlineData(null)]
    public void A_life_item_blinks_out_after_five_seconds_unless_taken_first(float? takenAt)
    {
        using var run = MonstersRig.QuietRun();
        var (item, sprite) = DropItem(run, new Vector3(6f, 0f, 0f));
        var life = run.Pc.life;

        // -1 means the event has not happened; the loop writes each time once, at its first sight.
        var firstDim = -1f;
        var gone = -1f;
        for (var frame = 1; frame <= 7 * 60; frame++)
        {
            var t = frame * PlayRun.Frame;
            // The window is one frame wide, so the item is put on the player a single time and the
            // game does the rest.
            if (takenAt is float at && t >= at && t < at + PlayRun.Frame) item.Transform.Position = new Vector3(run.Player.pos, 0f);
            run.Step();
            if (firstDim < 0f && sprite.Color.A < 1f) firstDim = t;
            if (gone < 0f && !item.ActiveSelf) gone = t;
        }

        if (takenAt is float taken)
        {
            Assert.Equal(-1f, firstDim);
            Assert.InRange(gone, taken, taken + 0.05f);
            Assert.Equal(life + 2, run.Pc.life);
            Assert.Equal(1, run.Host.AudioPlays.Count(p => p.Clip == "pickup"));
        }
        else
        {
            // Dimming starts at five seconds and the item goes about 0.6 seconds later.
            Assert.InRange(firstDim, 5f, 5.05f);
            Assert.InRange(gone, 5.6f, 5.65f);
            Assert.Equal(life, run.Pc.life);
        }
    }

    [Fact]
    public void A_life_item_follows_a_collector_even_after_it_moves_away()
    {
        using var run = MonstersRig.QuietRun();
        var collector = MonstersRig.Marker(run, "Collector", new Vector3(7f, 0f, 0f), "collector");
        collector.AddComponent<CircleCollider2D>().Radius = 1f;
        // The item lies 1 unit from the collector, within its radius of 1, so they touch at once.
        var (item, _) = DropItem(run, new Vector3(8f, 0f, 0f));
        run.Step(3);
        Assert.True(Vector3.Distance(item.Transform.Position, collector.Transform.Position) < 0.6f);

        collector.Transform.Position = new Vector3(7f, 9f, 0f);
        run.Step(40);

        // At 9 units away the two no longer touch, so one contact is enough to start a pursuit
        // that does not end with it.
        Assert.True(Vector3.Distance(item.Transform.Position, collector.Transform.Position) < 0.01f);
        // Reaching a collector does not use the item up.
        Assert.True(item.ActiveSelf);
    }
}
