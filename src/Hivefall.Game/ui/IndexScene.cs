using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// The title scene's buttons: start a run, store a language, show the options and the makers' panel,
/// the consent panel's pages and quit. Runs after the dialogue component has loaded its plot (a reload
/// then would pull the lines from under the introduction) and before the options component, so on a
/// first start the introduction plays before the stored defaults hide it.
/// </summary>
[RunOrder(RunOrders.IndexScene)]
public class IndexScene : Component
{
    public GameObject gameMakersPanel = null!;
    public GameObject accessAcceptPanel = null!;
    public GameObject Privacypolicy = null!;
    public GameObject Access = null!;
    public bool chinaland;

    public override void Start()
    {
        var settings = World.Settings;
        if (chinaland && (!settings.HasKey(SettingsKeys.Accept) || settings.GetString(SettingsKeys.Accept) != "1"))
        {
            accessAcceptPanel.SetActive(true);
        }
        var npc = NpcPlotManager.Instance!;
        npc.Init();
        npc.IndexSceneNpcTalk();
    }

    public void LoadGame() => World.Scenes.Load(GameScenes.PlayName);

    /// <summary>Stores the name and relabels the screen at once: a stored choice the screen ignored looked broken.</summary>
    public void SetLanguage(string language)
    {
        World.Settings.SetString(SettingsKeys.Language, language);
        GameText.Relabel(World);
        OptionManager.LiveIn(World)?.ShowStoredLanguage();
    }

    public void ShowOptions(GameObject obj) => obj.SetActive(!obj.ActiveSelf);

    public void ShowGameMaker() => gameMakersPanel.SetActive(!gameMakersPanel.ActiveSelf);

    public void HideAccessPanel()
    {
        accessAcceptPanel.SetActive(!accessAcceptPanel.ActiveSelf);
        World.Settings.SetString(SettingsKeys.Accept, "1");
    }

    public void ShowPrivacyPolicy()
    {
        Access.SetActive(false);
        Privacypolicy.SetActive(true);
    }

    public void ShowAccess()
    {
        Access.SetActive(true);
        Privacypolicy.SetActive(false);
    }

    public void ExitGame() => World.Quit();
}
