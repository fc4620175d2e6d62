using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.OuterGame;

/// <summary>One dot of the skin select's page row ("Item_ListPagebar"): big and filled on the page shown.</summary>
public sealed partial class Item_ListPagebar : Behaviour
{
    public const string NAME = "Item_ListPagebar";
    public const string SPRITE_SELECTED = "pagebar_01", SPRITE_UNSELECTED = "pagebar_00";
    public static readonly Vector2 SELECTED_SIZE = new(45, 45), UNSELECTED_SIZE = new(32, 32);

    // Wired by the template.
    public Transform? _trans;
    public RectTransform? _rect_trans;
    public Image? _image;

    /// <summary>By <see cref="eState"/>: the selected and the unselected dot, taken from the atlas on the first setup.</summary>
    private static Sprite?[]? _sprites;

    public bool isSelected { get; private set; }

    public void Setup(Transform parent, SpriteAtlas? atlas)
    {
        if (_sprites == null && atlas != null)
            _sprites = [atlas.GetSprite(SPRITE_SELECTED), atlas.GetSprite(SPRITE_UNSELECTED)];
        var trans = _trans ??= transform;
        trans.SetParent(parent, false);
        var p = trans.localPosition;
        trans.localPosition = new Vector3(p.X, p.Y, 0f);
        trans.localScale = Vector3.One;
        sceneObject.SetActive(true);
        SetSelectState(false);
    }

    public void SetSelectState(bool is_select)
    {
        isSelected = is_select;
        var state = is_select ? eState.Enable : eState.Disable;
        if (_image != null && _sprites != null) _image.sprite = _sprites[(int)state];
        var rt = _rect_trans ??= transform as RectTransform;
        if (rt != null) rt.sizeDelta = is_select ? SELECTED_SIZE : UNSELECTED_SIZE;
    }

    public void TearDown() => SetSelectState(false);
}
