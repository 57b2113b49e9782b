namespace Hivefall.Game;

/// <summary>The bomb flower. Its own behaviour comes with its kind; until then it is a plain flower.</summary>
public class Flower007 : Flower
{
}
