using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;

namespace PlazaStriders.Game.Tests.Rescueee;

/// <summary>
/// The flat shadows of a crowd on the move stay where their people stand, whatever the speed, and also when frames
/// come faster than physics steps (frames without a step, steps between frames): the shadows are laid after the
/// frame's steps from the same placement the people are drawn at, so none lags a step behind.
/// </summary>
public sealed class RescueeeShadowTests
{
    // With the default light (0.3, -0.5, 0.5) the point 0.2 above the feet lands this far along the light.
    private static readonly Vector3 LightOffset = new Vector3(0.3f, -0.5f, 0.5f) * (0.2f / 0.5f);

    [Theory]
    // leader speed (m/s), frame length (s): one fixed step a frame, and 60 Hz frames over 50 Hz steps
    [InlineData(0f, 0.02f)]
    [InlineData(4f, 0.02f)]
    [InlineData(10f, 0.02f)]
    [InlineData(4f, 1f / 60f)]
    [InlineData(10f, 1f / 60f)]
    [InlineData(10f, 1f / 144f)]
    public void Shadows_stay_under_their_people(float speed, float frame)
    {
        using var scene = new RescueeeScene(pool: 40);
        var people = scene.Followers(30);
        scene.leader.range.radius = 2f;
        scene.host.frameDelta = frame;
        var shadows = scene.manager.transform.GetChild(1);
        var pool = scene.manager.followers.ToList();
        var index = people.Select(p => pool.IndexOf(p)).ToArray();
        float worst = 0f;
        for (int f = 0; f < 120; f++)
        {
            var v = new Vector3(0f, 0f, speed);
            scene.leader.velocity = v;
            scene.leader.transform.position += v * frame;
            scene.host.Step();
            if (f < 10) continue; // people that just joined still stand as they landed, tilted, until their first turn
            for (int i = 0; i < people.Length; i++)
            {
                int j = index[i];
                var want = people[i].transform.position + LightOffset;
                var got = shadows.GetChild(j).position;
                worst = MathF.Max(worst, new Vector2(got.X - want.X, got.Z - want.Z).Length());
            }
        }
        Assert.True(worst < 1e-4f, $"a shadow strayed {worst:F3} m from under its person");
    }
}
