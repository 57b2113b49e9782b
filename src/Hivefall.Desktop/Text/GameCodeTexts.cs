using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Hivefall.Desktop;

/// <summary>Every string literal compiled into the game assembly: the texts the game's own code can show.</summary>
public static class GameCodeTexts
{
    /// <summary>The literals, or none when the assembly has no file of its own to read (a single-file build).</summary>
    public static List<string> Literals()
    {
        var result = new List<string>();
        var file = typeof(Hivefall.Game.GameScenes).Assembly.Location;
        if (string.IsNullOrEmpty(file) || !File.Exists(file)) return result;
        using var stream = File.OpenRead(file);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        for (var h = MetadataTokens.UserStringHandle(1); !h.IsNil; h = md.GetNextHandle(h))
            result.Add(md.GetUserString(h));
        return result;
    }
}
