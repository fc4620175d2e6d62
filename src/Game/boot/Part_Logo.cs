using System.Collections;
using PlazaStriders.Content;
using PlazaStriders.Shell;
using ZEQ;

namespace PlazaStriders.Boot;

/// <summary>
/// The start part. It boots what exists so far (messages, the common and error dialogs, the tables, the save
/// record, reminders and level reports) and then opens the player's stage in the stage player, so the game starts
/// on something to play. The part manager finds it by its class name.
/// </summary>
public sealed class Part_Logo : PartBase
{
    public const int FIRST_LEVEL = 1, FIRST_STAGE = 1;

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
        Co.Run(Execute(), CoroutineManager.eType.Frame);
    }

    public override IEnumerator Execute()
    {
        GameTables.Register();
        Co.Run(MasterDataManager.LoadAll());
        yield return MasterDataManager.waitLoading;
        yield return SaveDataHolder.SystemLoad();
        var save = SaveDataHolder.instance.system_data;
        if (save.last_secret_release_attachment <= 0) save.last_secret_release_attachment = 1;
        TallyApp.Install();
        // Reminders are set up only once the player has been told about them.
        if (save.firstLocalNoticed) _ = LocalNotificationManager.instance;
        StagePlayerScene.Build(FIRST_LEVEL, FIRST_STAGE);
    }

    public override IEnumerator OnTerminate()
    {
        yield break;
    }
}
