using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.OuterGame;

/// <summary>
/// The scratch-off seal of a prize card. What it shows is the seal art under two masks: what the pointer has
/// scratched away, and a dissolve driven by its material's "_Threshold" (1 whole, 0 gone). Both are composed into
/// the seal's own texture when either changes, and the share of the seal scratched away is counted as it goes.
/// Nothing is allocated once the seal is built.
/// </summary>
public sealed class PrizeScratchSeal : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    public const string THRESHOLD = "_Threshold";

    /// <summary>A card counts as scratched once this share of its seal has been scratched away.</summary>
    public const float REVEAL_SHARE = 0.6f;

    /// <summary>Width of the dissolve's soft front, in threshold units.</summary>
    private const float _SOFTNESS = 0.15f;

    /// <summary>A texel scratched at least this much counts as revealed.</summary>
    private const int _GONE = 128;

    /// <summary>The inner share of the fingertip that scratches clean; beyond it the scratch fades out.</summary>
    private const float _BRUSH_CORE = 0.65f;

    private static readonly int _THRESHOLD_ID = Shader.PropertyToID(THRESHOLD);

    /// <summary>Radius of the scratching fingertip, in canvas units.</summary>
    public float brush_radius = 40f;

    /// <summary>The seal image that shows <see cref="texture"/>.</summary>
    public Image? _image;

    /// <summary>The card told of a touch; it decides whether the seal may be scratched.</summary>
    public Item_Prize? _item;

    /// <summary>Touches scratch the seal only while this is set.</summary>
    public bool scratchable;

    private Material? _material;
    private UITexture? _texture;
    private byte[] _art = [];
    private byte[] _noise = [];
    private byte[] _mask = [];
    private int _width, _height, _opaque, _revealed;
    private float _shown_threshold = float.NaN;
    private int _dirty_x0, _dirty_y0, _dirty_x1, _dirty_y1;
    private Vector2 _last_point;
    private bool _has_last;

    public UITexture? texture => _texture;
    public int width => _width;
    public int height => _height;

    /// <summary>The seal's material; its "_Threshold" dissolves the seal.</summary>
    public Material? material
    {
        get => _material;
        set
        {
            _material = value;
            _shown_threshold = float.NaN;
        }
    }

    /// <summary>The share of the seal scratched away by the pointer, 0 to 1.</summary>
    public float revealedShare => _opaque > 0 ? (float)_revealed / _opaque : 1f;

    public bool isScratched => revealedShare >= REVEAL_SHARE;

    /// <summary>
    /// Gives the seal its art (<paramref name="art_width"/> × <paramref name="art_height"/> RGBA texels, rows from
    /// the top) and its own texture on <see cref="_image"/>; <paramref name="seed"/> varies the dissolve pattern.
    /// </summary>
    public void Build(int art_width, int art_height, byte[] art, int seed)
    {
        if (art_width <= 0 || art_height <= 0 || art.Length != art_width * art_height * 4)
        {
            Debug.LogError($"PrizeScratchSeal '{name}': seal art of {art.Length} bytes does not fit {art_width}x{art_height}; the seal is left blank");
            return;
        }
        _width = art_width;
        _height = art_height;
        _art = art;
        _mask = new byte[_width * _height];
        _noise = new byte[_width * _height];
        _FillNoise(seed);
        _opaque = 0;
        for (int i = 0; i < _mask.Length; i++)
            if (_art[i * 4 + 3] >= _GONE) _opaque++;
        _texture = new UITexture(name + "_seal", _width, _height);
        if (_image != null) _image.sprite = new Sprite(name + "_seal", _texture, new Rect(0, 0, _width, _height));
        ResetSeal();
    }

    /// <summary>A whole seal again, not scratchable until its card says so.</summary>
    public void ResetSeal()
    {
        Array.Clear(_mask);
        _revealed = 0;
        scratchable = false;
        _has_last = false;
        _shown_threshold = _Threshold();
        _MarkAll();
        _Compose();
    }

    /// <summary>Scratches along a stroke between two screen points (the same point for a dab).</summary>
    public void ScratchLine(Vector2 from, Vector2 to)
    {
        if (_texture == null) return;
        var rt = rectTransform;
        var r = rt.rect;
        if (r.width <= 0f || r.height <= 0f) return;
        float ux = r.width / _width, uy = r.height / _height;
        var a = _ToTexel(rt, r, from);
        var b = _ToTexel(rt, r, to);
        // Dabs close enough together that the stroke reads as one line.
        float len = Vector2.Distance(new Vector2(a.X * ux, a.Y * uy), new Vector2(b.X * ux, b.Y * uy));
        int steps = Math.Max(1, (int)MathF.Ceiling(len / (brush_radius * 0.35f)));
        for (int s = 0; s <= steps; s++)
        {
            var p = Vector2.Lerp(a, b, s / (float)steps);
            _Dab(p.X, p.Y, ux, uy);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _item?.OnClickSeal();
        if (!scratchable) return;
        ScratchLine(eventData.position, eventData.position);
        _last_point = eventData.position;
        _has_last = true;
    }

    public void OnBeginDrag(PointerEventData eventData) => _Stroke(eventData);

    public void OnDrag(PointerEventData eventData) => _Stroke(eventData);

    private void _Stroke(PointerEventData e)
    {
        if (!scratchable) return;
        // The drag begins only past the event system's threshold: the way there is scratched too.
        ScratchLine(_has_last ? _last_point : e.pressPosition, e.position);
        _last_point = e.position;
        _has_last = true;
    }

    protected override void LateUpdate()
    {
        float threshold = _Threshold();
        if (threshold != _shown_threshold)
        {
            _shown_threshold = threshold;
            _MarkAll();
        }
        if (_dirty_x0 < _dirty_x1) _Compose();
    }

    private float _Threshold()
        => _material != null && _material.HasProperty(_THRESHOLD_ID) ? Mathf.Clamp01(_material.GetFloat(_THRESHOLD_ID)) : 1f;

    private RectTransform rectTransform => (RectTransform)transform;

    /// <summary>A screen point in texel units of the seal, x from the left, y from the top.</summary>
    private Vector2 _ToTexel(RectTransform rt, Rect r, Vector2 screen)
    {
        var local = rt.InverseTransformPoint(new Vector3(screen, 0f));
        return new Vector2((local.X - r.xMin) / r.width * _width, (r.yMax - local.Y) / r.height * _height);
    }

    private void _Dab(float cx, float cy, float ux, float uy)
    {
        float radius = brush_radius;
        int x0 = Math.Max(0, (int)MathF.Floor(cx - radius / ux));
        int x1 = Math.Min(_width, (int)MathF.Ceiling(cx + radius / ux) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(cy - radius / uy));
        int y1 = Math.Min(_height, (int)MathF.Ceiling(cy + radius / uy) + 1);
        if (x0 >= x1 || y0 >= y1) return;
        float core = radius * _BRUSH_CORE, fade = radius - core;
        for (int y = y0; y < y1; y++)
        {
            float dy = (y + 0.5f - cy) * uy;
            for (int x = x0; x < x1; x++)
            {
                float dx = (x + 0.5f - cx) * ux;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d >= radius) continue;
                int v = d <= core ? 255 : (int)(255f * (radius - d) / fade);
                int i = y * _width + x;
                int was = _mask[i];
                if (v <= was) continue;
                if (was < _GONE && v >= _GONE && _art[i * 4 + 3] >= _GONE) _revealed++;
                _mask[i] = (byte)v;
            }
        }
        _MarkDirty(x0, y0, x1, y1);
    }

    private void _MarkAll() => _MarkDirty(0, 0, _width, _height);

    private void _MarkDirty(int x0, int y0, int x1, int y1)
    {
        if (_dirty_x0 >= _dirty_x1)
        {
            (_dirty_x0, _dirty_y0, _dirty_x1, _dirty_y1) = (x0, y0, x1, y1);
            return;
        }
        _dirty_x0 = Math.Min(_dirty_x0, x0);
        _dirty_y0 = Math.Min(_dirty_y0, y0);
        _dirty_x1 = Math.Max(_dirty_x1, x1);
        _dirty_y1 = Math.Max(_dirty_y1, y1);
    }

    /// <summary>The seal's "shader": art × what is left unscratched × the dissolve at the threshold.</summary>
    private void _Compose()
    {
        var texture = _texture;
        if (texture == null)
        {
            _dirty_x0 = _dirty_x1 = 0;
            return;
        }
        var px = texture.pixels;
        float threshold = _shown_threshold;
        for (int y = _dirty_y0; y < _dirty_y1; y++)
        {
            for (int x = _dirty_x0; x < _dirty_x1; x++)
            {
                int i = y * _width + x, k = i * 4;
                int art_a = _art[k + 3];
                if (art_a == 0)
                {
                    px[k + 3] = 0;
                    continue;
                }
                float m = _mask[i] * (1f / 255f);
                float n = _noise[i] * ((1f - _SOFTNESS) / 255f);
                float keep = Mathf.Clamp01((threshold - n) / _SOFTNESS);
                // The foil darkens where a scratch tears it, and glints where it dissolves.
                float tear = 1f - MathF.Abs(2f * m - 1f);
                float shade = 1f - 0.35f * tear;
                float glint = keep < 1f ? (1f - keep) * 0.8f : 0f;
                for (int c = 0; c < 3; c++)
                {
                    float v = _art[k + c] * shade;
                    px[k + c] = (byte)(v + (255f - v) * glint);
                }
                px[k + 3] = (byte)(art_a * (1f - m) * keep);
            }
        }
        _dirty_x0 = _dirty_x1 = 0;
        texture.MarkChanged();
    }

    /// <summary>Blotchy value noise in two sizes with a little grain: where the dissolve takes the seal first.</summary>
    private void _FillNoise(int seed)
    {
        for (int y = 0; y < _height; y++)
        {
            for (int x = 0; x < _width; x++)
            {
                float v = 0.65f * _ValueNoise(x, y, 16, seed) + 0.27f * _ValueNoise(x, y, 6, seed + 31) + 0.08f * _Hash(x, y, seed + 7919);
                _noise[y * _width + x] = (byte)(Mathf.Clamp01(v) * 255f);
            }
        }
    }

    private static float _ValueNoise(int x, int y, int cell, int seed)
    {
        int gx = x / cell, gy = y / cell;
        float fx = (x % cell) / (float)cell, fy = (y % cell) / (float)cell;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float top = Mathf.Lerp(_Hash(gx, gy, seed), _Hash(gx + 1, gy, seed), fx);
        float bottom = Mathf.Lerp(_Hash(gx, gy + 1, seed), _Hash(gx + 1, gy + 1, seed), fx);
        return Mathf.Lerp(top, bottom, fy);
    }

    private static float _Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
