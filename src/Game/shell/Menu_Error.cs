using System.Collections;
using ZEQ;

namespace PlazaStriders.Shell;

/// <summary>
/// The error notice on "Canvas_Error" (a fixed text, a sweating face and one OK button), shown when an
/// advertisement cannot be offered or the network is down. Callers wait for <see cref="OpenWhile"/>.
/// </summary>
public sealed class Menu_Error : MenuBase
{
    public const string CANVAS_NAME = "Canvas_Error";
    public const string SWEAT_00 = "Sweat_00", SWEAT_01 = "Sweat_01";

    // Wired by the canvas template.
    public BlockingGraphic? _input_mask;
    public Tween[] _tweens = [];

    private readonly BackKeyWatcher _watcher = new();

    /// <summary>Opens the error dialog and waits, a frame at a time, until it is closed; ends at once without the canvas.</summary>
    public static IEnumerator OpenWhile()
    {
        if (!MenuManager.TryGet<Menu_Error>(CANVAS_NAME, out var menu) || menu == null) yield break;
        yield return menu.Open();
        while (menu.isOpen) yield return null;
    }

    public override IEnumerator Initialize()
    {
        yield return base.Initialize();
        _tweens = Tween.GetUGUITweens(transform);
        Tween.Pause(_tweens);
    }

    public override IEnumerator Open()
    {
        _SetMask(true);
        yield return base.Open();
        if (_tweens.Length == 0) _tweens = Tween.GetUGUITweens(transform);
        yield return Tween.PlayWhileEnd(_tweens, "in");
        _SetMask(false);
        Tween.Reset(_tweens, SWEAT_00);
        Tween.Reset(_tweens, SWEAT_01);
        Tween.PlayFoward(_tweens, SWEAT_00);
        Tween.PlayFoward(_tweens, SWEAT_01);
        _watcher.Start(this, _input_mask, OnClickOK);
    }

    public override IEnumerator Close()
    {
        _watcher.Stop();
        _SetMask(true);
        Tween.Reset(_tweens, SWEAT_00);
        Tween.Reset(_tweens, SWEAT_01);
        Tween.Pause(_tweens, SWEAT_00);
        Tween.Pause(_tweens, SWEAT_01);
        yield return Tween.PlayWhileEnd(_tweens, "out");
        yield return base.Close();
        _SetMask(false);
    }

    public void OnClickOK()
    {
        if (!isOpen || (_input_mask != null && _input_mask.raycastTarget)) return;
        Co.Run(Close());
    }

    private void _SetMask(bool on)
    {
        if (_input_mask != null) _input_mask.raycastTarget = on;
    }
}
