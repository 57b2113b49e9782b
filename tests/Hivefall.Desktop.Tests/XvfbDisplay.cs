using System.Diagnostics;

namespace Hivefall.Desktop.Tests;

/// <summary>
/// The display the window tests draw on: the session's own when DISPLAY is set, otherwise an Xvfb
/// server started for these tests and stopped after them.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process? _server;

    public XvfbDisplay()
    {
        if (WindowEnvironment.Display is string display)
        {
            Name = display;
            return;
        }
        if (WindowEnvironment.XvfbPath is not string xvfb) return;
        for (var n = 90; n < 140; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var start = new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x720x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            var server = Process.Start(start)!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            // Ready once its socket is there; a server that exits lost the race for the number.
            var ready = SpinWait.SpinUntil(() => server.HasExited || File.Exists($"/tmp/.X11-unix/X{n}"), TimeSpan.FromSeconds(15));
            if (ready && !server.HasExited)
            {
                _server = server;
                Name = $":{n}";
                return;
            }
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
    }

    /// <summary>The DISPLAY value for the program, or none when no display could be had.</summary>
    public string? Name { get; }

    public void Dispose()
    {
        if (_server == null) return;
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server.Dispose();
    }
}
