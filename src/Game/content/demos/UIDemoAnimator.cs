using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>Keeps the UI demo alive: the watch and gauge fill and empty, the status line types itself out.</summary>
public sealed class UIDemoAnimator : Behaviour
{
    public Image? watch, gauge;
    public LengthenText? typewriter;
    public Text? status;
    private float _reveal;
    private int _shown = -1;

    protected override void Update()
    {
        float t = Time.time;
        if (watch != null) watch.fillAmount = 0.5f + 0.5f * MathF.Cos(t * 0.8f);
        if (gauge != null) gauge.fillAmount = 0.6f + 0.4f * MathF.Sin(t * 0.6f);
        if (typewriter == null || status == null) return;
        if (typewriter.length == 0 && _shown != 0) _reveal = 0f;
        _reveal += Time.deltaTime * 20f;
        int n = Math.Min((int)_reveal, status.glyphCount);
        if (n != _shown) { _shown = n; typewriter.length = n; }
    }
}
