using System.Collections;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Shell;
using ZEQ;

namespace PlazaStriders.Boot;

/// <summary>
/// The boot part: messages, the first canvases (logo, common dialog, policy, error), then, while the logo shows,
/// the master tables, the music and the game's resource scene side by side; on its way out the save record, the
/// policy consent (once), the music setting, reminders and level reports. The part manager finds it by name.
/// </summary>
public sealed class Part_Logo : PartBase
{
    private bool _is_finished_loading;

    public bool isFinishedLoading => _is_finished_loading;

    public override void Initialize()
    {
        Input.multiTouchEnabled = false;
    }

    public override IEnumerator Setup(IDictionary<object, object?>? arguments)
    {
        var messages = MessageManager.instance;
        messages.language = MessageManager.eLanguage.US;
        messages.LoadAll();
        yield return messages.waitLoading;
        yield return BootCanvases.LoadLogo(menuRoot);
        yield return BootCanvases.LoadDialogs();
        Co.Run(_ResourceLoad(), CoroutineManager.eType.Frame);
        Co.Run(Execute(), CoroutineManager.eType.Frame);
    }

    private IEnumerator _ResourceLoad()
    {
        GameTables.Register();
        Co.Run(MasterDataManager.LoadAll());
        var sound = SoundManager.instance;
        while (!sound.isInitialized) yield return null;
        // Silent until the save says whether the player wants music.
        Co.Run(GameSounds.Boot());
        yield return GameResourceScene.LoadAsync();
        yield return MasterDataManager.waitLoading;
        _is_finished_loading = true;
    }

    public override IEnumerator Execute()
    {
        // The first logo fades in from the cover rather than popping in.
        FadeManager.instance.CoverAtOnce(FadeManager.eFadeType.Color);
        var logo = MenuManager.Get<Menu_Logo>(Menu_Logo.CANVAS_NAME);
        if (logo != null) yield return logo.Open();
        MenuManager.Release(Menu_Logo.CANVAS_NAME);
        PartManager.instance.RequestTransition(PartDefinitions.ePart.Main, null);
    }

    public override IEnumerator OnTerminate()
    {
        while (!_is_finished_loading) yield return null;
        yield return SaveDataHolder.SystemLoad();
        var save = SaveDataHolder.instance.system_data;
        if (save.last_secret_release_attachment <= 0) save.last_secret_release_attachment = 1;
        var policy = MenuManager.Get<Menu_Policy>(Menu_Policy.CANVAS_NAME);
        if (policy != null)
        {
            yield return policy.Open();
            while (policy.isOpen) yield return null;
        }
        var sound = SoundManager.instance;
        if (save.isOptionFlag(SystemSaveData.eOptionFlag.BGMOff)) sound.SetVolume(SoundManager.eAudioClipType.BGM, 0f);
        else sound.SetVolumeDefaultBGM();
        TallyApp.Install();
        // Reminders are set up only once the player has been told about them.
        if (save.firstLocalNoticed) _ = LocalNotificationManager.instance;
    }
}
