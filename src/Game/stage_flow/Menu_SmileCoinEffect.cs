using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>
/// The flight of a collected smile coin on "Canvas_SmileCoinEffect": smile sprites burst out where the coin was
/// picked up and sweep into the bar's smile row; when they are in, the smile is added and saved. The smile coin's
/// burst rents this overlay by its canvas name and opens it.
/// </summary>
public sealed class Menu_SmileCoinEffect : MenuBase, ISmileCoinAnimation
{
    public const string NAME = CoinLinks.SMILE_COIN_ANIMATION;
    /// <summary>The sprite template the pool grows from when every sprite is in the air.</summary>
    public const string ITEM_TEMPLATE = "Item_SmileCoinEffect";
    public const string MAP_CAMERA_TAG = "MapCamera";
    /// <summary>The pool's limit: no sprite is launched beyond this index.</summary>
    public const int POOL_LIMIT = 100;

    // Motion, set by the canvas template.
    public float spread_radius_min = 60f, spread_radius_max = 140f, spread_time = 0.25f;
    public AnimationCurve spread_curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float gather_from_vec_strength = 2f, gather_to_vec_sterngth = 1f, gahter_time = 0.5f;
    public AnimationCurve gather_curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    // Scene references, set by the canvas template (the camera is found on first use).
    public RectTransform? _canvas_rect;
    public Camera? _world_camera;
    public RectTransform? _target_position;
    public List<Item_SmileCoinEffect> _effect_list = new();

    private int _open_count;

    /// <summary>Some flight is still in the air (its smile not yet added).</summary>
    public bool isFlying => _open_count > 0;

    /// <summary>
    /// One collected smile coin: <paramref name="coin_num"/> sprites fly from the world point to the smile row, one
    /// a frame, and when the last is in, one smile is added (and saved), however many sprites carried it.
    /// </summary>
    public IEnumerator Open(Vector3 world_position, int coin_num)
    {
        if (_open_count <= 0) yield return base.Open();
        _open_count++;

        var param = new Item_SmileCoinEffect.PlayParam
        {
            from = GetCanvasPosition(world_position),
            to = _TargetPosition(),
            spread_radius_min = spread_radius_min,
            sprad_radius_max = spread_radius_max,
            spread_time = spread_time,
            spread_curve = spread_curve,
            gather_from_vec_strength = gather_from_vec_strength,
            gather_to_vec_sterngth = gather_to_vec_sterngth,
            gahter_time = gahter_time,
            gather_curve = gather_curve,
        };

        // One sprite a frame; sprites still in the air are passed over.
        IEnumerator? last = null;
        int launched = 0;
        for (int i = 0; i < POOL_LIMIT && launched < coin_num; i++)
        {
            if (i >= _effect_list.Count && !_GrowPool()) break;
            var item = _effect_list[i];
            if (!Component.IsAlive(item) || item.isPlaying) continue;
            last = Co.Run(item.Play(param));
            launched++;
            if (launched < coin_num) yield return null;
        }
        while (Co.IsRun(last)) yield return null;
        _open_count--;
        if (_open_count <= 0) yield return base.Close();
    }

    /// <summary>A world point on this canvas, from its centre; z is the depth in front of the camera.</summary>
    public Vector3 GetCanvasPosition(Vector3 world_position)
    {
        var camera = _FindCamera();
        var canvas = _canvas_rect ?? transform as RectTransform;
        if (camera == null || canvas == null) return Vector3.Zero;
        var screen = camera.WorldToScreenPoint(world_position);
        var size = canvas.rect.size;
        return new Vector3(
            (screen.X / Screen.width - 0.5f) * size.X,
            (screen.Y / Screen.height - 0.5f) * size.Y,
            screen.Z);
    }

    // Onto the icon the new smile grows from, when the bar is there; else where the template put the target.
    private Vector3 _TargetPosition()
    {
        if (_target_position == null) return Vector3.Zero;
        var icon = Menu_UserItemInterface.Find()?.GetItemSmile()?.NextSmileIcon();
        if (icon != null) _target_position.position = icon.transform.position;
        return _target_position.localPosition;
    }

    private Camera? _FindCamera()
    {
        if (Component.IsAlive(_world_camera) && _world_camera!.sceneObject.activeInHierarchy) return _world_camera;
        _world_camera = FindWithTag(MAP_CAMERA_TAG)?.GetComponent<Camera>()
                        ?? SceneObject.Find(MAP_CAMERA_TAG)?.GetComponent<Camera>()
                        ?? Camera.main;
        return _world_camera;
    }

    private bool _GrowPool()
    {
        var copy = Templates.Instantiate<Item_SmileCoinEffect>(ITEM_TEMPLATE, transform);
        if (copy == null) return false;
        copy.sceneObject.SetActive(false);
        _effect_list.Add(copy);
        return true;
    }
}
