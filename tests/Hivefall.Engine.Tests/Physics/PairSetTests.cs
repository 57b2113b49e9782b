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
}
