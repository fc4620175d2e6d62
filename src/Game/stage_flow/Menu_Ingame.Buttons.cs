/*
 * Lets the player leave a stage early, by going back to the title or by skipping, and shows the
 * first stage's hint. Both exits close the hint, disable the map objects, stop the characters and
 * raise the mask, then set _next_menu to Title. The hint's arrow is rented from the resource pack
 * in _OpenTutorial and returned through CloseTutorial.
 */
using System.Collections;
using PlazaStriders.Shell;
using TORV.ADS;
using ZEQ;

namespace PlazaStriders.StageFlow;

// The title-back and skip buttons, and the first stage's hint.
public sealed partial class Menu_Ingame
{
    public void OnClickTitleBack()
    {
        if (_is_finished) return;
        // Set before the routine starts, so another click on this button or on skip is ignored.
        _is_finished = true;
        CloseTutorial();
        Co.Run(_TitleBack());
    }

    private IEnumerator _TitleBack()
    {
        _map_object_manager?.SetEnabled(false);
        _character_manager?.StopIngame();
        _SetMask(true);
        _next_menu = eNextMenu.Title;
        yield break;
    }

    public void OnClickSkip()
    {
        if (_is_finished) return;
        Co.Run(_Skip());
    }

    /// <summary>An interstitial in exchange for the stage: the save moves on as after a win, and no second interstitial follows.</summary>
    private IEnumerator _Skip()
    {
        _SetMask(true);
        CloseTutorial();
        // Checked before anything is stopped: offline, the error menu is shown, the mask is lifted
        // and the stage goes on, though the hint is already closed.
        if (!Menu_Ads.CheckNetworkEnable())
        {
            yield return Menu_Error.OpenWhile();
            _SetMask(false);
            yield break;
        }
        _map_object_manager?.SetEnabled(false);
        _character_manager?.StopIngame();
        var ads = _Ads();
        if (ads != null) yield return ads.Open(Menu_Ads.eAdsType.InterstitialMovie, false);
        var save = SaveDataHolder.instance.system_data;
        if (save != null)
        {
            // Advanced and saved before _next_menu is set, so what follows finds the new progress.
            // This also happens when no ads menu could be rented.
            StageAdvance.Advance(save, is_skip: true);
            SaveDataHolder.SystemSave();
        }
        _is_skipp_ad_looked = true;
        _next_menu = eNextMenu.Title;
    }

    private void _OpenTutorial()
    {
        if (_tutorial_object == null) return;
        _tutorial_object.SetActive(true);
        var parameter = _Parameter();
        _tutorial_arrow = ResourcePack.instance?.Rent<PlazaStriders.Engine.SceneObject>(TUTORIAL_ARROW);
        if (_tutorial_arrow != null)
        {
            if (parameter != null)
                _tutorial_arrow.transform.SetPositionAndRotation(parameter.cameraTralation.Translation, parameter.cameraRotation);
            _tutorial_arrow.SetActive(true);
            Tween.PlayFoward(Tween.GetUGUITweens(_tutorial_arrow.transform, TUTORIAL_IN), TUTORIAL_IN);
        }
        Tween.PlayFoward(_tweens, TUTORIAL_IN);
        // Remembers where the leader stood when the hint appeared, or zero without a leader.
        _tutorial_start_pos = _Leader()?.GetTranfrom()?.position ?? System.Numerics.Vector3.Zero;
    }

    /// <summary>The hint goes: it fades out and the arrow goes back to the pack.</summary>
    public void CloseTutorial()
    {
        // Acts only while the opening group is playing. Pausing that group below makes a repeated
        // call return here, so the fade-out is not restarted.
        if (_tutorial_object == null || !_tutorial_object.activeSelf || !Tween.IsPlaying(_tweens, TUTORIAL_IN)) return;
        Tween.Pause(_tweens, TUTORIAL_IN);
        Tween.PlayFoward(_tweens, TUTORIAL_OUT);
        _ReturnTutorialArrow();
    }

    private void _ReturnTutorialArrow()
    {
        if (_tutorial_arrow == null) return;
        ResourcePack.instance?.Return(_tutorial_arrow);
        // Cleared so that the same arrow is not handed back twice.
        _tutorial_arrow = null;
    }
}
