using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.OuterGame;

// The page view: which page shows, snapping to it, the dots, the arrows and their page moves.
public sealed partial class Menu_SkinSelect
{
    /// <summary>The page an arrow moves to: snapping pulls there, not back, until the next touch.</summary>
    private int _arrow_target_page = -1;
    private IEnumerator? _page_move;

    protected override void Update()
    {
        if (!_is_play || _pages.Count == 0 || _content_root_rect == null) return;
        bool touched = Input.GetMouseButton(0);
        if (Input.GetMouseButtonDown(0)) _arrow_target_page = -1;
        if (_is_lottery_now)
        {
            // The lottery's page stays where it is looked at.
            _Snap(touched, _selecting_page_index);
            return;
        }

        _UpdateArrows();
        int current = GetCurrentPageIndex();
        _Snap(touched, _arrow_target_page >= 0 ? _arrow_target_page : current);
        if (current != _selecting_page_index)
        {
            if (_selecting_page_index < _pagebars.Count) _pagebars[_selecting_page_index].SetSelectState(false);
            _pagebars[current].SetSelectState(true);
            _selecting_page_index = current;
        }
        UpdateGetSkin();
    }

    /// <summary>
    /// The page whose slot of the content (its width plus the spacing, centred on it) holds the view's centre:
    /// the first page at which the running sum reaches zero, the last page if none does.
    /// </summary>
    public int GetCurrentPageIndex()
    {
        if (_pages.Count == 0 || _content_root_rect == null) return 0;
        float spacing = _page_layout_group?.spacing ?? 0f;
        float sum = _content_root_rect.anchoredPosition.X + _PageX(0) + (_PageWidth(0) + spacing) * 0.5f;
        if (sum >= 0f) return 0;
        for (int i = 1; i < _pages.Count; i++)
        {
            sum += _PageWidth(i) + spacing;
            if (sum >= 0f) return i;
        }
        return _pages.Count - 1;
    }

    private void _Snap(bool touched, int page)
    {
        if (touched)
        {
            _reposition_time_count = 0f;
            return;
        }
        if (_reposition_time_count < _reposition_time)
        {
            _reposition_time_count += Time.unscaledDeltaTime;
            // The finger let go a moment ago; from now the page pulls, so the coasting stops.
            if (_reposition_time_count >= _reposition_time) _scroll?.StopMovement();
            return;
        }
        if (page < 0 || page >= _pages.Count) return;
        float x = _content_root_rect!.anchoredPosition.X;
        _SetContentX(x + (-_PageX(page) - x) * _reposition_power);
    }

    private void _UpdateArrows()
    {
        if (_arrow_btn.Count < (int)eArrow.Max) return;
        var right = _arrow_btn[(int)eArrow.Right];
        var left = _arrow_btn[(int)eArrow.Left];
        right.sceneObject.SetActive(_selecting_page_index < _pages.Count - 1);
        left.sceneObject.SetActive(_selecting_page_index > 0);
    }

    public void OnClickArrowRight()
    {
        if (!_CanMovePage()) return;
        _page_move = Co.Run(_PageMove(-1, _arrow_right_page_move_time));
    }

    public void OnClickArrowLeft()
    {
        if (!_CanMovePage()) return;
        _page_move = Co.Run(_PageMove(1, _arrow_left_page_move_time));
    }

    private bool _CanMovePage() => isOpen && _is_play && !_is_lottery_now && !_IsMasked() && !Co.IsRun(_page_move);

    /// <summary>
    /// Blends the content towards the next page (direction -1) or the previous one (+1) every frame for
    /// <paramref name="move_time"/> seconds; snapping runs meanwhile and finishes the way. A new touch hands the
    /// page back to the finger.
    /// </summary>
    private IEnumerator _PageMove(int direction, float move_time)
    {
        _SetArrowsInteractable(false);
        int target = Math.Clamp(_selecting_page_index - direction, 0, Math.Max(0, _pages.Count - 1));
        _arrow_target_page = target;
        float elapsed = 0f;
        while (elapsed < move_time && _is_play && _arrow_target_page == target)
        {
            if (_content_root_rect != null && target < _pages.Count)
            {
                float x = _content_root_rect.anchoredPosition.X;
                float blend = Math.Clamp(Time.unscaledDeltaTime * move_time, 0f, 1f);
                _SetContentX(x + (-_PageX(target) - x) * blend);
            }
            elapsed += Time.unscaledDeltaTime;
            yield return null;
        }
        _SetArrowsInteractable(true);
        _page_move = null;
    }

    private void _SetArrowsInteractable(bool interactable)
    {
        foreach (var arrow in _arrow_btn)
            if (arrow != null) arrow.interactable = interactable;
    }

    private float _PageX(int index) => _pages[index].GetRectTrans().anchoredPosition.X;

    private float _PageWidth(int index) => _pages[index].GetRectTrans().rect.width;

    private void _SetContentX(float x)
    {
        var rt = _content_root_rect!;
        var p = rt.anchoredPosition;
        if (p.X != x) rt.anchoredPosition = new System.Numerics.Vector2(x, p.Y);
    }
}
