using Hivefall.Engine.Physics;

namespace Hivefall.Engine.Tests.Physics;

public class PairsBySearcherTests
{
    // Pairs come filed by searcher whichever way they are put in order: already in order (a grid queried area by
    // area), few out of order, or many. Each searcher's others must keep the order they were added in, since that
    // is the order its contacts are listed and its held exits go out; searchers without pairs are not listed.
    [Theory]
    [InlineData(0, 50, false)]
    [InlineData(1, 50, true)]
    [InlineData(7, 50, false)]
    [InlineData(64, 200, false)]
    [InlineData(65, 200, false)]
    [InlineData(300, 40, false)]
    [InlineData(300, 40, true)]
    public void Pairs_are_listed_by_ascending_searcher_each_in_the_order_added(int pairs, int areas, bool inOrder)
    {
        var rand = new Random(pairs * 31 + areas);
        var added = new List<(int Searcher, int Other)>();
        for (var p = 0; p < pairs; p++) added.Add((rand.Next(areas), rand.Next(1000)));
        if (inOrder) added = added.OrderBy(a => a.Searcher).ToList();

        var filed = new PairsBySearcher();
        // Filled twice: what the first filing left must not show in the second.
        foreach (var (s, o) in added.Take(pairs / 2)) filed.Add(areas - 1 - s, o);
        filed.File(areas);
        filed.Clear();
        foreach (var (s, o) in added) filed.Add(s, o);
        filed.File(areas);

        var expected = added.GroupBy(a => a.Searcher).OrderBy(g => g.Key)
            .Select(g => (g.Key, string.Join(",", g.Select(a => a.Other)))).ToList();
        var listed = new List<(int, string)>();
        for (var k = 0; k < filed.SearcherCount; k++) listed.Add((filed.SearcherAt(k), string.Join(",", filed.OthersAt(k).ToArray())));
        Assert.Equal(expected, listed);
    }
}
