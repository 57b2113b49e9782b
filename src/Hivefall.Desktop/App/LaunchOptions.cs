/*
 * Turns the command line into a LaunchOptions object, or into a one-line reason for refusing it.
 * TryParse walks the arguments once and looks each up in two tables: Switches, whose entries set a
 * flag, and Valued, whose entries parse and store the text that TakeValue takes from the next
 * argument. Rules that span several options are checked after the walk, so the order of the
 * options does not matter. The setters are private, so callers can only read the result.
 */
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

    /// <summary>
    /// Null when --seed was not given. Zero and negative numbers are real seeds, so test for null,
    /// not for 0.
    /// </summary>
    public int? Seed { get; private set; }
    /// <summary>The scene asked for on the command line, or none (the title scene).</summary>
    public StartScene? Scene { get; private set; }
    /// <summary>
    /// The 1280 and 720 defaults are repeated by hand in the Usage text; change both together.
    /// </summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    public string? SettingsFile { get; private set; }
    public bool Consent { get; private set; }
    /// <summary>
    /// Null without --frames, otherwise at least 1, because TryParseCount refuses 0.
    /// </summary>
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
        // Both out values are set up front. After a failure the options may hold whatever was read
        // before the bad argument, so use them only when the result is true.
        options = new LaunchOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // The branches run in order and stop at the first that applies: a switch is done at
            // once, an unknown name fails before a value is looked for, and a reader's non-null
            // text becomes the error. An option given twice keeps its last value.
            if (Switches.TryGetValue(arg, out var turn)) turn(options);
            else if (!Valued.TryGetValue(arg, out var read)) return Fail($"unknown option '{arg}' (see --help)", out error);
            else if (!TakeValue(args, ref i, arg, out var value, out error)) return false;
            else if (read(options, value) is { } bad) return Fail(bad, out error);
        }
        // Checked only once all arguments are read, so "--screenshot a.png --frames 60" passes
        // just as the reverse order does.
        if (options.Screenshot != null && options.Frames == null)
            return Fail("--screenshot needs --frames N", out error);
        if (options.RecordFile != null && options.ReplayFile != null)
            return Fail("--record and --replay cannot be used together", out error);
        if (options.ReplayFile != null && options.Autoplay != null)
            return Fail("--autoplay cannot join --replay: the replay already holds the recorded input", out error);
        return true;
    }

    /// <summary>
    /// Keys match exactly, case included. An entry here never consumes the following argument, and
    /// a name in this table hides the same name in Valued.
    /// </summary>
    private static readonly Dictionary<string, Action<LaunchOptions>> Switches = new()
    {
        ["--help"] = static o => o.Help = true,
        ["-h"] = static o => o.Help = true,
        ["--fullscreen"] = static o => o.Fullscreen = true,
        ["--consent"] = static o => o.Consent = true,
        ["--uncapped"] = static o => o.Uncapped = true,
        ["--show-fps"] = static o => o.ShowFps = true,
        ["--no-focus-pause"] = static o => o.FocusPause = false,
    };

    /// <summary>The options that take a value: each stores it, or returns the one-line reason it cannot.</summary>
    private static readonly Dictionary<string, Func<LaunchOptions, string, string?>> Valued = new()
    {
        ["--seed"] = static (o, text) =>
        {
            // A leading minus is allowed, so "-5" is a seed; spaces, decimals and numbers outside
            // the int range are refused.
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                return $"--seed needs a whole number, got '{text}'";
            o.Seed = seed;
            return null;
        },
        ["--scene"] = static (o, text) =>
        {
            // An exact comparison: "Play" is refused. The property stays null unless one of the
            // two words is given.
            if (text == "title") o.Scene = StartScene.Title;
            else if (text == "play") o.Scene = StartScene.Play;
            else return $"--scene must be 'title' or 'play', got '{text}'";
            return null;
        },
        ["--size"] = static (o, text) =>
        {
            // Width and height are stored together only after both passed, so a bad size leaves
            // the defaults in place.
            if (!TryParseSize(text, out var w, out var h))
                return $"--size needs WIDTHxHEIGHT between 160x120 and 16384x16384, got '{text}'";
            (o.Width, o.Height) = (w, h);
            return null;
        },
        ["--frames"] = static (o, text) =>
        {
            if (!TryParseCount(text, out var frames)) return $"--frames needs a whole number of at least 1, got '{text}'";
            o.Frames = frames;
            return null;
        },
        ["--soak"] = static (o, text) =>
        {
            if (!TryParseCount(text, out var soak)) return $"--soak needs a whole number of seconds of at least 1, got '{text}'";
            o.SoakSeconds = soak;
            return null;
        },
        ["--autoplay"] = static (o, text) =>
        {
            if (!Autopilot.Policies.Contains(text))
                return $"--autoplay must be one of {string.Join(", ", Autopilot.Policies)}, got '{text}'";
            o.Autoplay = text;
            return null;
        },
        ["--settings"] = static (o, path) => { o.SettingsFile = path; return null; },
        ["--screenshot"] = static (o, path) => { o.Screenshot = path; return null; },
        ["--record"] = static (o, path) => { o.RecordFile = path; return null; },
        ["--replay"] = static (o, path) => { o.ReplayFile = path; return null; },
    };

    /// <summary>
    /// Takes the argument after the option as its value and moves the caller's index onto it; on
    /// failure the index stays put.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, out string value, out string error)
    {
        error = "";
        // A following "--" argument counts as the next option, so "--record --uncapped" reports a
        // missing value instead of recording to a file of that name. A single dash is let through,
        // which "--seed -5" depends on.
        if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{name} needs a value";
            return false;
        }
        // With "--frames 60" at index 0 this moves i to 1, and the loop's own i++ then goes to 2,
        // so "60" is not read as an option.
        value = args[++i];
        return true;
    }

    /// <summary>
    /// Splits at the first 'x', or at the first 'X' when there is no small one: "1280x720" splits
    /// at 4 into 1280 and 720. An x at position 0 means the width is missing.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOf('x');
        if (x < 0) x = text.IndexOf('X');
        if (x <= 0) return false;
        // NumberStyles.None allows digits only, so signs, spaces and a second x fail, as does an
        // empty height. The out values can be non-zero even when the result is false.
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 160 and <= 16384 && height is >= 120 and <= 16384;
    }

    /// <summary>A whole number of at least 1, with no sign.</summary>
    private static bool TryParseCount(string text, out int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count >= 1;

    /// <summary>
    /// Sets the error and returns false in one expression, so TryParse can leave with a single
    /// return.
    /// </summary>
    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
