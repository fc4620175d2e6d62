using System.Collections;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Shell;

/// <summary>
/// The logos at boot on "Canvas_Logo": each in turn uncovered, shown for <see cref="_wait_time"/> seconds of real
/// time (a held touch or key cuts it short) and covered again. The screen stays covered after the last one.
/// </summary>
public sealed class Menu_Logo : MenuBase
{
    public const string CANVAS_NAME = "Canvas_Logo";

    // Wired by the canvas template.
    public SceneObject?[] _logo_objects = [];
    public float _wait_time = 3f;

    public override IEnumerator Open()
    {
        yield return base.Open();
        var fade = FadeManager.instance;
        for (int i = 0; i < _logo_objects.Length; i++)
        {
            for (int j = 0; j < _logo_objects.Length; j++) _logo_objects[j]?.SetActive(j == i);
            if (fade.IsFade()) yield return fade.FadeEnd(FadeManager.eFadeType.Color);
            float rest = _wait_time;
            while (rest > 0f && !Input.anyKey)
            {
                rest -= Time.unscaledDeltaTime;
                yield return null;
            }
            yield return fade.FadeStart(FadeManager.eFadeType.Color);
        }
        yield return base.Close();
    }
}
