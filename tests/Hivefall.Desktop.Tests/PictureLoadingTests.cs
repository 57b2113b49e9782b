namespace Hivefall.Desktop.Tests;

public sealed class PictureLoadingTests
{
    private const string Dot = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\"><circle cx=\"5\" cy=\"5\" r=\"4\" fill=\"#c33\"/></svg>";
    private const string Blank = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\"></svg>";
    private const string Cut = "<svg xmlns=\"http://www.w3.org/2000/svg\"><circle r=";

    private static string OutputAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    // GL halves each side and stops at 1; raylib uploads the levels one after the other from one buffer.
    [Theory]
    [InlineData(256, 256, 9)]
    [InlineData(512, 128, 10)]
    [InlineData(5, 3, 3)]
    [InlineData(8, 1, 4)]
    [InlineData(1, 1, 1)]
    public void A_chain_holds_every_level_down_to_one_pixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        var bytes = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) bytes += w * h * 4;
        Assert.Equal(bytes, MipChain.Size(width, height));
    }

    [Fact]
    public void Each_level_averages_the_two_by_two_pixels_it_covers_and_a_side_of_one_reads_its_only_row_twice()
    {
        // 3 x 2: a checker of white and clear in the first two columns; the third column halves away.
        byte[] W = [255, 255, 255, 255], C = [0, 0, 0, 0], G = [100, 100, 100, 100];
        var picture = W.Concat(C).Concat(G).Concat(C).Concat(W).Concat(G).ToArray();
        var chain = Levels(picture, 3, 2);

        Assert.Equal(picture, chain[..24]);
        Assert.Equal(new byte[] { 128, 128, 128, 128 }, chain[24..28]);
        Assert.Equal(28, chain.Length);

        // 2 x 1 to 1 x 1: white and grey, each read for both rows.
        var wide = Levels(W.Concat(G).ToArray(), 2, 1);
        Assert.Equal(new byte[] { 178, 178, 178, 178 }, wide[8..12]);
    }

    private static byte[] Levels(byte[] picture, int width, int height)
    {
        var chain = new byte[MipChain.Size(width, height)];
        picture.CopyTo(chain, 0);
        MipChain.FillLevels(chain, width, height);
        return chain;
    }

    // Read side by side, the first broken picture in the listed order is the one named, whichever worker met it first.
    [Fact]
    public void The_first_broken_picture_in_order_is_reported_and_the_good_ones_are_kept_apart()
    {
        using var folder = new TempFolder();
        var names = Enumerable.Range(0, 24).Select(i => folder.File($"p{i:00}.svg")).ToList();
        for (var i = 0; i < names.Count; i++) File.WriteAllText(names[i], i == 17 ? Cut : i == 9 ? Blank : Dot);
        for (var round = 0; round < 5; round++)
        {
            var e = Assert.Throws<StartupException>(() => AssetCheck.ReadPictures(names));
            Assert.Contains("p09.svg", e.Message);
            Assert.Contains("draws nothing", e.Message);
        }
        File.WriteAllText(names[9], Dot);
        var cut = Assert.Throws<StartupException>(() => AssetCheck.ReadPictures(names));
        Assert.Contains("p17.svg", cut.Message);
    }

    // What the start-up check read must rasterise exactly as the file itself does, for each shipped picture.
    [Fact]
    public void A_picture_read_by_the_check_rasterises_as_its_own_file()
    {
        var files = AssetCheck.PictureFolders.SelectMany(f => Directory.GetFiles(Path.Combine(OutputAssets, f), "*.svg")).Order(StringComparer.Ordinal).ToList();
        Assert.True(files.Count > 40, $"only {files.Count} pictures shipped");
        using var read = AssetCheck.ReadPictures(files);
        Assert.Equal(files.Count, read.Count);
        foreach (var file in files)
        {
            Assert.True(read.TryGet(file, out var svg), file);
            Assert.Equal(SvgRasterizer.Rasterize(File.ReadAllText(file), 48, file), SvgRasterizer.Rasterize(svg.Picture!, 48));
        }
    }
}
