/*
 * Copies the test output folder into a temporary one, leaving out the tests' own files, so that a
 * test can damage assets or libraries without harming other tests. The constructor does all the
 * copying; Dispose then gives up the folder, so a program started from Dll must have ended by
 * then.
 */
using System.Runtime.InteropServices;

namespace Hivefall.Desktop.Tests;

/// <summary>A private copy of the built program and its assets, to break on purpose.</summary>
public sealed class ProgramCopy : IDisposable
{
    private readonly TempFolder _folder = new();

    public ProgramCopy()
    {
        var from = AppContext.BaseDirectory;
        foreach (var file in Directory.GetFiles(from))
        {
            var name = Path.GetFileName(file);
            if (name.StartsWith("Hivefall.Desktop.Tests", StringComparison.Ordinal)) continue;
            File.Copy(file, Path.Combine(Root, name));
        }
        // Native libraries for this machine only; the other platforms' folders are large.
        var rid = RuntimeInformation.RuntimeIdentifier;
        // A build without this runtimes folder is fine: CopyTree returns at once, and libraries
        // lying beside the program were already copied by the loop above.
        CopyTree(Path.Combine(from, "runtimes", rid), Path.Combine(Root, "runtimes", rid));
        CopyTree(Path.Combine(from, "assets"), Assets);
    }

    public string Root => _folder.Path;

    public string Assets => Path.Combine(Root, "assets");

    public string Dll => Path.Combine(Root, "Hivefall.Desktop.dll");

    public void Dispose() => _folder.Dispose();

    private static void CopyTree(string from, string to)
    {
        if (!Directory.Exists(from)) return;
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
