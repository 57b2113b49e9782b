namespace Hivefall.Desktop;

/// <summary>The scene the window opens on.</summary>
public enum StartScene
{
    Title,
    Play,
}
