using System.Globalization;
using Hivefall.Game;

namespace Hivefall.Desktop;

/// <summary>The command line of the desktop program.</summary>
public sealed class LaunchOptions
{
    public const string Usage =
        """
        Usage: Hivefall.Desktop [options]
          --seed N          random seed of the run (default: from the clock)
          --scene title|play  scene to open on (default: title)
          --size WxH        window size in pixels (default: 1280x720)
          --fullscreen      start in full screen (F11 toggles it)
          --settings FILE   settings file (default: $XDG_CONFIG_HOME/hivefall/settings.json)
          --consent         ask for consent to the terms on the title screen
          --frames N        run N frames with a fixed 1/60 s step, then exit
          --screenshot FILE with --frames: save the last frame as a PNG file
          --autoplay P      let an autopilot play: idle, kite or hunter
          --soak SECONDS    scripted random play for that long, with memory figures on stdout
          --uncapped        lift the 60 fps cap (for measuring)
          --show-fps        start with the F3 frame overlay shown
          --record FILE     write the run's replay to FILE as it goes
          --replay FILE     play a recorded run back and check it against the recording
          --no-focus-pause  keep playing when the window loses focus
          --help            show this text
        """;

    public int? Seed { get; private set; }
    /// <summary>The scene asked for on the command line, or none (the title scene).</summary>
    public StartScene? Scene { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    public string? SettingsFile { get; private set; }
    public bool Consent { get; private set; }
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Help { get; private set; }
    /// <summary>The autopilot policy that plays the runs, or none (a person plays).</summary>
    public string? Autoplay { get; private set; }
    /// <summary>Seconds of scripted play for a soak run, or none.</summary>
    public int? SoakSeconds { get; private set; }
    public bool Uncapped { get; private set; }
    public bool ShowFps { get; private set; }
    public string? RecordFile { get; private set; }
    public string? ReplayFile { get; private set; }
    /// <summary>Whether losing the window's focus opens the option panel during a run.</summary>
    public bool FocusPause { get; private set; } = true;

    /// <summary>Reads the arguments; on a bad one returns false with a one-line reason.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help":
                case "-h":
                    options.Help = true;
                    break;
                case "--fullscreen":
                    options.Fullscreen = true;
                    break;
                case "--consent":
                    options.Consent = true;
                    break;
                case "--uncapped":
                    options.Uncapped = true;
                    break;
                case "--show-fps":
                    options.ShowFps = true;
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, arg, out var seedText, out error)) return false;
                    if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        return Fail($"--seed needs a whole number, got '{seedText}'", out error);
                    options.Seed = seed;
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, arg, out var scene, out error)) return false;
                    if (scene == "title") options.Scene = StartScene.Title;
                    else if (scene == "play") options.Scene = StartScene.Play;
                    else return Fail($"--scene must be 'title' or 'play', got '{scene}'", out error);
                    break;
                case "--size":
                    if (!TakeValue(args, ref i, arg, out var size, out error)) return false;
                    if (!TryParseSize(size, out var w, out var h))
                        return Fail($"--size needs WIDTHxHEIGHT between 160x120 and 16384x16384, got '{size}'", out error);
                    options.Width = w;
                    options.Height = h;
                    break;
                case "--settings":
                    if (!TakeValue(args, ref i, arg, out var file, out error)) return false;
                    options.SettingsFile = file;
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, arg, out var framesText, out error)) return false;
                    if (!int.TryParse(framesText, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return Fail($"--frames needs a whole number of at least 1, got '{framesText}'", out error);
                    options.Frames = frames;
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, arg, out var shot, out error)) return false;
                    options.Screenshot = shot;
                    break;
                case "--autoplay":
                    if (!TakeValue(args, ref i, arg, out var policy, out error)) return false;
                    if (!Autopilot.Policies.Contains(policy))
                        return Fail($"--autoplay must be one of {string.Join(", ", Autopilot.Policies)}, got '{policy}'", out error);
                    options.Autoplay = policy;
                    break;
                case "--soak":
                    if (!TakeValue(args, ref i, arg, out var soakText, out error)) return false;
                    if (!int.TryParse(soakText, NumberStyles.None, CultureInfo.InvariantCulture, out var soak) || soak < 1)
                        return Fail($"--soak needs a whole number of seconds of at least 1, got '{soakText}'", out error);
                    options.SoakSeconds = soak;
                    break;
                case "--record":
                    if (!TakeValue(args, ref i, arg, out var record, out error)) return false;
                    options.RecordFile = record;
                    break;
                case "--replay":
                    if (!TakeValue(args, ref i, arg, out var replay, out error)) return false;
                    options.ReplayFile = replay;
                    break;
                case "--no-focus-pause":
                    options.FocusPause = false;
                    break;
                default:
                    return Fail($"unknown option '{arg}' (see --help)", out error);
            }
        }
        if (options.Screenshot != null && options.Frames == null)
            return Fail("--screenshot needs --frames N", out error);
        if (options.RecordFile != null && options.ReplayFile != null)
            return Fail("--record and --replay cannot be used together", out error);
        if (options.ReplayFile != null && options.Autoplay != null)
            return Fail("--autoplay cannot join --replay: the replay already holds the recorded input", out error);
        return true;
    }

    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, out string value, out string error)
    {
        error = "";
        if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{name} needs a value";
            return false;
        }
        value = args[++i];
        return true;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOf('x');
        if (x < 0) x = text.IndexOf('X');
        if (x <= 0) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 160 and <= 16384 && height is >= 120 and <= 16384;
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
