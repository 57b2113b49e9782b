namespace Hivefall.Game;

/// <summary>The six keys of the settings store; nothing else persists.</summary>
public static class SettingsKeys
{
    /// <summary>1 plays the NPC's lines, 0 hides them.</summary>
    public const string Npc = "npc";

    /// <summary>1 shows the aim line.</summary>
    public const string AimLine = "aimline";

    /// <summary>0 starts a run muted.</summary>
    public const string Silence = "silence";

    /// <summary>The bloom weight.</summary>
    public const string Bloom = "bloom";

    /// <summary>The interface language's column name in the language table.</summary>
    public const string Language = "language";

    /// <summary>"1" once the terms were accepted.</summary>
    public const string Accept = "accept";
}
