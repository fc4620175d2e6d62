/*
 * Turns presses on the title's buttons into coroutines that leave for the stage, the attachment
 * screen or an outside page, or toggle the option panel. A handler first asks _CanPress; those for
 * the stage, the attachments and the other games also keep their coroutine in a field, so a second
 * press is dropped while the first still runs. The screens a routine leads to come from the
 * resource pack, and a missing one is logged once and its step skipped. Leaving for the stage or
 * the attachments closes the title before the next screen opens.
 */
using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Platform;
using PlazaStriders.Shell;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.OuterGame;

// The title's buttons: each handler starts its routine on the frame list and returns.
public sealed partial class Menu_Title
{
    public const string PROLOGUE_NAME = "Menu_PrologueProduction";
    public const string SKIN_SELECT_NAME = "Canvas_SkinSelect";
    public const string COMMON_DIALOG_NAME = "Canvas_Common";
    public const int MESSAGE_FAILED_TITLE = 1, MESSAGE_FAILED_TEXT = 2;
    public const int MESSAGE_OTHER_GAME_TITLE = 5, MESSAGE_OTHER_GAME_TEXT = 6;

    /// <summary>
    /// Static, so a missing name stays logged even when another title instance asks for it.
    /// </summary>
    private static readonly HashSet<string> _missing_logged = new();

    private IEnumerator? _co_on_click_to_ingame;
    private IEnumerator? _co_on_click_skin_select;
    private IEnumerator? _co_on_click_other_game;

    public void OnClickToIngame()
    {
        if (!_CanPress() || Co.IsRun(_co_on_click_to_ingame)) return;
        _co_on_click_to_ingame = Co.Run(_OnClickToIngame(), CoroutineManager.eType.Frame);
    }

    /// <summary>
    /// Closes the title, plays the prologue if it is still owed, then opens the stage. The open
    /// check lets the routine run when the title is already closed.
    /// </summary>
    private IEnumerator _OnClickToIngame()
    {
        if (isOpen) yield return Close();
        var save = SaveDataHolder.instance.system_data;
        if (save.level == 1 && !save.is_show_first_ufo_production) yield return _Prologue(save);
        yield return _OpenIngame();
    }

    private IEnumerator _OpenIngame()
    {
        var ingame = ResourcePack.instance?.Rent<Menu_Ingame>(Menu_Ingame.CANVAS_NAME);
        if (ingame == null)
        {
            // Nothing to play in: the title comes back rather than leaving an empty screen.
            _LogMissingOnce(Menu_Ingame.CANVAS_NAME, "the stage cannot start; the title stays");
            yield return Open(false);
            yield break;
        }
        yield return ingame.Open(_map_change_parameter.IsBonus());
    }

    // The story before the very first stage, played once between two fades.
    private IEnumerator _Prologue(SystemSaveData save)
    {
        var prologue = ResourcePack.instance?.Rent<MenuBase>(PROLOGUE_NAME);
        if (prologue == null)
        {
            _LogMissingOnce(PROLOGUE_NAME, "the prologue is skipped");
            yield break;
        }
        var fade = FadeManager.instance;
        _CloseCoinCounter();
        yield return fade.FadeStart(FadeManager.eFadeType.Color);
        _SetLeaderShown(false);
        yield return fade.FadeEnd(FadeManager.eFadeType.Color);
        yield return prologue.Initialize();
        yield return prologue.Open();
        yield return fade.FadeStart(FadeManager.eFadeType.Color);
        yield return prologue.Close();
        _SetLeaderShown(true);
        yield return fade.FadeEnd(FadeManager.eFadeType.Color);
        TallyApp.TrackLevelOne();
        save.is_show_first_ufo_production = true;
        SaveDataHolder.SystemSave();
    }

    private void _SetLeaderShown(bool is_shown)
        => _character_manager?.GetPlayableCharacter()?.sceneObject.SetActive(is_shown);

    public void OnClickSkin()
    {
        if (!_CanPress() || Co.IsRun(_co_on_click_skin_select)) return;
        // Rented before the routine starts, so a missing screen leaves the title open instead of
        // closing it with nothing to follow.
        var skin_select = ResourcePack.instance?.Rent<MenuBase>(SKIN_SELECT_NAME);
        if (skin_select == null)
        {
            _LogMissingOnce(SKIN_SELECT_NAME, "the attachment button does nothing");
            return;
        }
        _co_on_click_skin_select = Co.Run(_OnClickSkin(skin_select), CoroutineManager.eType.Frame);
    }

    private IEnumerator _OnClickSkin(MenuBase skin_select)
    {
        _CloseOption();
        // Not waited for: the camera moves while the title closes.
        Tween.PlayFoward(_map_camera_tweens, SKIN_SELECT_CAMERA_GROUP);
        yield return Close();
        _notify_get_skin_obj?.Hide();
        // Opening the screen counts as having seen every attachment. Without clearing and saving
        // the marks, _SetupAttachments would show the badge again.
        var list = SaveDataHolder.instance.system_data.attachmentReleaseList;
        if (list != null)
            foreach (var entry in list)
                if (entry != null) entry.isNew = false;
        SaveDataHolder.SystemSave();
        yield return skin_select.Open();
    }

    public void OnClickOption()
    {
        if (!_CanPress() || _item_option == null || _item_option.IsPlaying()) return;
        Co.Run(_item_option.isOpen ? _item_option.Close(false) : _item_option.Open());
    }

    public void OnClickOptionClose() => _CloseOption();

    private void _CloseOption()
    {
        // Close receives false while the title is open and true once it is not, so _OnClickSkin
        // calls this before closing the title.
        if (_item_option != null && _item_option.isOpen) Co.Run(_item_option.Close(!isOpen));
    }

    public void OnClickOtherGame()
    {
        if (!_CanPress() || Co.IsRun(_co_on_click_other_game)) return;
        _co_on_click_other_game = Co.Run(_OnClickOtherGame(), CoroutineManager.eType.Frame);
    }

    // Asks first; a page that would not open is told with the one-button form.
    private IEnumerator _OnClickOtherGame()
    {
        Vibration.Medium();
        var common = MenuManager.Get<Menu_Common>(COMMON_DIALOG_NAME);
        if (common == null)
        {
            _LogMissingOnce(COMMON_DIALOG_NAME, "the other games are not offered");
            yield break;
        }
        yield return common.OpenYesBack(MessegeManagerUtility.ToMessage(MESSAGE_OTHER_GAME_TITLE),
            MessegeManagerUtility.ToMessage(MESSAGE_OTHER_GAME_TEXT), "", "");
        while (common.isOpen) yield return null;
        // The result is read only after the dialog has closed; any answer but Ok ends here without
        // opening the page.
        if (common.result != Menu_Common.eResult.Ok) yield break;

        Vibration.Medium();
        if (Browser.OpenURL(GameConstant.settings.TorvGmaesURL)) yield break;
        yield return common.OpenOnlyOk(MessegeManagerUtility.ToMessage(MESSAGE_FAILED_TITLE),
            MessegeManagerUtility.ToMessage(MESSAGE_FAILED_TEXT), MessegeManagerUtility.ToMessage(Menu_Common.MESSAGE_OK));
        while (common.isOpen) yield return null;
    }

    private static void _LogMissingOnce(string name, string consequence)
    {
        // Add returns false for a name already in the set. Only the name counts, so a second
        // consequence for the same name is not logged.
        if (!_missing_logged.Add(name)) return;
        Debug.LogWarning($"Menu_Title: no '{name}' in the resource pack; {consequence}");
    }
}
