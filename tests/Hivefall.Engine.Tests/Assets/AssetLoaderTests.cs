/*
 * Checks how assets are found by a path relative to the asset folder, first from real files on
 * disk and then from files held in memory. The constructor writes a small asset tree into a
 * temporary folder and points one loader at it. xUnit builds a new instance for each test case and
 * disposes it afterwards, so no case sees files left by another. The last test builds its own
 * MemoryAssetLoader and expects it to answer a sample of the same questions in the same way.
 */
using Hivefall.Engine.Assets;
using Hivefall.Engine.Tests.Storage;

namespace Hivefall.Engine.Tests.Assets;

public sealed class AssetLoaderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly AssetLoader _loader;

    public AssetLoaderTests()
    {
        var root = Path.Combine(_folder.Path, "assets");
        Directory.CreateDirectory(Path.Combine(root, "Jsons"));
        Directory.CreateDirectory(Path.Combine(root, "SkillIcons"));
        // WriteAllText adds no byte order mark of its own, so the leading U+FEFF puts one at the
        // start of the file, and LoadJson has to get past it.
        File.WriteAllText(Path.Combine(root, "Jsons", "lang.json"), "\uFEFF{\"start\": {\"English\": \"Start\"}}");
        File.WriteAllText(Path.Combine(root, "Jsons", "plot.txt"), "[\"hello\"]");
        // The stray brace stands on the third line of the file. The malformed JSON test expects
        // that number, so the line breaks here must stay.
        File.WriteAllText(Path.Combine(root, "Jsons", "broken.json"), "{\n  \"a\": 1,\n  \"b\": }\n");
        File.WriteAllText(Path.Combine(root, "SkillIcons", "001.svg"), "<svg/>");
        File.WriteAllText(Path.Combine(root, "SkillIcons", "002.png"), "png");
        // Beside the asset folder, where no game path may reach.
        File.WriteAllText(Path.Combine(_folder.Path, "secret.json"), "{}");
        // Both files really exist, so a loader that followed "../secret" would find one and fail
        // the refusal test.
        File.WriteAllText(Path.Combine(_folder.Path, "secret.svg"), "<svg/>");
        _loader = new AssetLoader(root);
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Data_files_load_by_path_without_extension_json_first_then_txt()
    {
        using var lang = _loader.LoadJson("Jsons/lang");
        Assert.Equal("Start", lang.RootElement.GetProperty("start").GetProperty("English").GetString());
        // Only plot.txt exists, so this succeeds through the second extension.
        Assert.Equal("[\"hello\"]", _loader.LoadText("Jsons/plot"));
    }

    [Fact]
    public void A_missing_data_file_is_named_in_the_error()
    {
        var e = Assert.Throws<AssetException>(() => _loader.LoadText("Jsons/missing"));

        // With neither extension present the message names the .json file, written with the
        // platform's own separator.
        Assert.Contains(Path.Combine("Jsons", "missing.json"), e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Malformed_json_is_named_with_the_place_of_the_error()
    {
        var e = Assert.Throws<AssetException>(() => _loader.LoadJson("Jsons/broken"));

        Assert.Contains(Path.Combine("Jsons", "broken.json"), e.Message);
        // JsonException counts lines from zero and would say 2 here; the message must count from
        // one.
        Assert.Contains("line 3", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("SkillIcons/001", "SkillIcons/001.svg")]
    [InlineData("SkillIcons/002", "SkillIcons/002.png")]
    public void A_sprite_is_found_as_svg_or_png(string path, string file)
    {
        var sprite = _loader.LoadSprite(path);

        Assert.NotNull(sprite);
        Assert.Equal(path, sprite.Path);
        // Path stays as it was asked for, while File carries the extension that was found and can
        // be handed to ReadBytes.
        Assert.Equal(file, sprite.File);
        Assert.True(_loader.SpriteExists(path));
        Assert.NotEmpty(_loader.ReadBytes(file));
    }

    [Fact]
    public void A_missing_sprite_gives_none()
    {
        Assert.Null(_loader.LoadSprite("SkillIcons/012"));
        Assert.False(_loader.SpriteExists("caveClans/clan003"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Jsons/../../secret")]
    [InlineData("/etc/hostname")]
    [InlineData("..\\secret")]
    [InlineData("")]
    public void Paths_that_leave_the_asset_folder_are_refused(string path)
    {
        // Data files and raw bytes throw on a refused path, but a sprite lookup answers null, just
        // as it does for a sprite that is missing.
        Assert.Throws<AssetException>(() => _loader.LoadText(path));
        Assert.Throws<AssetException>(() => _loader.LoadJson(path));
        Assert.Null(_loader.LoadSprite(path));
        Assert.Throws<AssetException>(() => _loader.ReadBytes(path + ".svg"));
    }

    [Fact]
    public void The_in_memory_loader_behaves_like_the_folder()
    {
        var memory = new MemoryAssetLoader(new Dictionary<string, string>
        {
            ["Jsons/lang.json"] = "{\"k\": 1}",
            ["Jsons/bad.json"] = "{\"k\": ",
            ["sprites/player.svg"] = "<svg/>",
        });

        using (var doc = memory.LoadJson("Jsons/lang")) Assert.Equal(1, doc.RootElement.GetProperty("k").GetInt32());
        // The in-memory loader names its files under "assets/" with forward slashes on every
        // platform.
        Assert.Contains("assets/Jsons/nope.json", Assert.Throws<AssetException>(() => memory.LoadText("Jsons/nope")).Message);
        Assert.Contains("assets/Jsons/bad.json", Assert.Throws<AssetException>(() => memory.LoadJson("Jsons/bad")).Message);
        Assert.Equal("sprites/player.svg", memory.LoadSprite("sprites/player")?.File);
        Assert.Null(memory.LoadSprite("../sprites/player"));

        // A file added after construction must be found too.
        memory.Add("sprites/cave.svg", "<svg/>");
        Assert.NotNull(memory.LoadSprite("sprites/cave"));
    }
}
