namespace Hivefall.Game;

/// <summary>The orbit flower. Its own behaviour comes with its kind; until then it is a plain flower.</summary>
public class Flower005 : Flower
{
}
