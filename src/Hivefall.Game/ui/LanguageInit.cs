using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Game;

/// <summary>Looks up the rich texts of the listed objects on its first tick; it changes no text.</summary>
public class LanguageInit : Component
{
    public GameObject[] languageControllObjs = Array.Empty<GameObject>();

    public override void Start()
    {
        foreach (var obj in languageControllObjs) obj.GetComponent<UiText>();
    }
}
