/*
 * Tests the JSON settings store against real files in a temporary folder. xUnit creates a new
 * instance of the class for each test case, so each one has its own folder. Many tests write
 * through one store and read through a second one on the same path, because only a fresh store
 * shows what reached the disk. A file that can't be used is moved aside, with the reason in
 * Warning and its new place in MovedAsidePath, and the store starts empty.
 */
using System.Text;
using Hivefall.Engine.Storage;

namespace Hivefall.Engine.Tests.Storage;

public sealed class FileSettingsStoreTests : IDisposable
{
    /// <summary>
    /// A fixed clock makes the name of a file set aside predictable. The single-digit parts show
    /// that each is padded to two digits.
    /// </summary>
    private static readonly DateTime Stamp = new(2024, 3, 9, 14, 5, 7);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string SettingsFile => _folder.File("settings.json");

    /// <summary>
    /// Makes a new store on each call, so it reads the file again and shares no memory with an
    /// earlier one.
    /// </summary>
    private FileSettingsStore Open() => new(SettingsFile, () => Stamp);

    [Fact]
    public void Values_come_back_with_their_types_after_a_reload()
    {
        var first = Open();
        first.SetInt("npc", 1);
        first.SetFloat("bloom", 0.35f);
        first.SetFloat("whole", 1f);
        first.SetString("language", "简体中文");

        var second = Open();

        Assert.Null(second.Warning);
        Assert.Equal(1, second.GetInt("npc"));
        Assert.Equal(0.35f, second.GetFloat("bloom"));
        Assert.Equal(1f, second.GetFloat("whole"));
        Assert.Equal("简体中文", second.GetString("language"));
        // A float written as 1 is still a float, not an int.
        Assert.Equal(-5, second.GetInt("whole", -5));
        Assert.False(second.HasKey("accept"));
    }

    [Fact]
    public void A_float_json_cannot_hold_is_kept_in_memory_without_spoiling_the_file()
    {
        var store = Open();
        // NaN goes in first, so the write for "npc" happens while it is in memory. That write has
        // to leave the key out and still save the rest.
        store.SetFloat("bloom", float.NaN);
        store.SetInt("npc", 1);

        var reloaded = Open();

        Assert.True(float.IsNaN(store.GetFloat("bloom")));
        Assert.Null(reloaded.Warning);
        Assert.False(reloaded.HasKey("bloom"));
        Assert.Equal(1, reloaded.GetInt("npc"));
    }

    [Fact]
    public void Every_change_is_written_at_once_and_leaves_no_temporary_file()
    {
        var store = Open();
        store.SetInt("aimline", 1);
        store.SetInt("aimline", 0);

        // Compares the whole listing, so a temporary file left behind would fail the test.
        Assert.Equal(new[] { "settings.json" }, _folder.Names());
        // The default of 7 tells a stored 0 from a missing key.
        Assert.Equal(0, Open().GetInt("aimline", 7));
    }

    [Fact]
    public void A_missing_folder_is_created_on_the_first_change()
    {
        var path = Path.Combine(_folder.Path, "config", "hivefall", "settings.json");
        var store = new FileSettingsStore(path);
        // Opening a store must not create the file; the first Set makes both missing folder levels
        // and the file.
        Assert.False(File.Exists(path));

        store.SetString("accept", "1");

        Assert.Equal("1", new FileSettingsStore(path).GetString("accept"));
    }

    /// <summary>
    /// The rows are a cut-off object, an empty file, a root that isn't an object, a value of the
    /// wrong type and a section the store doesn't know.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"npc\": 1")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"npc\": \"one\"}}")]
    [InlineData("{\"colours\": {}}")]
    public void An_unreadable_file_is_moved_aside_with_its_bytes_and_the_store_starts_empty(string content)
    {
        var bytes = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(SettingsFile, bytes);

        var store = Open();

        var aside = _folder.File("settings.json.corrupt-20240309140507");
        // The name is the old one plus the clock's time, and the bytes are compared raw to show
        // that nothing was decoded and written anew.
        Assert.Equal(aside, store.MovedAsidePath);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.False(File.Exists(SettingsFile));
        Assert.False(store.HasKey("npc"));
        Assert.NotNull(store.Warning);
        Assert.Contains(aside, store.Warning);
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read_as_it_is()
    {
        // The three leading bytes are the UTF-8 byte order mark, which isn't part of the JSON. The
        // store has to pass over it and not take the file for a broken one.
        File.WriteAllBytes(SettingsFile, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("""{"ints": {"npc": 1}, "floats": {"bloom": 0.5}}""")]);

        var store = Open();

        Assert.Null(store.Warning);
        Assert.Equal(1, store.GetInt("npc"));
        Assert.Equal(0.5f, store.GetFloat("bloom"));
        Assert.True(File.Exists(SettingsFile));
    }

