using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Hivefall.Desktop.Tests;

/// <summary>Every string literal compiled into the game assembly: the texts the game's own code can show.</summary>
public static class GameCodeTexts
{
    public static List<string> Literals()
    {
        var file = typeof(Hivefall.Game.GameScenes).Assembly.Location;
        using var stream = File.OpenRead(file);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var result = new List<string>();
        for (var h = MetadataTokens.UserStringHandle(1); !h.IsNil; h = md.GetNextHandle(h))
            result.Add(md.GetUserString(h));
        return result;
    }
}
