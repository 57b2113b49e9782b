namespace Hivefall.Game;

/// <summary>Kept beside the clans as a place for effects on a cave's monsters; nothing makes one yet.</summary>
public class CaveEnamyEffect
{
}
