using System.Numerics;

namespace PlazaStriders.Engine.UI;

public sealed partial class EventSystem
{
    private readonly List<DefaultButton> _default_buttons = new();
    private SceneObject? _submit_press;

    /// <summary>The button a held Enter / Space is pressing (released and clicked when the key goes up).</summary>
    public SceneObject? submitPress => _submit_press;

    internal void AddDefaultButton(DefaultButton b)
    {
        if (!_default_buttons.Contains(b)) _default_buttons.Add(b);
    }

    internal void RemoveDefaultButton(DefaultButton b) => _default_buttons.Remove(b);

    /// <summary>
    /// The submit key works the top-most default button like a finger: down on the key's press, up and click on
    /// its release if a tap there would still reach it. A focused text field keeps the keys for itself.
    /// </summary>
    private void Submit()
    {
        if (Input.submitKeyDown && _submit_press == null)
        {
            if (IsTextFieldFocused()) return;
            _submit_press = FindDefaultButton();
            if (_submit_press != null) Send<IPointerDownHandler>(_submit_press, static (h, e) => h.OnPointerDown(e));
        }
        else if (Input.submitKeyUp && _submit_press != null)
        {
            var pressed = _submit_press;
            _submit_press = null;
            Send<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e));
            if (FindDefaultButton() == pressed) Send<IPointerClickHandler>(pressed, static (h, e) => h.OnPointerClick(e));
        }
    }

    private bool IsTextFieldFocused() =>
        currentSelectedGameObject is { isDestroyed: false } o && o.GetComponent<InputField>() is { isFocused: true };

    /// <summary>The marked button on the top-most canvas that a tap at its centre reaches, or none.</summary>
    public SceneObject? FindDefaultButton()
    {
        SceneObject? best = null;
        int bestRank = -1;
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int i = 0; i < _default_buttons.Count; i++)
        {
            var mark = _default_buttons[i];
            if (mark.isDestroyed || !mark.isActiveAndEnabled || mark.transform is not RectTransform rt) continue;
            if (mark.sceneObject.GetComponent<Button>() is not { isActiveAndEnabled: true } button || !button.IsInteractable()) continue;
            rt.GetWorldCorners(corners);
            var centre = new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
            var hit = Raycast(centre);
            if (hit == null || FindHandler<IPointerClickHandler>(hit.sceneObject) != mark.sceneObject) continue;
            int rank = DrawRank(mark.transform);
            if (rank >= bestRank)
            {
                bestRank = rank;
                best = mark.sceneObject;
            }
        }
        return best;
    }

    /// <summary>Where the root canvas above <paramref name="t"/> draws (higher is on top).</summary>
    private int DrawRank(Transform t)
    {
        Canvas? root = null;
        for (var p = t; p != null; p = p.parent)
            if (p.sceneObject.GetComponent<Canvas>() is { isDestroyed: false } c) root = c;
        for (int i = 0; i < _listCount; i++)
            if (_lists[i].canvas == root) return i;
        return -1;
    }
}
