using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.Content;

/// <summary>
/// A little crowd in an advertisement's "video": the leader strolls from side to side and each follower takes the
/// same path a moment later, so they string out on the way and bunch up at the turns, bobbing with their steps.
/// Real time, so a paused game does not stop it.
/// </summary>
public sealed class AdMarch : Behaviour
{
    /// <summary>The leader first, then its followers in order.</summary>
    public RectTransform[] people = [];
    public float reach = 300f;
    public float lag = 0.3f;
    public float pace = 0.9f;
    public float bob = 14f;

    protected override void Update()
    {
        float t = Time.unscaledTime;
        for (int i = 0; i < people.Length; i++)
        {
            float at = (t - i * lag) * pace;
            float step = MathF.Abs(MathF.Sin(t * 9f + i * 1.3f));
            people[i].anchoredPosition = new Vector2(reach * MathF.Sin(at), step * bob);
        }
    }
}
