namespace Hivefall.Game;

/// <summary>
/// The run orders of the components that must tick before or after the others (lower first; unlisted ones run at 0).
/// The start-up chain reads top to bottom: the controller creates the player, the dialogue loads its plot, then
/// the title and the options read what the dialogue holds.
/// </summary>
public static class RunOrders
{
    /// <summary>Decides before anything else in the frame reads the sticks.</summary>
    public const int Autopilot = -300;

    /// <summary>Stick inputs (the pad, scripted players) land before the player controller reads the sticks that frame.</summary>
    public const int StickInput = -200;

    /// <summary>Creates the player before the game controller and the movement read it.</summary>
    public const int PlayerControll = -100;

    /// <summary>Loads its plot before the game controller may ask for the opening lines.</summary>
    public const int NpcPlotManager = -50;

    /// <summary>After the dialogue has loaded its plot, before the options hide the introduction.</summary>
    public const int IndexScene = -40;

    /// <summary>After the title component, so a first start plays the introduction before the defaults are stored.</summary>
    public const int OptionManager = -30;

    /// <summary>Watchers and views that must see everything the frame did.</summary>
    public const int Last = 1000;
}
