using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Hivefall.Desktop.Tests;

/// <summary>
/// The display the window tests draw on: the session's own when DISPLAY is set, otherwise an Xvfb
/// server started for these tests and stopped after them. The server is told to quit when its last
/// client leaves, and these tests stay connected to it, so it goes away even if the test run is killed.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private const int SigTerm = 15;

    private readonly Process? _server;
    private readonly nint _keepAlive;

    public XvfbDisplay()
    {
        if (WindowEnvironment.Display is string display)
        {
            Name = display;
            return;
        }
        if (WindowEnvironment.XvfbPath is not string xvfb) return;
        for (var n = 90; n < 190; n++)
        {
            // A lock whose server is gone is stale: Xvfb clears it itself.
            if (LockOwner(n) is int owner && IsAlive(owner)) continue;
            var start = new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x720x24 -nolisten tcp -terminate")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            var server = Process.Start(start)!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            // Ours once the socket is up and the lock names our server; another run may have raced us to the number.
            var ready = SpinWait.SpinUntil(
                () => server.HasExited || (File.Exists($"/tmp/.X11-unix/X{n}") && LockOwner(n) == server.Id),
                TimeSpan.FromSeconds(15));
            if (ready && !server.HasExited)
            {
                _keepAlive = XOpenDisplay($":{n}");
                _server = server;
                Name = $":{n}";
                return;
            }
            Stop(server);
        }
    }

    /// <summary>The DISPLAY value for the program, or none when no display could be had.</summary>
    public string? Name { get; }

    public void Dispose()
    {
        if (_keepAlive != 0) XCloseDisplay(_keepAlive);
        if (_server != null) Stop(_server);
    }

    /// <summary>Asks the server to quit, so it removes its lock and socket; kills it only if it will not.</summary>
    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            _ = kill(server.Id, SigTerm);
            if (!server.WaitForExit(5000)) server.Kill();
            server.WaitForExit(5000);
        }
        server.Dispose();
    }

    private static int? LockOwner(int n)
    {
        try
        {
            return int.TryParse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), out var pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool IsAlive(int pid) => kill(pid, 0) == 0 || Marshal.GetLastPInvokeError() == 1; // EPERM: alive, not ours

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
