namespace Hivefall.Game;

/// <summary>The snare flower. Its own behaviour comes with its kind; until then it is a plain flower.</summary>
public class Flower004 : Flower
{
}
