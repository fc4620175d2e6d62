/*
 * Switches one canvas between two button rows: each opening form clears the last answer, fills the
 * texts and hands over to the shared opening routine. A click or the back key stores the answer
 * first, then starts the close as a coroutine of its own. The input mask ties these together: it
 * is on while the "in" and "out" tweens play, and a press counts only while it is off.
 */
using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.Shell;

/// <summary>
/// The common dialog on "Canvas_Common": a title, a message and either one OK button or a yes and a back button.
/// Callers yield an open form, wait while <see cref="MenuBase.isOpen"/>, then read <see cref="result"/>.
/// </summary>
public sealed class Menu_Common : MenuBase
{
    public enum eResult
    {
        Invalid = 0,
        Ok = 1,
        Back = 2,
    }

    public const int MESSAGE_OK = 37, MESSAGE_BACK = 28;

    public eResult result { get; private set; }

    // Wired by the canvas template.
    public BlockingGraphic? _input_mask;
    public Tween[] _tweens = [];
    public SceneObject? _title_object;
    public Text? _title_text;
    public Text? _message_text;
    public SceneObject? _onlyok_object;
    public SceneObject? _yes_back_object;
    public Text? _onlyok_text;
    public Text? _yes_text;
    public Text? _back_text;

    private readonly BackKeyWatcher _watcher = new();

    public override IEnumerator Initialize()
    {
        yield return base.Initialize();
        _tweens = Tween.GetUGUITweens(transform);
        Tween.Pause(_tweens);
    }

    public IEnumerator OpenOnlyOk(string title, string message, string ok_text)
    {
        _SetTexts(title, message);
        _onlyok_object?.SetActive(true);
        _yes_back_object?.SetActive(false);
        if (_onlyok_text != null) _onlyok_text.text = _OrMessage(ok_text, MESSAGE_OK);
        yield return Open();
    }

    public IEnumerator OpenYesBack(string title, string message, string yes_text, string back_text)
    {
        _SetTexts(title, message);
        _onlyok_object?.SetActive(false);
        _yes_back_object?.SetActive(true);
        if (_yes_text != null) _yes_text.text = _OrMessage(yes_text, MESSAGE_OK);
        if (_back_text != null) _back_text.text = _OrMessage(back_text, MESSAGE_BACK);
        yield return Open();
    }

    private void _SetTexts(string title, string message)
    {
        // Drops the answer of the previous showing, so a caller can't mistake an old Ok or Back
        // for a new one.
        result = eResult.Invalid;
        bool has_title = !string.IsNullOrEmpty(title);
        _title_object?.SetActive(has_title);
        if (has_title && _title_text != null) _title_text.text = title;
        if (_message_text != null) _message_text.text = message ?? "";
    }

    /// <summary>
    /// Null or empty text falls back to the numbered message: an empty ok_text puts message 37 on
    /// the button.
    /// </summary>
    private static string _OrMessage(string text, int message_id)
        => string.IsNullOrEmpty(text) ? MessegeManagerUtility.ToMessage(message_id) : text;

    public override IEnumerator Open()
    {
        _SetMask(true);
        yield return base.Open();
        // Tweens are collected once, so a form's hidden row still plays when it is shown later.
        if (_tweens.Length == 0) _tweens = Tween.GetUGUITweens(transform);
        yield return Tween.PlayWhileEnd(_tweens, "in");
        _SetMask(false);
        // Escape runs the same path as the back button, so it gives Back even in the form that
        // shows only OK.
        _watcher.Start(this, _input_mask, OnClickClose);
    }

    public override IEnumerator Close()
    {
        // Ends the key watch before the "out" tweens; the next opening starts a new one.
        _watcher.Stop();
        _SetMask(true);
        yield return Tween.PlayWhileEnd(_tweens, "out");
        yield return base.Close();
        _SetMask(false);
    }

    public void OnClickOK()
    {
        if (!_CanPress()) return;
        // Set before the close starts, because callers read it as soon as the dialog is no longer
        // open.
        result = eResult.Ok;
        Co.Run(Close());
    }

    public void OnClickClose()
    {
        if (!_CanPress()) return;
        result = eResult.Back;
        Co.Run(Close());
    }

    /// <summary>
    /// With no mask wired, being open is enough for a press to count.
    /// </summary>
    private bool _CanPress() => isOpen && (_input_mask == null || !_input_mask.raycastTarget);

    private void _SetMask(bool on)
    {
        if (_input_mask != null) _input_mask.raycastTarget = on;
    }
}
