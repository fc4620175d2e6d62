using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.World;

/// <summary>
/// The burst where the smile coin was collected (template "SmileCoinEffect_00"); when it has played, the
/// currency bar's smile animation takes over from the same spot.
/// </summary>
public sealed class SmileCoinEffect : Behaviour
{
    public const string TEMPLATE_NAME = "SmileCoinEffect_00";
    private const float _HAND_OVER_HEIGHT = 2.5f;

    public SceneObject? _gameobject;
    public Transform? _transform;
    public Tween? _animation;
    public ParticleSystem? _particle;
    public float _duration = 1.5f;

    public static void Play(Vector3 position)
    {
        var effect = ResourcePack.instance?.Rent<SmileCoinEffect>(TEMPLATE_NAME);
        if (effect == null) return;
        Co.Run(effect._Play(position));
    }

    private IEnumerator _Play(Vector3 position)
    {
        var o = _gameobject ?? sceneObject;
        (_transform ?? transform).position = position;
        o.SetActive(true);
        _particle?.Play();
        _animation?.Play();
        yield return Wait.Seconds(_duration);
        ResourcePack.instance?.Return(o);
        var smile = CoinLinks.smileAnimation;
        if (smile != null) Co.Run(smile.Open(new Vector3(position.X, _HAND_OVER_HEIGHT, position.Z), 1));
    }
}
