using System.Collections;
using PlazaStriders.Platform;
using ZEQ;

namespace PlazaStriders.Shell;

/// <summary>
/// The consent screen on "Canvas_Policy" the player accepts once before the first play: links to the privacy
/// policy and the terms of use, and OK. A player who accepted never sees it again; it has no back key.
/// </summary>
public sealed class Menu_Policy : DialogMenu
{
    public const string CANVAS_NAME = "Canvas_Policy";
    /// <summary>What keeps moving while the screen waits for OK.</summary>
    public const string PLAY = "play";

    public override IEnumerator Open()
    {
        if (SaveDataHolder.instance.system_data.isAgreePolicy) yield break;
        yield return base.Open();
    }

    protected override void BeforeOpen() => Tween.Reset(_tweens);

    protected override void AfterIn() => Tween.PlayFoward(_tweens, PLAY);

    protected override void BeforeClose() => Tween.Pause(_tweens, PLAY);

    public void OnClickOK()
    {
        if (!CanPress()) return;
        Co.Run(Close(), CoroutineManager.eType.Frame);
        SaveDataHolder.instance.system_data.isAgreePolicy = true;
        SaveDataHolder.SystemSave();
    }

    public void OnClickPolicy()
    {
        if (!CanPress()) return;
        Browser.OpenURL(GameConstant.settings.LisencePolicyURL);
    }

    public void OnClickTerms()
    {
        if (!CanPress()) return;
        Browser.OpenURL(GameConstant.settings.TermsOfUseURL);
    }
}
