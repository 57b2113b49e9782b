namespace Hivefall.Game;

/// <summary>The chain flower. Its own behaviour comes with its kind; until then it is a plain flower.</summary>
public class Flower008 : Flower
{
}
