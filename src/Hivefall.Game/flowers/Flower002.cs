namespace Hivefall.Game;

/// <summary>The spinning flower; it also forms the border ring. Its own behaviour comes with its kind; until then it is a plain flower.</summary>
public class Flower002 : Flower
{
}
