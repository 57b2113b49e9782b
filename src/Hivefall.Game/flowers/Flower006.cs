namespace Hivefall.Game;

/// <summary>The trap flower. Its own behaviour comes with its kind; until then it is a plain flower.</summary>
public class Flower006 : Flower
{
}
