namespace Hivefall.Game;

/// <summary>The shooter flower. Its own behaviour comes with its kind; until then it is a plain flower.</summary>
public class Flower003 : Flower
{
}
