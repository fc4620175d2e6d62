using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.OuterGame;

// The bottom buttons: hidden at the deal, shown (after a wait) by their tweens or a fade, pressable once in.
public sealed partial class Menu_PrizeMachine
{
    /// <summary>A button's coming-in tweens; its <see cref="GROUP_IDLE"/> loops start once it is in.</summary>
    public const string BUTTON_GROUP_SHOW = "show";

    /// <summary>Stops a running show and hides the button, not pressable.</summary>
    public void ResetBottomButton(eBottomButton type)
    {
        var p = _Param(type);
        if (p == null) return;
        if (p._co != null) Co.End(ref p._co);
        p._btn_parent?.SetActive(false);
        if (p.production_type == eBottomButtonProductionType.Tween)
        {
            Tween.Reset(p._tweens);
            Tween.Pause(p._tweens);
        }
        if (p._btn != null) p._btn.interactable = false;
        p._is_show_production = false;
    }

    /// <summary>Shows the button after <paramref name="wait"/> seconds: its tweens play, then it can be pressed.</summary>
    public void ShowBottomButton(eBottomButton type, float wait)
    {
        var p = _Param(type);
        if (p == null) return;
        if (p._co != null) Co.End(ref p._co);
        p._co = Co.Run(_Show(p, wait));
    }

    public void ShowBottomButtonAlpha(eBottomButton type, float wait) => ShowBottomButton(type, wait);

    public bool IsBottomButtonShown(eBottomButton type) => _Param(type)?._btn_parent?.activeSelf == true;

    private void _SetupBottomButton(eBottomButton type)
    {
        var p = _Param(type);
        if (p == null) return;
        if (p._co != null) Co.End(ref p._co);
        p._is_show_production = false;
        if (p._btn != null) p._btn.interactable = false;
        if (p._btn_parent == null) return;
        if (p._tweens.Length == 0) p._tweens = p._btn_parent.GetComponentsInChildren<Tween>(includeInactive: true);
        if (p.production_type == eBottomButtonProductionType.Tween)
        {
            p._btn_parent.SetActive(false);
            Tween.Reset(p._tweens);
            Tween.Pause(p._tweens);
            return;
        }
        Tween.Pause(p._tweens);
        var group = p._btn_parent.GetComponent<CanvasGroup>();
        if (group != null) group.alpha = 0f;
        p._btn_parent.SetActive(false);
    }

    private IEnumerator _Show(BottomButtonParam p, float wait)
    {
        for (float left = wait; left > 0f; left -= Time.deltaTime) yield return null;
        p._is_show_production = true;
        if (p._btn_parent != null)
        {
            p._btn_parent.SetActive(true);
            var group = p._btn_parent.GetComponent<CanvasGroup>();
            if (group != null) group.alpha = 1f;
        }
        yield return Tween.PlayWhileEnd(p._tweens, BUTTON_GROUP_SHOW);
        Tween.PlayFoward(p._tweens, GROUP_IDLE);
        if (p._btn != null) p._btn.interactable = true;
        p._is_show_production = false;
        p._co = null;
    }

    /// <summary>
    /// The fade of a canvas-alpha button: in, it shows and rises 0.01 a frame to full, then is pressable; out, it
    /// stops being pressable, sinks to nothing and hides. Skipping jumps to the end.
    /// </summary>
    private IEnumerator _CanvasFade(BottomButtonParam p, bool is_fade_in, bool is_skip, float wait)
    {
        for (float left = wait; left > 0f; left -= Time.deltaTime) yield return null;
        var group = p._btn_parent?.GetComponent<CanvasGroup>();
        if (is_fade_in)
        {
            p._btn_parent?.SetActive(true);
            if (group != null)
            {
                if (is_skip) group.alpha = 1f;
                while (group.alpha < 1f)
                {
                    group.alpha = Math.Min(1f, group.alpha + _BOTTOM_BTN_CANVAS_ALPHA_UPDATE_VALUE);
                    yield return null;
                }
            }
            if (p._btn != null) p._btn.interactable = true;
            yield break;
        }
        if (p._btn != null) p._btn.interactable = false;
        if (group != null)
        {
            if (is_skip) group.alpha = 0f;
            while (group.alpha > 0f)
            {
                group.alpha = Math.Max(0f, group.alpha - _BOTTOM_BTN_CANVAS_ALPHA_UPDATE_VALUE);
                yield return null;
            }
        }
        p._btn_parent?.SetActive(false);
    }

    /// <summary>Fades a canvas-alpha button in or out, as its own routine.</summary>
    public void FadeBottomButton(eBottomButton type, bool is_fade_in, bool is_skip, float wait = 0f)
    {
        var p = _Param(type);
        if (p == null || p.production_type != eBottomButtonProductionType.CanvasAlpha) return;
        if (p._co != null) Co.End(ref p._co);
        p._co = Co.Run(_CanvasFade(p, is_fade_in, is_skip, wait));
    }

    private bool _IsPressable(eBottomButton type)
    {
        var p = _Param(type);
        return isOpen && !_IsMasked() && p?._btn != null && p._btn.interactable && p._btn_parent?.activeInHierarchy == true;
    }

    private BottomButtonParam? _Param(eBottomButton type)
    {
        int i = (int)type;
        return i >= 0 && i < bottom_btn_param.Length ? bottom_btn_param[i] : null;
    }
}
