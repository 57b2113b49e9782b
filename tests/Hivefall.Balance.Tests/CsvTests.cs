/*
 * Pins the exact text of one CSV row and checks its column count against the header.
 */
using Hivefall.Game;

namespace Hivefall.Balance.Tests;

public class CsvTests
{
    [Fact]
    public void A_row_has_a_field_for_every_header_and_quotes_fields_with_commas()
    {
        var run = new RunResult("hunter", 7, 541.3, false, true, 38, 14, "enemy bullet", 7, 7, 9, "0:3 61:2", 190.25, -3, "a:1, b:2");

        var row = RunCsv.Row(run);

        Assert.Equal("hunter,7,541.30,0,1,38,14,enemy bullet,7,7,9,190.3,-3,0:3 61:2,\"a:1, b:2\"", row);
        // The quoted field holds a comma, so it becomes x before the split counts columns.
        Assert.Equal(RunCsv.Header.Split(',').Length, row.Replace("\"a:1, b:2\"", "x").Split(',').Length);
    }
}
