using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>The game's scenes by index and name, registered with a world before the first load.</summary>
public static class GameScenes
{
    public const int TitleIndex = 0;
    public const int PlayIndex = 1;
    public const string PlayName = "SampleScene";
    public const string TitleName = "IndexScene";

    public static bool HasTitle => true;

    /// <summary>Whether the title scene asks for consent to the terms; the desktop's launch option sets it.</summary>
    public static bool Chinaland { get; set; }

    /// <summary>The scenes' art by atlas name, from the shipped sprites folder.</summary>
    internal static Func<string, Sprite?> Sprites(World world) => name => world.Assets.LoadSprite(SpritePath(name));

    // Every copy of a template asks for its pictures again: each path is put together once.
    private static readonly Dictionary<string, string> SpritePaths = new(StringComparer.Ordinal);

    private static string SpritePath(string name)
    {
        if (!SpritePaths.TryGetValue(name, out var path)) SpritePaths[name] = path = "sprites/" + name;
        return path;
    }

    public static void Register(World world)
    {
        PadControls.Bind(world.Input);
        world.Scenes.Register(TitleIndex, TitleName, TitleScene.Build);
        world.Scenes.Register(PlayIndex, PlayName, SampleScene.Build);
    }
}
