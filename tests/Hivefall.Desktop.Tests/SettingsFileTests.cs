/*
 * Checks how the desktop program treats a settings path that leads to something other than a
 * regular file. One test puts such an entry in a temporary folder, runs the program without a
 * display and judges it by its exit code, its error lines and what is left in the folder. The
 * other calls FileKind directly. Both create pipes through Run, which needs mkfifo on the PATH.
 */
using System.Diagnostics;

namespace Hivefall.Desktop.Tests;

public sealed class SettingsFileTests
{
    public enum Entry
    {
        /// <summary>
        /// Opening a pipe for reading blocks until a writer comes, and here none does.
        /// </summary>
        NamedPipe,
        /// <summary>
        /// Reading to the end would not finish, since the device keeps supplying bytes.
        /// </summary>
        LinkToEndlessDevice,
    }

    [Theory]
    [InlineData(Entry.NamedPipe, "a named pipe")]
    [InlineData(Entry.LinkToEndlessDevice, "a character device")]
    public void A_settings_path_that_is_no_regular_file_is_set_aside_with_one_line_and_start_up_goes_on(Entry entry, string named)
    {
        using var tmp = new TempFolder();
        var settings = tmp.File("settings.json");
        if (entry == Entry.NamedPipe) Run("mkfifo", settings);
        else File.CreateSymbolicLink(settings, "/dev/zero");

        // No display: start-up reads the settings, then stops at the display check, so nothing waits on the pipe.
        var run = DesktopProgram.Run(null, "--frames", "1", "--settings", settings);

        Assert.Equal(1, run.ExitCode);
        // Filtered by name because the display failure may write error lines too.
        var warning = Assert.Single(run.StderrLines, l => l.Contains("settings.json"));
        Assert.Contains(named, warning);
        Assert.DoesNotContain("   at ", run.Stderr);
        Assert.False(File.Exists(settings) || Directory.GetFiles(tmp.Path, "settings.json").Length > 0);
        Assert.Single(Directory.GetFileSystemEntries(tmp.Path, "settings.json.corrupt-*"));
    }

    [Fact]
    public void Only_regular_files_count_as_files()
    {
        using var tmp = new TempFolder();
        File.WriteAllText(tmp.File("plain"), "{}");
        File.CreateSymbolicLink(tmp.File("link"), tmp.File("plain"));
        Run("mkfifo", tmp.File("pipe"));

        Assert.Null(FileKind.NotRegularFile(tmp.File("plain")));
        // A link is judged by its target, so one to a regular file passes.
        Assert.Null(FileKind.NotRegularFile(tmp.File("link")));
        Assert.Equal("a named pipe", FileKind.NotRegularFile(tmp.File("pipe")));
        Assert.Equal("a character device", FileKind.NotRegularFile("/dev/zero"));
        Assert.Equal("a folder", FileKind.NotRegularFile(tmp.Path));
    }

    private static void Run(string program, string argument)
    {
        using var p = Process.Start(program, [argument]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
