using System.Collections;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>The confetti burst ("Item_Confetti") of a win, a secret reveal, a spin prize or a new attachment.</summary>
public sealed class Item_Confetti : Behaviour
{
    /// <summary>How long a burst keeps emitting before it is left to fall.</summary>
    public const float PLAY_SECONDS = 1f;

    public ParticleSystem? _particle;
    public SceneObject? _gameobject;

    public void Play()
    {
        if (_particle == null) return;
        (_gameobject ??= sceneObject).SetActive(true);
        _particle.Play();
    }

    /// <summary>Stops emitting; with <paramref name="is_clear"/> the pieces go at once and the effect hides.</summary>
    public void Stop(bool is_clear)
    {
        if (_particle == null) return;
        _particle.Stop(is_clear);
        if (is_clear) (_gameobject ??= sceneObject).SetActive(false);
    }

    public IEnumerator PlayWhileEnd()
    {
        Play();
        if (_particle != null && _particle.isPlaying) yield return Wait.Seconds(PLAY_SECONDS);
        Stop(false);
    }
}
