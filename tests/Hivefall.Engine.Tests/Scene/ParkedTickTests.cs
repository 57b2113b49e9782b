/*
 * Compares pairs of Waiters that run the same timer, one parking its frame tick and the other
 * ticking in each frame. Random changes hit both twins of a pair in the same frame, through Before
 * or After, and at the end the surviving pairs must agree in their due frames and, bit for bit, in
 * their sums. The parked twins must also have ticked far less, which proves that parking took
 * place. A separate test checks that parking from outside Update throws.
 */
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tests.Scene;

/// <summary>A parked frame tick must come back exactly when, and with exactly the sum, its own ticks would have reached.</summary>
public class ParkedTickTests
{
    /// <summary>Adds the frame time up to a limit and notes the frames in which it passes it; one of a pair parks meanwhile.</summary>
    private sealed class Waiter : Component
    {
        public bool Parks;
        public float Elapsed;
        public int Ticks;
        public readonly List<long> Due = new();
        private float _limit;

        public float Limit
        {
            get => _limit;
            // A parked tick was registered with the old limit. Taking it back makes the next
            // Update judge the sum against the new one; otherwise a shorter limit would be noticed
            // too late.
            set
            {
                _limit = value;
                UnparkFrameTick();
            }
        }

        public void TakeBack() => UnparkFrameTick();

        public override void Update()
        {
            Ticks++;
            Elapsed += World.Time.Delta;
            if (Elapsed > _limit)
            {
                Due.Add(World.FrameCount);
                Elapsed = 0f;
            }
            else if (Parks)
            {
                // Parking is renewed from here after each resume. If a tick is taken back early,
                // Update runs again, finds the limit not yet passed and parks with the sum so far.
                ParkFrameTick(Elapsed, _limit);
            }
        }

        /// <summary>
        /// Elapsed is stale while the tick is parked, and this puts the engine's sum in its place.
        /// That sum must not yet hold the delta that the following Update adds, or the twins would
        /// drift apart.
        /// </summary>
        protected internal override void OnFrameTickResumed(float elapsed) => Elapsed = elapsed;
    }

    /// <summary>Changes the pairs within the frame ticks, before or after their places.</summary>
    private abstract class Switcher : Component
    {
        public Action<World>? Next;

        /// <summary>
        /// Runs a change once and drops it, so that a toggle isn't repeated in the next frame.
        /// </summary>
        public override void Update()
        {
            Next?.Invoke(World);
            Next = null;
        }
    }

    /// <summary>
    /// Orders -1 and 1 put the switchers on either side of the Waiters, which have no attribute. A
    /// change thus lands before or after the twins' place in the frame, with that frame's delta
    /// still to come or already counted.
    /// </summary>
    [RunOrder(-1)]
    private sealed class Before : Switcher;

    [RunOrder(1)]
    private sealed class After : Switcher;

    [Theory]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(33)]
    public void Parked_and_ticking_twins_pass_their_limits_in_the_same_frames_with_the_same_sums(int seed)
    {
        var world = new World();
        var rng = new Random(seed);
        var before = world.CreateObject("before").AddComponent<Before>();
        var after = world.CreateObject("after").AddComponent<After>();
        var pairs = new List<(Waiter Parked, Waiter Ticking)>();
        // Uneven steps, a zero among them, make the rounding depend on each single addition, so a
        // sum reached by a shortcut would be caught.
        float[] deltas = { 1f / 60f, 1f / 60f, 1f / 30f, 0f, 0.0173f, 0.1f };

        for (var frame = 0; frame < 900; frame++)
        {
            // Pairs join now and then, several in one frame with the same limit, as a ring of flowers does.
            if (frame % 97 == 0)
            {
                var limit = (float)(0.2 + rng.NextDouble() * 2.0);
                // Gives two pairs the full limit and two half of it, so several parked ticks fall
                // due together.
                for (var k = 0; k < 4; k++) pairs.Add(Pair(world, k % 2 == 0 ? limit : limit * 0.5f));
            }
            if (rng.Next(4) == 0 && pairs.Count > 0)
            {
                var (p, t) = pairs[rng.Next(pairs.Count)];
                // The operation and its values are drawn here and not inside the closure, so both
                // twins get the same change. Operation 4 destroys one time in eight and otherwise
                // does nothing.
                var op = rng.Next(5);
                var destroy = rng.Next(8) == 0;
                var limit = (float)(0.2 + rng.NextDouble() * 2.0);
                Action<World> change = w =>
                {
                    foreach (var x in new[] { p, t })
                    {
                        switch (op)
                        {
                            case 0: x.Enabled = !x.Enabled; break;
                            case 1: x.GameObject.SetActive(!x.GameObject.ActiveSelf); break;
                            case 2: x.Limit = limit; break;
                            case 3: x.TakeBack(); break;
                            default: if (destroy) w.DestroyImmediate(x.GameObject); break;
                        }
                    }
                };
                if (rng.Next(2) == 0) before.Next = change; else after.Next = change;
            }
            world.Step(deltas[rng.Next(deltas.Length)]);
        }

        var parkedTicks = 0;
        var ticks = 0;
        foreach (var (p, t) in pairs)
        {
            if (p.GameObject.IsDestroyed) continue;
            // Brings Elapsed up to date, since a parked Waiter still shows the sum from its last
            // tick.
            p.TakeBack();
            Assert.Equal(t.Due, p.Due);
            Assert.Equal(BitConverter.SingleToInt32Bits(t.Elapsed), BitConverter.SingleToInt32Bits(p.Elapsed));
            parkedTicks += p.Ticks;
            ticks += t.Ticks;
        }
        Assert.True(parkedTicks * 4 < ticks, $"the parked twins should tick far less: {parkedTicks} against {ticks}");
    }

    [Fact]
    public void A_tick_is_parked_only_from_its_own_update()
    {
        var world = new World();
        var waiter = world.CreateObject("w").AddComponent<ParkOutside>();
        // The component has had an Update by now, so the throw below comes from calling outside it
        // and not from a missing start.
        world.Step(0.02f);

        Assert.Throws<InvalidOperationException>(waiter.Park);
    }

    private sealed class ParkOutside : Component
    {
        public override void Update() { }

        public void Park() => ParkFrameTick(0f, 1f);
    }

    private static (Waiter, Waiter) Pair(World world, float limit)
    {
        var parked = world.CreateObject("parked").AddComponent<Waiter>();
        parked.Parks = true;
        parked.Limit = limit;
        var ticking = world.CreateObject("ticking").AddComponent<Waiter>();
        ticking.Limit = limit;
        return (parked, ticking);
    }
}
