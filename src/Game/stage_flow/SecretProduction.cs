using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>
/// The secret production overlay of the in-game menu: a burst announcing a secret attachment, with the found
/// attachment's icon under <see cref="_find_skin_trans"/>. Its tweens wait, reset to their start, until played.
/// </summary>
public sealed class SecretProduction : Behaviour
{
    public const string GROUP_IN = "SecretProductionIn", GROUP_OUT = "SecretProductionOut";

    // Wired by the template.
    public Transform? _trans;
    public Transform? _find_skin_trans;
    /// <summary>Shows the found attachment (none: the question mark it was built with).</summary>
    public Image? _skin_icon;

    public Tween[] _tweens = [];
    public Tween[] _skin_tweens = [];
    /// <summary>The in-game menu that shows the overlay.</summary>
    public MenuBase? _menu_ingame;

    public void Setup(Sprite? skin, MenuBase? menu_ingame)
    {
        _tweens = _Collect(_trans);
        _skin_tweens = _Collect(_find_skin_trans);
        Tween.Pause(_tweens);
        Tween.Reset(_tweens);
        Tween.Pause(_skin_tweens);
        Tween.Reset(_skin_tweens);
        if (skin != null && _skin_icon != null) _skin_icon.sprite = skin;
        _menu_ingame = menu_ingame;
        SetActive(false);
    }

    private static Tween[] _Collect(Transform? root)
        => root == null || root.isDestroyed ? [] : root.sceneObject.GetComponentsInChildren<Tween>(includeInactive: true);

    public void SetActive(bool is_enable) => (_trans != null ? _trans.sceneObject : sceneObject).SetActive(is_enable);

    public void TearDown() => SetActive(false);

    public bool IsActive() => (_trans != null ? _trans.sceneObject : sceneObject).activeSelf;
}
