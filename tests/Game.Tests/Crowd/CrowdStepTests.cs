/*
 * Checks the crowd's bookkeeping on small pools whose followers are put into chosen states by
 * hand, after Initialize has run to its end. Counting is called directly, and the shadow step is
 * driven through one host frame. The shadow job is then run on its own, as a plain loop and
 * through JobRunner, and the two outputs are compared.
 */
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;

namespace PlazaStriders.Game.Tests.Crowd;

/// <summary>Counting, one-time set-up and the shadow step of the generic crowd.</summary>
public sealed class CrowdStepTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);

    public void Dispose() => _host.Dispose();

    [Theory]
    // states and player ids of three followers → goal count, follow count
    [InlineData(new byte[] { 0, 0, 0 }, new byte[] { 0, 0, 0 }, 0, 0)]
    [InlineData(new byte[] { 1, 1, 0 }, new byte[] { 0, 1, 1 }, 0, 1)]   // waiting, following, pooled with a stale id
    [InlineData(new byte[] { 2, 2, 1 }, new byte[] { 1, 1, 1 }, 0, 3)]   // running to the goal counts as following
    [InlineData(new byte[] { 3, 3, 2 }, new byte[] { 1, 1, 1 }, 2, 1)]
    [InlineData(new byte[] { 4, 4, 3 }, new byte[] { 1, 0, 1 }, 1, 1)]   // the killed who had joined still count
    public void Counts_of_a_step(byte[] states, byte[] players, int goal, int follow)
    {
        var crowd = TestCrowd.Make(states.Length);
        Routines.RunToEnd(crowd.Initialize((IFollowLeader?)null));
        for (int i = 0; i < states.Length; i++) crowd.followers[i].Set(states[i], players[i]);
        // In the rows, state 3 with player id 1 counts as goal, and states 1, 2 and 4 with that id
        // count as following. States 3, 3, 2 with id 1 thus give 2 and 1; state 0 or id 0 adds
        // nothing.
        crowd.Count();
        Assert.Equal(goal, crowd.GetGoalNum());
        Assert.Equal(follow, crowd.GetFollowNum());
    }

    [Fact]
    public void Initialize_twice_allocates_once()
    {
        var crowd = TestCrowd.Make(4);
        Routines.RunToEnd(crowd.Initialize((IFollowLeader?)null));
        var arrays = crowd.positions;
        Assert.True(crowd.sceneObject.activeSelf);
        Routines.RunToEnd(crowd.Initialize((IFollowLeader?)null));
        // Compares references, so new arrays with equal contents would fail.
        Assert.Same(arrays, crowd.positions);
        Assert.Equal(4, arrays.Length);
    }

    [Fact]
    public void Shadows_fall_along_the_light_and_pooled_ones_stay_put()
    {
        // The light is not passed to the crowd; the object carries the directional light's name
        // and stands before the crowd is initialised.
        var sun = new SceneObject(Light.DirectionalLightName);
        var light = Vector3.Normalize(new Vector3(1f, -2f, 0.5f));
        sun.transform.rotation = Quat.LookRotation(light);
        var crowd = TestCrowd.Make(2);
        Routines.RunToEnd(crowd.Initialize((IFollowLeader?)null));
        crowd.followers[0].Set(1, 0);
        crowd.followers[0].transform.position = new Vector3(2f, 3f, 1f);
        // This follower keeps state 0: it has a position but is pooled, so its shadow entry must
        // stay at zero.
        crowd.followers[1].transform.position = new Vector3(-5f, 1f, 0f);

        _host.Step();

        var shadow = crowd.shadows[0];
        Assert.Equal(0f, shadow.Y, 4);
        // The shadow is cast from 0.2 above the follower's position. From height 3.2 along (1, −2,
        // 0.5) the ground is reached after 1.6 lengths, at (3.6, 0, 1.8).
        var back = Vector3.Normalize(new Vector3(2f, 3.2f, 1f) - shadow);
        Assert.True(Vector3.Dot(back, -light) > 0.9999f, $"shadow {shadow} is not on the light line");
        Assert.Equal(Vector3.Zero, crowd.shadows[1]);

        // Followers and their shadows alternate as children, so 1 and 3 are the shadows of
        // followers 0 and 1.
        var shadowObjects = crowd.transform.GetChild(1).sceneObject;
        Assert.True(shadowObjects.activeSelf);
        Assert.False(crowd.transform.GetChild(3).sceneObject.activeSelf);
    }

    [Fact]
    public void The_shadow_job_on_workers_matches_a_plain_loop()
    {
        const int N = 1000;
        // A fixed seed gives the same input on each run.
        var rng = new Random(5);
        var positions = new Vector3[N];
        var parameters = new FollowObject.ActionParameter[N];
        for (int i = 0; i < N; i++)
        {
            positions[i] = new Vector3((float)rng.NextDouble() * 40f, (float)rng.NextDouble() * 3f, (float)rng.NextDouble() * 40f);
            // Next excludes its upper bound, so states are 0 to 2 and the mix includes pooled
            // entries.
            parameters[i] = new FollowObject.ActionParameter { state = (byte)rng.Next(0, 3), worldUp = Vector3.Normalize(new Vector3(0.1f, 1f, 0f)) };
        }
        // Each job gets its own output array, filled with −1, so the runs cannot share results and
        // entries left unwritten can be recognised.
        FollowObjectManager<TestFollower>.FollowShadowJob Make() => new()
        {
            characterPositions = positions,
            parameters = parameters,
            lightDirection = Vector3.Normalize(new Vector3(0.3f, -0.5f, 0.5f)),
            shadowPositions = Enumerable.Repeat(new Vector3(-1f), N).ToArray(),
        };
        var plain = Make();
        plain.Execute(0, N);
        var parallel = Make();
        JobRunner.shared.Run(parallel, N, 128);
        // The comparison is exact, so an entry's result must not depend on how the range is split
        // among workers.
        Assert.Equal(plain.shadowPositions, parallel.shadowPositions);
        // Shows that pooled entries really were skipped; without one in the data the comparison
        // would not cover that branch.
        Assert.Contains(new Vector3(-1f), parallel.shadowPositions);
    }
}
