/*
 * Checks that an ActivityList finds its inactive objects in the order they were added while they
 * are switched on and off. The objects are switched directly, not through the list, so the list
 * has to learn of each change by itself.
 */
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tests.Scene;

public class ActivityListTests
{
    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 64)] // one full word of marks
    [InlineData(3, 200)] // several words, the last one part used
    public void The_inactive_objects_are_found_in_the_order_added_as_they_change(int seed, int count)
    {
        var world = new World();
        var rng = new Random(seed);
        var list = new ActivityList();
        for (var i = 0; i < count; i++)
        {
            var obj = world.CreateObject("copy" + i);
            // Some start out switched off, as a copy made and hidden at once does.
            if (rng.Next(3) == 0) obj.SetActive(false);
            list.Add(obj);
        }
        for (var round = 0; round < 20; round++)
        {
            // Switches about a quarter of the objects per round: 2 of 5, 17 of 64 or 51 of 200. An
            // object drawn twice ends as it began.
            for (var k = 0; k < count / 4 + 1; k++)
            {
                var obj = list[rng.Next(count)];
                obj.SetActive(!obj.ActiveSelf);
            }
            var expected = Enumerable.Range(0, count).Where(i => !list[i].ActiveSelf).ToList();
            var found = new List<int>();
            // The search includes its start index, hence i + 1 to go on, and -1 ends it.
            for (var i = list.NextInactive(0); i >= 0; i = list.NextInactive(i + 1)) found.Add(i);
            Assert.Equal(expected, found);
        }
        // Starting just past the last object is allowed and finds nothing.
        Assert.Equal(-1, list.NextInactive(count));
    }

    [Fact]
    public void An_object_is_held_by_one_list_only()
    {
        var world = new World();
        var obj = world.CreateObject("copy");
        new ActivityList().Add(obj);
        Assert.Throws<InvalidOperationException>(() => new ActivityList().Add(obj));
    }
}
