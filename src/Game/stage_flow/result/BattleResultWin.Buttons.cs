using System.Collections;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.StageFlow;

// The bottom buttons: which one a value names, and how each comes in.
public sealed partial class BattleResultWin
{
    public const string STAR = "Star", BUTTON_IN = "button_in";

    private static bool _warned_buttons;

    public BottomButtonProductionParam? GetBottomButton(eBottomButton btn) => _Param(btn);

    /// <summary>The entry of <paramref name="btn"/>, or none (logged once) when the panel lacks it.</summary>
    private BottomButtonProductionParam? _Param(eBottomButton btn)
    {
        foreach (var p in bottom_btn_production_param)
            if (p != null && p.btn_type == btn) return p;
        if (!_warned_buttons)
        {
            _warned_buttons = true;
            Debug.LogWarning($"{Menu_BattleResult.CANVAS_NAME}: the win panel has no bottom button {btn}; it is left out");
        }
        return null;
    }

    /// <summary>Every bottom button starts hidden: faded ones at their start at once, tweened ones reset and paused.</summary>
    private void _SetupBottomButtons()
    {
        for (var value = eBottomButton.Next; value < eBottomButton.Max; value++)
        {
            var p = _Param(value);
            if (p == null || p.button == null) continue;
            if (p.production_type == eBottomButtonProductionType.CanvasAlpha)
            {
                Co.Run(_ButtonCanvasAlphaUpdate(p.btn_type, false, true));
                continue;
            }
            if (p.production_type != eBottomButtonProductionType.Tween) continue;
            p.button.sceneObject.SetActive(false);
            p.button.interactable = false;
            if (p.tweens.Length == 0) p.tweens = p.button.sceneObject.GetComponentsInChildren<Tween>(includeInactive: true);
            Tween.Reset(p.tweens);
            Tween.Pause(p.tweens);
        }
    }

    /// <summary>Fades a button in or out (or sets it at once when skipped); it takes touches only once faded in.</summary>
    private IEnumerator _ButtonCanvasAlphaUpdate(eBottomButton bottom_btn, bool is_fade_in, bool is_fade_skip)
    {
        var p = _Param(bottom_btn);
        if (p == null || p.button == null || p.production_type != eBottomButtonProductionType.CanvasAlpha) yield break;
        var button = p.button;
        if (p.tweens.Length == 0) p.tweens = button.sceneObject.GetComponentsInChildren<Tween>(includeInactive: true);

        button.sceneObject.SetActive(true);
        button.interactable = false;
        Tween.PlayFoward(p.tweens, STAR);
        if (!is_fade_skip) yield return Tween.PlayWhileEnd(p.tweens, BUTTON_IN, !is_fade_in);
        else Tween.Reset(p.tweens, BUTTON_IN, is_fade_in);
        button.interactable = is_fade_in;
        button.sceneObject.SetActive(is_fade_in);
    }

    /// <summary>Plays a button's own entry; it takes touches once the entry has ended.</summary>
    private IEnumerator _ButtonStartTweenUpdate(eBottomButton bottom_btn, string group_name)
    {
        var p = _Param(bottom_btn);
        if (p == null || p.button == null || p.production_type != eBottomButtonProductionType.Tween) yield break;
        yield return Tween.PlayWhileEnd(p.tweens, group_name);
        p.button.interactable = true;
    }
}
