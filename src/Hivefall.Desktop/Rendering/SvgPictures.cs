using Svg.Skia;

namespace Hivefall.Desktop;

/// <summary>
/// The SVG pictures of some folders, each read once: checked before the window opens, then rasterised for the GPU
/// from what was read. Reading is most of a picture's cost at start-up, and the files are read side by side.
/// </summary>
public sealed class SvgPictures : IDisposable
{
    private readonly Dictionary<string, SKSvg> _byFile;

    private SvgPictures(Dictionary<string, SKSvg> byFile) => _byFile = byFile;

    /// <summary>No pictures: every one is read from its file when asked for.</summary>
    public static SvgPictures None => new(new Dictionary<string, SKSvg>(StringComparer.Ordinal));

    public int Count => _byFile.Count;

    /// <summary>
    /// Reads every file, each on whichever worker is free, and checks each with <paramref name="check"/>; the first
    /// problem in the order given stops it with a <see cref="StartupException"/>, as a one-by-one read would.
    /// </summary>
    public static SvgPictures Read(IReadOnlyList<string> files, Func<string, string> readText, Action<string, SKSvg> check)
    {
        var read = new SKSvg?[files.Count];
        var failed = new StartupException?[files.Count];
        Parallel.For(0, files.Count, i =>
        {
            try
            {
                var svg = SvgRasterizer.Parse(readText(files[i]), files[i]);
                read[i] = svg;
                check(files[i], svg);
            }
            catch (StartupException e)
            {
                failed[i] = e;
            }
        });
        var byFile = new Dictionary<string, SKSvg>(StringComparer.Ordinal);
        for (var i = 0; i < files.Count; i++)
        {
            if (read[i] != null) byFile[Path.GetFullPath(files[i])] = read[i]!;
        }
        var pictures = new SvgPictures(byFile);
        if (Array.Find(failed, static e => e != null) is { } first)
        {
            pictures.Dispose();
            throw first;
        }
        return pictures;
    }

    /// <summary>The picture read from this file (by its full path), if it was one of them.</summary>
    public bool TryGet(string file, out SKSvg svg) => _byFile.TryGetValue(Path.GetFullPath(file), out svg!);

    public void Dispose()
    {
        foreach (var svg in _byFile.Values) svg.Dispose();
        _byFile.Clear();
    }
}
