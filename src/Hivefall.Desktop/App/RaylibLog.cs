using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Hivefall.Desktop;

/// <summary>
/// Reads what raylib reports while the window opens. Raylib goes on after its windowing library or GL
/// failed to start and then crashes on the first GL call, so such a report ends the program at once:
/// one line, exit 1. Other reports stay quiet.
/// </summary>
public static unsafe class RaylibLog
{
    public const int WindowFailedExitCode = 1;

    private static readonly string[] FatalStarts =
    [
        "GLFW: Failed to initialize",
        "PLATFORM: Failed to initialize",
        "GLAD: Cannot load",
    ];

    private static TextWriter? _err;
    private static string _lastGlfwError = "";
    private static bool _windowOpen;

    /// <summary>Starts listening; platform failures are written to <paramref name="err"/> before the exit.</summary>
    public static void Watch(TextWriter err)
    {
        _err = err;
        if (!OperatingSystem.IsLinux()) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLog);
    }

    /// <summary>From here on a fatal report is told as a failure of the running window, not of its start.</summary>
    public static void WindowOpened() => _windowOpen = true;

    /// <summary>Whether a report means raylib has no usable window or GL; the reason names the cause.</summary>
    public static bool IsFatal(int level, string message, string lastGlfwError, out string reason)
    {
        reason = "";
        var fatal = level >= (int)TraceLogLevel.Fatal;
        foreach (var start in FatalStarts) fatal |= message.StartsWith(start, StringComparison.Ordinal);
        if (!fatal) return false;
        reason = lastGlfwError.Length > 0 ? $"{message} ({lastGlfwError})" : message;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* format, sbyte* args)
    {
        var message = Format(format, args);
        const string glfwError = "GLFW: Error: ";
        if (message.StartsWith(glfwError, StringComparison.Ordinal)) _lastGlfwError = message[glfwError.Length..];
        if (!IsFatal(level, message, _lastGlfwError, out var reason))
        {
            // Raylib's own errors went to stdout before the log was read here; they still do.
            if (level >= (int)TraceLogLevel.Error) Console.Out.WriteLine("ERROR: " + message);
            return;
        }
        var err = _err ?? Console.Error;
        err.WriteLine((_windowOpen ? "hivefall: the window failed: " : "hivefall: could not open a window: ") + DesktopApp.OneLine(reason));
        err.Flush();
        Environment.Exit(WindowFailedExitCode);
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        const int size = 1024;
        var buffer = stackalloc byte[size];
        var n = vsnprintf(buffer, size, format, args);
        if (n < 0) return new string(format);
        return Encoding.UTF8.GetString(buffer, Math.Min(n, size - 1));
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