    [Theory]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    public void A_float_beyond_the_range_of_a_float_sets_the_file_aside_naming_the_key(string number)
    {
        // The text is valid JSON, but 1e39 lies beyond the largest float, about 3.4e38. The raw
        // string's three dollar signs make triple braces the placeholder, so the single ones are
        // plain text.
        File.WriteAllText(SettingsFile, $$$"""{"ints": {"npc": 1}, "floats": {"bloom": {{{number}}}}}""");

        var store = Open();

        Assert.NotNull(store.MovedAsidePath);
        Assert.Contains("\"bloom\"", store.Warning);
        Assert.Contains(number, File.ReadAllText(store.MovedAsidePath!));
    }

    [Fact]
    public void A_file_larger_than_the_limit_is_set_aside_without_being_read_whole()
    {
        // Spaces between two braces are valid JSON, so size is the only ground for refusal. The
        // braces add 2 to the length, which puts the file just over the limit and explains the sum
        // checked below.
        File.WriteAllText(SettingsFile, "{" + new string(' ', FileSettingsStore.MaxBytes) + "}");

        var store = Open();

        Assert.NotNull(store.MovedAsidePath);
        Assert.Contains("larger than", store.Warning);
        Assert.Equal(FileSettingsStore.MaxBytes + 2, new FileInfo(store.MovedAsidePath!).Length);
    }

    [Fact]
    public void What_the_host_calls_not_a_regular_file_is_set_aside_unopened_with_its_kind_named()
    {
        File.WriteAllText(SettingsFile, """{"ints": {"npc": 1}}""");

        // The callback names the kind of a path that isn't a regular file and returns null for one
        // that is. The file here is a plain one with valid JSON, so only this answer can get it
        // set aside.
        var store = new FileSettingsStore(SettingsFile, () => Stamp, path => path == SettingsFile ? "a named pipe" : null);

        Assert.False(store.HasKey("npc"));
        Assert.Contains("a named pipe", store.Warning);
        Assert.Contains(SettingsFile, store.Warning);
        Assert.Equal("""{"ints": {"npc": 1}}""", File.ReadAllText(store.MovedAsidePath!));
    }

    [Fact]
    public void A_write_removes_temporary_files_left_by_writers_that_are_gone_and_keeps_those_of_live_ones()
    {
        // No process has the largest pid; process 1 always runs.
        var stale = _folder.File($".settings.json.tmp-{int.MaxValue}");
        var live = _folder.File(".settings.json.tmp-1");
        // Its pid is as dead as the stale one's, but it belongs to another settings file, so this
        // store must leave it alone.
        var other = _folder.File(".other.json.tmp-" + int.MaxValue);
        foreach (var file in new[] { stale, live, other }) File.WriteAllText(file, "{");

        Open().SetInt("npc", 1);

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(live));
        Assert.True(File.Exists(other));
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_does_not_replace_the_first_one_set_aside()
    {
        File.WriteAllText(SettingsFile, "first");
        // Opening is enough to move the first file aside, which frees the path for the second.
        Open();
        File.WriteAllText(SettingsFile, "second");

        // The clock stands still, so the usual name is already taken and the store has to find
        // another; MovedAsidePath tells which.
        var store = Open();

        Assert.Equal("first", File.ReadAllText(_folder.File("settings.json.corrupt-20240309140507")));
        Assert.Equal("second", File.ReadAllText(store.MovedAsidePath!));
    }

    [Fact]
    public void After_moving_a_bad_file_aside_new_changes_are_saved_again()
    {
        File.WriteAllText(SettingsFile, "not json");
        var store = Open();

        store.SetInt("npc", 0);

        // HasKey is asked because the saved value is 0, which could be mistaken for a default.
        Assert.True(Open().HasKey("npc"));
    }

    [Fact]
    public void A_failed_write_becomes_a_warning_and_the_value_stays_in_memory()
    {
        // A file where the folder should be makes every write fail, even for a privileged user.
        File.WriteAllText(_folder.File("blocked"), "");
        var store = new FileSettingsStore(Path.Combine(_folder.Path, "blocked", "settings.json"));

        // Neither opening nor setting may throw here; the failure is reported through Warning
        // alone.
        store.SetInt("npc", 1);

        Assert.NotNull(store.Warning);
        Assert.Contains("could not be saved", store.Warning);
        Assert.Equal(1, store.GetInt("npc"));
    }

    /// <summary>
    /// Only an absolute config home is used; null, empty and relative values fall back to .config
    /// under the home folder. Both values come in as arguments, so the test needs no environment
    /// variables.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/bee", "/xdg/hivefall/settings.json")]
    [InlineData(null, "/home/bee", "/home/bee/.config/hivefall/settings.json")]
    [InlineData("", "/home/bee", "/home/bee/.config/hivefall/settings.json")]
    [InlineData("relative/cfg", "/home/bee", "/home/bee/.config/hivefall/settings.json")]
    public void The_default_path_follows_the_config_home_variable(string? xdg, string home, string expected)
    {
        Assert.Equal(expected, SettingsPaths.Resolve(xdg, home));
    }
}
