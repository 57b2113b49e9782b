namespace Hivefall.Game;

/// <summary>A component whose code-built texts must be written again when the language changes.</summary>
public interface ILocalisedTexts
{
    void RelabelTexts();
}
