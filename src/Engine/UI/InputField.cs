/*
 * Keeps an edited string and mirrors it, with a blinking caret, into a text component. Selection
 * or a direct call focuses the field; while it is focused, Update feeds each typed character
 * through Type, which edits by way of the text property or ends the edit. That property applies
 * the line and length rules and raises onValueChanged, and Refresh then brings the display and
 * placeholder up to date. Every way of ending an edit passes through DeactivateInputField, so
 * onEndEdit is raised from one place.
 */
namespace PlazaStriders.Engine.UI;

/// <summary>
/// A one- or multi-line text entry: a tap focuses it, typed characters go in (up to <see cref="characterLimit"/>),
/// Backspace removes the last one, Return (single line) or a tap elsewhere ends the edit and raises
/// <see cref="onEndEdit"/>. The placeholder shows while the text is empty; a caret blinks while focused.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler
{
    public enum LineType { SingleLine = 0, MultiLineSubmit = 1, MultiLineNewline = 2 }

    private string _text = "";
    private int _characterLimit;
    private bool _focused;
    private float _caretTime;
    /// <summary>
    /// Last string written to textComponent. The start value differs from an empty text, so the
    /// first Refresh writes even then.
    /// </summary>
    private string _shown = "\0";

    public Text? textComponent;
    public Graphic? placeholder;
    public LineType lineType = LineType.SingleLine;
    public float caretBlinkRate = 0.85f;

    public UIEvent<string> onValueChanged { get; } = new();
    public UIEvent<string> onEndEdit { get; } = new();

    public bool isFocused => _focused;

    /// <summary>Maximum characters (0: no limit). Lowering it cuts the current text.</summary>
    public int characterLimit
    {
        get => _characterLimit;
        // Assigning the text to itself runs it through the setter, so a cut also raises
        // onValueChanged.
        set { _characterLimit = Math.Max(0, value); text = _text; }
    }

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            // Line breaks go before the length cut so they don't use up the limit: with limit 3,
            // "a\nbcd" becomes "abc", not "ab".
            if (lineType == LineType.SingleLine) value = value.Replace("\n", "").Replace("\r", "");
            if (_characterLimit > 0 && value.Length > _characterLimit) value = value[.._characterLimit];
            if (value == _text) return;
            _text = value;
            // The new text is stored before the event, so a handler may set text again; the
            // Refresh afterwards shows whatever was stored last.
            onValueChanged.Invoke(_text);
            Refresh();
        }
    }

    /// <summary>Sets the text without raising <see cref="onValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value)
    {
        value ??= "";
        if (_characterLimit > 0 && value.Length > _characterLimit) value = value[.._characterLimit];
        _text = value;
        Refresh();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void OnDisable()
    {
        // Disabling the field in mid-edit counts as an end of editing and raises onEndEdit.
        if (_focused) DeactivateInputField();
        base.OnDisable();
    }

    public void OnSelect(PointerEventData eventData)
    {
        if (IsInteractable()) ActivateInputField();
    }

    public void OnDeselect(PointerEventData eventData)
    {
        if (_focused) DeactivateInputField();
    }

    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        _focused = true;
        _caretTime = 0f;
        Refresh();
    }

    /// <summary>Ends editing and raises <see cref="onEndEdit"/> with the text.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        // Cleared before the deselection, so an OnDeselect arriving from it finds nothing to do
        // and onEndEdit isn't raised twice.
        _focused = false;
        var es = EventSystem.current;
        if (es != null && es.currentSelectedGameObject == sceneObject) es.SetSelectedGameObject(null);
        Refresh();
        onEndEdit.Invoke(_text);
    }

    protected override void Update()
    {
        base.Update();
        if (!_focused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        _caretTime += Time.unscaledDeltaTime;

        string typed = Input.inputString;
        // Focus is checked again for each character because a line break may end the edit: "ab\nc"
        // in a single-line field adds "ab" and drops the "c".
        for (int i = 0; i < typed.Length && _focused; i++) Type(typed[i]);
        if (_focused && Input.GetKeyDown(KeyCode.Backspace)) Type('\b');
        if (_focused && Input.GetKeyDown(KeyCode.Return)) Type('\n');
        Refresh();
    }

    private void Type(char c)
    {
        switch (c)
        {
            case '\b':
                if (_text.Length > 0) text = _text[..^1];
                return;
            case '\n' or '\r':
                // MultiLineSubmit also ends here, yet it keeps line breaks that come in through
                // the text property.
                if (lineType == LineType.MultiLineNewline) Insert('\n');
                else DeactivateInputField();
                return;
            default:
                if (!char.IsControl(c)) Insert(c);
                return;
        }
    }

    private void Insert(char c)
    {
        if (_characterLimit > 0 && _text.Length >= _characterLimit) return;
        text = _text + c;
    }

    private void Refresh()
    {
        if (placeholder != null) placeholder.enabled = _text.Length == 0;
        if (textComponent == null) return;
        // The caret is on for the first half of each cycle: at 0.85 about 0.59 seconds on, then as
        // long off. A rate of zero or less keeps it on.
        bool caret = _focused && (caretBlinkRate <= 0f || (_caretTime * caretBlinkRate * 2f % 2f) < 1f);
        // The caret is part of the displayed string only and never enters _text.
        string want = caret ? _text + "|" : _text;
        if (!ReferenceEquals(want, _shown) && want != _shown)
        {
            _shown = want;
            textComponent.text = want;
        }
    }
}
