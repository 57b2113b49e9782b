namespace Hivefall.Engine.Assets;

/// <summary>Loads the game's data files and sprites by path without extension ("Jsons/lang", "SkillIcons/001").</summary>
public class AssetLoader
{
    public static AssetLoader Empty { get; } = new();
}
