using Hivefall.Engine.Hosting;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Ui;
using Hivefall.Game;

namespace Hivefall.Desktop.Tests;

public sealed class ArtTests
{
    private const int Size = 64;

    private static string OutputAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    public static TheoryData<string> Families => new()
    {
        "sprites/monster001 sprites/monster002 sprites/monster003 sprites/monster004 sprites/monster005 sprites/monster006 sprites/elite001 sprites/elite002",
        "sprites/flower001 sprites/flower002 sprites/flower003 sprites/flower004 sprites/flower005 sprites/flower006 sprites/flower007 sprites/flower008",
        "sprites/player sprites/bullet sprites/cave sprites/lifeitem sprites/frozenitem sprites/boom sprites/ring sprites/pickcircle sprites/trapmark sprites/aimtip sprites/stickframe sprites/stickknob",
        "SkillIcons/001 SkillIcons/002 SkillIcons/003 SkillIcons/004 SkillIcons/005 SkillIcons/006 SkillIcons/007 SkillIcons/008 SkillIcons/009 SkillIcons/010 SkillIcons/011 SkillIcons/012",
        "caveClans/clan001 caveClans/clan002 caveClans/clan003 caveClans/clan004",
    };

    /// <summary>Every named picture exists, shows something without filling its square, and differs from the rest of its family.</summary>
    [Theory]
    [MemberData(nameof(Families))]
    public void Each_picture_of_a_family_is_there_visible_and_its_own(string family)
    {
        var names = family.Split(' ');
        var pictures = new List<Picture>();
        foreach (var name in names)
        {
            var picture = Rasterize(name);
            var covered = picture.Fraction(c => c.Alpha > 24);
            Assert.True(covered is > 0.03 and < 0.995, $"{name} covers {covered:P0} of its square");
            pictures.Add(picture);
        }
        for (var a = 0; a < pictures.Count; a++)
        {
            for (var b = a + 1; b < pictures.Count; b++)
            {
                var d = Difference(pictures[a], pictures[b]);
                // A recolour alone is not enough to tell kinds apart at a glance.
                Assert.True(d > 0.02, $"{names[a]} and {names[b]} look alike (difference {d:F4})");
            }
        }
    }

    [Theory]
    [InlineData("sprites/ground1")]
    [InlineData("sprites/ground2")]
    public void Ground_tiles_are_opaque_and_tile_without_seams(string name)
    {
        var tile = Rasterize(name);
        Assert.Equal(1.0, tile.Fraction(c => c.Alpha == 255));
        // Opposite edges meet: the step across a seam is no bigger than the picture's own texture.
        Assert.True(EdgeStep(tile, horizontal: true) < 24, $"{name} shows a seam between its left and right edges");
        Assert.True(EdgeStep(tile, horizontal: false) < 24, $"{name} shows a seam between its top and bottom edges");
        // Both tiles share one ground tone, so the random mix reads as one field.
        var other = Rasterize(name == "sprites/ground1" ? "sprites/ground2" : "sprites/ground1");
        Assert.True(Difference(tile, other) < 0.06, "the two ground tiles differ too much in tone");
    }

    /// <summary>Runs the play scene headless on the shipped assets and checks every picture it asks for is there.</summary>
    [Fact]
    public void Every_picture_the_play_scene_asks_for_exists()
    {
        var assets = new RecordingAssetLoader(OutputAssets);
        var host = new HeadlessHost(seed: 5) { Assets = assets };
        GameScenes.Register(host.World);
        host.World.Scenes.LoadNow(GameScenes.PlayIndex);
        host.Run(10f);

        // Sprites handed to renderers, tiles and images must have their file too.
        var used = new List<Hivefall.Engine.Scene.Component>();
        host.World.FindAll(used);
        foreach (var c in used)
        {
            var sprite = c switch
            {
                SpriteRenderer s => s.Sprite,
                UiImage i => i.Sprite,
                _ => null,
            };
            if (sprite != null) assets.AskedPictures.Add(sprite.Path);
            if (c is Tilemap map)
            {
                foreach (var tile in map.Tiles.Values)
                {
                    if (tile.Sprite != null) assets.AskedPictures.Add(tile.Sprite.Path);
                }
            }
        }

        Assert.Contains("sprites/player", assets.AskedPictures);
        var missing = assets.AskedPictures.Where(p => !File.Exists(Path.Combine(OutputAssets, p + ".svg")) && !File.Exists(Path.Combine(OutputAssets, p + ".png"))).ToList();
        Assert.True(missing.Count == 0, "no picture for: " + string.Join(", ", missing));
    }

    private static Picture Rasterize(string name)
    {
        var file = Path.Combine(OutputAssets, name + ".svg");
        Assert.True(File.Exists(file), $"{file} is missing");
        return Picture.FromPixels(Size, Size, SvgRasterizer.Rasterize(File.ReadAllText(file), Size, file));
    }

    /// <summary>Mean per-channel difference of two pictures, 0 (same) to 1.</summary>
    private static double Difference(Picture a, Picture b)
    {
        double sum = 0;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) + Math.Abs(p.Alpha - q.Alpha);
            }
        }
        return sum / (Size * Size * 4 * 255.0);
    }

    /// <summary>Mean colour step between the last and first column (or row), as a tiled copy would show it.</summary>
    private static double EdgeStep(Picture tile, bool horizontal)
    {
        double sum = 0;
        for (var i = 0; i < Size; i++)
        {
            var a = horizontal ? tile[Size - 1, i] : tile[i, Size - 1];
            var b = horizontal ? tile[0, i] : tile[i, 0];
            sum += Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
        }
        return sum / Size;
    }
}
