namespace Hivefall.Game;

/// <summary>The healing flower. Its own behaviour comes with its kind; until then it is a plain flower.</summary>
public class Flower001 : Flower
{
}
