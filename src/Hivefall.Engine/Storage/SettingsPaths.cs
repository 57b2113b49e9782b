namespace Hivefall.Engine.Storage;

/// <summary>Where the desktop keeps its settings file.</summary>
public static class SettingsPaths
{
    public const string FileName = "settings.json";
    public const string Folder = "hivefall";

    /// <summary><c>$XDG_CONFIG_HOME/hivefall/settings.json</c>, else <c>~/.config/hivefall/settings.json</c>.</summary>
    public static string Default() =>
        Resolve(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>A relative or empty config folder is ignored, as the XDG rules ask.</summary>
    internal static string Resolve(string? xdgConfigHome, string home)
    {
        var config = !string.IsNullOrEmpty(xdgConfigHome) && Path.IsPathRooted(xdgConfigHome)
            ? xdgConfigHome
            : Path.Combine(home, ".config");
        return Path.Combine(config, Folder, FileName);
    }
}
