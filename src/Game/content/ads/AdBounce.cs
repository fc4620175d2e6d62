using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.Content;

/// <summary>Hops an icon of an advertisement up from its resting place and squashes it on landing, on real time.</summary>
public sealed class AdBounce : Behaviour
{
    public Vector2 rest;
    public float height = 36f;
    public float period = 0.8f;
    /// <summary>Fraction of a period this icon lags behind the others.</summary>
    public float phase;

    private RectTransform? _rt;

    protected override void Awake() => _rt = transform as RectTransform;

    protected override void Update()
    {
        if (_rt == null) return;
        float t = Time.unscaledTime / period + phase;
        float up = MathF.Abs(MathF.Sin(MathF.PI * t));
        _rt.anchoredPosition = new Vector2(rest.X, rest.Y + up * height);
        float squash = MathF.Max(0f, 1f - up * 4f) * 0.12f;
        _rt.localScale = new Vector3(1f + squash, 1f - squash, 1f);
    }
}
