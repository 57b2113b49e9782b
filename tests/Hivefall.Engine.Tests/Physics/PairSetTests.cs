using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tests.Physics;

public class PairSetTests
{
    // The contact order (and so the order of held exits) is the order pairs were added; it must survive
    // removals, a pair coming back and the table growing.
    [Fact]
    public void Pairs_are_walked_in_the_order_added_across_removals_re_adds_and_growth()
    {
        var world = new World();
        var areas = new List<Collider2D>();
        for (var i = 0; i < 40; i++) areas.Add(world.CreateObject("a" + i).AddComponent<CircleCollider2D>());
        var set = new PairSet();
        var expected = new List<ColliderPair>();
        for (var i = 0; i < 40; i++)
        {
            for (var j = i + 1; j < 40; j += 3)
            {
                // Newer area first on purpose: the pair stores the older one first either way.
                var pair = new ColliderPair(areas[j], areas[i]);
                Assert.True(set.Add(pair));
                expected.Add(pair);
            }
        }
        Assert.False(set.Add(new ColliderPair(areas[0], areas[1])));

        for (var k = 0; k < expected.Count; k += 4) Assert.True(set.Remove(expected[k]));
        Assert.False(set.Remove(expected[0]));
        Assert.False(set.Contains(expected[0]));
        var back = expected[0];
        expected.RemoveAll(p => expected.IndexOf(p) % 4 == 0);
        Assert.True(set.Add(back));
        expected.Add(back);

        var walked = new List<ColliderPair>();
        foreach (var pair in set) walked.Add(pair);
        Assert.Equal(expected, walked);
        Assert.Equal(expected.Count, set.Count);
        Assert.All(expected, p => Assert.True(set.Contains(p)));

        set.Clear();
        Assert.Equal(0, set.Count);
        Assert.False(set.Contains(back));
        Assert.True(set.Add(back));
    }

    // A cleared set shrinks its table to the pairs it held; refilled past that, with room reserved on the way (as a
    // callback making areas does), it must grow back and find every new pair and none of the old ones.
    [Fact]
    public void A_shrunk_table_grows_back_and_finds_every_pair()
    {
        var world = new World();
        var areas = new List<Collider2D>();
        for (var i = 0; i < 120; i++) areas.Add(world.CreateObject("a" + i).AddComponent<CircleCollider2D>());
        var set = new PairSet();
        set.Reserve(4096);
        var old = new List<ColliderPair>();
        for (var i = 1; i < 40; i++) old.Add(new ColliderPair(areas[0], areas[i]));
        foreach (var p in old) set.AddNew(p);
        set.Clear();

        var fresh = new List<ColliderPair>();
        for (var i = 1; i < 120; i++)
        {
            for (var j = i + 1; j < 120; j += 7) fresh.Add(new ColliderPair(areas[i], areas[j]));
        }
        for (var k = 0; k < fresh.Count; k++)
        {
            if (k == fresh.Count / 2) set.Reserve(8192);
            set.AddNew(fresh[k]);
        }

        Assert.Equal(fresh.Count, set.Count);
        Assert.All(fresh, p => Assert.True(set.Contains(p)));
        Assert.All(old, p => Assert.False(set.Contains(p)));
        Assert.False(set.Add(fresh[^1]));
    }
}
