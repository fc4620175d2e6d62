using System.Collections;
using PlazaStriders.Content;
using PlazaStriders.Shell;
using ZEQ;

namespace PlazaStriders.Boot;

/// <summary>
/// The boot part: messages, the first canvases (the common and error dialogs), then, side by side, the master
/// tables and the game's resource scene; the save record, reminders and level reports as it hands over to the
/// main part. The part manager finds it by its class name.
/// </summary>
public sealed class Part_Logo : PartBase
{
    private bool _is_finished_loading;

    public bool isFinishedLoading => _is_finished_loading;

    public override void Initialize()
    {
        PlazaStriders.Engine.Input.multiTouchEnabled = false;
    }

    public override IEnumerator Setup(IDictionary<object, object?>? arguments)
    {
        var messages = MessageManager.instance;
        messages.language = MessageManager.eLanguage.US;
        messages.LoadAll();
        yield return messages.waitLoading;
        yield return BootCanvases.LoadDialogs();
        Co.Run(_ResourceLoad(), CoroutineManager.eType.Frame);
        Co.Run(Execute(), CoroutineManager.eType.Frame);
    }

    private IEnumerator _ResourceLoad()
    {
        GameTables.Register();
        Co.Run(MasterDataManager.LoadAll());
        yield return GameResourceScene.LoadAsync();
        yield return MasterDataManager.waitLoading;
        _is_finished_loading = true;
    }

    public override IEnumerator Execute()
    {
        yield return null;
        PartManager.instance.RequestTransition(PartDefinitions.ePart.Main, null);
    }

    public override IEnumerator OnTerminate()
    {
        while (!_is_finished_loading) yield return null;
        yield return SaveDataHolder.SystemLoad();
        var save = SaveDataHolder.instance.system_data;
        if (save.last_secret_release_attachment <= 0) save.last_secret_release_attachment = 1;
        TallyApp.Install();
        // Reminders are set up only once the player has been told about them.
        if (save.firstLocalNoticed) _ = LocalNotificationManager.instance;
    }
}
