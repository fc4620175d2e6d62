using System.Collections;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// The screen covers by kind. Callers yield <see cref="FadeStart"/>, change what is behind the cover, then yield
/// <see cref="FadeEnd"/>. Without fades set up beforehand the manager builds its own colour fade: a full-screen
/// image on a canvas above every other.
/// </summary>
public sealed partial class FadeManager : SingletonComponent<FadeManager>
{
    public FadeBase?[] _fades = new FadeBase?[(int)eFadeType.Max];

    /// <summary>Off: start without the built-in colour fade (tests, or a scene that adds its own).</summary>
    public static bool buildDefaultFade = true;

    protected override void OnSingletonAwake()
    {
        if (_fades.Length != (int)eFadeType.Max) Array.Resize(ref _fades, (int)eFadeType.Max);
        if (buildDefaultFade && _fades[(int)eFadeType.Color] == null)
            _fades[(int)eFadeType.Color] = FadeCanvasBuilder.Build(transform);
    }

    public IEnumerator FadeStart(eFadeType fade_type)
    {
        var fade = GetFade<FadeBase>(fade_type);
        if (fade == null) yield break;
        fade.sceneObject.SetActive(true);
        yield return fade.FadeStart();
    }

    public IEnumerator FadeEnd(eFadeType fade_type)
    {
        if (isCoverHeld) yield break;
        var fade = GetFade<FadeBase>(fade_type);
        if (fade == null) yield break;
        yield return fade.FadeEnd();
        if (IsAlive(fade)) fade.sceneObject.SetActive(false);
    }

    /// <summary>Whether any fade is up (from its start until the end of its uncovering).</summary>
    public bool IsFade()
    {
        for (int i = 0; i < _fades.Length; i++)
            if (IsUp(_fades[i])) return true;
        return false;
    }

    public bool IsFade(eFadeType fade_type)
        => fade_type >= 0 && (int)fade_type < _fades.Length && IsUp(_fades[(int)fade_type]);

    /// <summary>The kind of the first fade that is up, or <see cref="eFadeType.Max"/>.</summary>
    public eFadeType GetFadeType()
    {
        for (int i = 0; i < _fades.Length; i++)
            if (IsUp(_fades[i])) return (eFadeType)i;
        return eFadeType.Max;
    }

    public void AddFade(eFadeType fade_type, FadeBase fade)
    {
        if (InRange(fade_type)) _fades[(int)fade_type] = fade;
    }

    public void RemoveFade(eFadeType fade_type)
    {
        if (InRange(fade_type)) _fades[(int)fade_type] = null;
    }

    public T? GetFade<T>(eFadeType fade_type) where T : FadeBase
    {
        if (!InRange(fade_type)) return null;
        var fade = _fades[(int)fade_type];
        return fade != null && IsAlive(fade) ? fade as T : null;
    }

    private bool InRange(eFadeType fade_type) => fade_type >= 0 && (int)fade_type < _fades.Length;

    private static bool IsUp(FadeBase? fade) => fade != null && IsAlive(fade) && fade.isActiveAndEnabled;
}
