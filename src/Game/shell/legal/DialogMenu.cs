using System.Collections;
using ZEQ;

namespace PlazaStriders.Shell;

/// <summary>
/// The small dialogs of the shell (review request, licences, policy): initialised with their tweens collected and
/// paused; opened behind the input mask with the "in" group, closed with the "out" group.
/// </summary>
public abstract class DialogMenu : MenuBase
{
    public const string IN = "in", OUT = "out";

    // Wired by the canvas template.
    public BlockingGraphic? _input_mask;
    public Tween[] _tweens = [];

    public override IEnumerator Initialize()
    {
        yield return base.Initialize();
        _tweens = Tween.GetUGUITweens(transform);
        Tween.Pause(_tweens);
    }

    public override IEnumerator Open()
    {
        _SetMask(true);
        BeforeOpen();
        yield return base.Open();
        if (_tweens.Length == 0) _tweens = Tween.GetUGUITweens(transform);
        GameSounds.Play(GameSounds.SE_POP);
        yield return Tween.PlayWhileEnd(_tweens, IN);
        AfterIn();
        _SetMask(false);
    }

    public override IEnumerator Close()
    {
        _SetMask(true);
        BeforeClose();
        yield return Tween.PlayWhileEnd(_tweens, OUT);
        yield return base.Close();
        _SetMask(false);
    }

    /// <summary>Before the canvas shows (the tweens of a first open are not collected yet).</summary>
    protected virtual void BeforeOpen() { }

    /// <summary>Once "in" has played, still behind the mask.</summary>
    protected virtual void AfterIn() { }

    protected virtual void BeforeClose() { }

    /// <summary>Open, not animating: a button press counts.</summary>
    protected bool CanPress() => isOpen && (_input_mask == null || !_input_mask.raycastTarget);

    protected void _SetMask(bool on)
    {
        if (_input_mask != null) _input_mask.raycastTarget = on;
    }
}
