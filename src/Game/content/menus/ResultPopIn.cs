using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>A button the screen's code shows by switching it on pops up from small instead of appearing at once.</summary>
public sealed class ResultPopIn : Behaviour
{
    public float seconds = 0.28f;
    private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        transform.localScale = new Vector3(0.6f, 0.6f, 1f);
    }

    protected override void Update()
    {
        if (_elapsed >= seconds) return;
        _elapsed += Time.deltaTime;
        float u = Math.Clamp(_elapsed / seconds, 0f, 1f);
        // Past full size and back: 1 + a small overshoot that dies out at the end.
        float s = 0.6f + 0.4f * u + 0.18f * MathF.Sin(u * MathF.PI);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
