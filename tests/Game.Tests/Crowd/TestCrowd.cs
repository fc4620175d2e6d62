using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;

namespace PlazaStriders.Game.Tests.Crowd;

/// <summary>The generic crowd over body-less followers, with the counting step open to tests.</summary>
internal sealed class TestCrowd : FollowObjectManager<TestFollower>
{
    public void Count() => _ReadFollowers();

    public Vector3[] positions => _a_position;
    public Vector3[] shadows => _a_shadow_position;
    public FollowShadowJob shadowJob => _j_shadow;

    protected override void _OnDestroy() { }

    /// <summary>A crowd of <paramref name="size"/> inactive followers with a shadow each, not yet initialised.</summary>
    public static TestCrowd Make(int size)
    {
        var root = new SceneObject("TestCrowd");
        root.SetActive(false);
        var crowd = root.AddComponent<TestCrowd>();
        var followers = new TestFollower[size];
        var shadows = new Transform[size];
        for (int i = 0; i < size; i++)
        {
            var f = new SceneObject("Follower");
            f.SetActive(false);
            f.transform.SetParent(root.transform, false);
            followers[i] = f.AddComponent<TestFollower>();
            var s = new SceneObject("Shadow");
            s.SetActive(false);
            s.transform.SetParent(root.transform, false);
            shadows[i] = s.transform;
        }
        crowd.SetPool(followers, shadows);
        return crowd;
    }
}
