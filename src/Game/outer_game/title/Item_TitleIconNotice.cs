using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.OuterGame;

/// <summary>A badge on one of the title's buttons (a new attachment, a spin due) that bounces while it is shown.</summary>
public sealed class Item_TitleIconNotice : Behaviour
{
    // Wired by the canvas template.
    public Transform? _trans;
    public Tween[] _tweens = [];

    public bool isShown => sceneObject.activeSelf;

    public void Show() => sceneObject.SetActive(true);

    public void Hide() => sceneObject.SetActive(false);

    /// <summary>Plays the badge's tweens forward, unless they are already playing.</summary>
    public void Play()
    {
        // Collected once it is shown: a hidden badge has no active tweens to find.
        if (_tweens.Length == 0) _tweens = Tween.GetUGUITweens(_trans ?? transform);
        if (Tween.IsPlaying(_tweens)) return;
        Tween.PlayFoward(_tweens);
    }
}
