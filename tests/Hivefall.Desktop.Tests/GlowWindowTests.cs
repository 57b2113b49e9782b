using Xunit.Abstractions;

namespace Hivefall.Desktop.Tests;

/// <summary>The same run drawn with the glow on and off: the glow is added light around the shots, nothing more.</summary>
[Collection(WindowCollection.Name)]
public sealed class GlowWindowTests(XvfbDisplay display, ITestOutputHelper output)
{
    [WindowFact]
    public void The_glow_brightens_the_field_around_the_shots_and_nowhere_else()
    {
        using var tmp = new TempFolder();
        var on = Shoot(tmp, "on", bloom: true);
        var off = Shoot(tmp, "off", bloom: false);

        var brighter = 0;
        var darker = 0;
        for (var y = 0; y < on.Height; y++)
        {
            for (var x = 0; x < on.Width; x++)
            {
                var a = on[x, y];
                var b = off[x, y];
                if (a.Red < b.Red - 1 || a.Green < b.Green - 1 || a.Blue < b.Blue - 1) darker++;
                else if (a.Red > b.Red + 8 || a.Green > b.Green + 8 || a.Blue > b.Blue + 8) brighter++;
            }
        }
        var share = brighter / (double)(on.Width * on.Height);
        output.WriteLine($"glow: {share:P3} of the screen brighter, {darker} pixels darker");
        Assert.Equal(0, darker);
        Assert.True(share > 0.002, $"the glow adds almost nothing ({share:P3})");
        // A few shots glow, not the screen: the glow stays near what is over-bright.
        Assert.True(share < 0.05, $"the glow brightens {share:P3} of the screen");
    }

    private Picture Shoot(TempFolder tmp, string name, bool bloom)
    {
        var settings = tmp.File(name + ".json");
        var floats = bloom ? "\"bloom\": 1.0" : "\"bloom\": 0.0";
        File.WriteAllText(settings, "{\"ints\": {\"npc\": 0}, \"floats\": {" + floats + "}, \"strings\": {}}");
        var shot = tmp.File(name + ".png");
        // Ten seconds of the kite autopilot: it keeps firing, so glowing shots are in view.
        var run = DesktopProgram.Run(display.Name, "--scene", "play", "--seed", "7", "--size", "1280x720",
            "--frames", "600", "--screenshot", shot, "--settings", settings, "--autoplay", "kite");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return Picture.Load(shot);
    }
}
