using System.Collections;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>The confetti burst rented as "Item_Confetti": the win of a stage, the secret reveal, the spin's prize.</summary>
public sealed class Item_Confetti : Behaviour
{
    public const string NAME = "Item_Confetti";

    public ParticleSystem? _particle;
    private SceneObject? _gameobject;

    private SceneObject _Object() => _gameobject ??= sceneObject;

    public void Play()
    {
        _Object().SetActive(true);
        _particle?.Play();
    }

    /// <summary>Stops the particles; with <paramref name="is_clear"/> they vanish and the object is hidden too.</summary>
    public void Stop(bool is_clear)
    {
        _particle?.Stop(is_clear);
        if (is_clear) _Object().SetActive(false);
    }

    public IEnumerator PlayWhileEnd()
    {
        Play();
        if (_particle != null && _particle.isPlaying) yield return Wait.Seconds(1f);
        Stop(false);
    }
}
