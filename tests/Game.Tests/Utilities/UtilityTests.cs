/*
 * Exercises the small helpers of the game: array, list and string extensions, seeded shuffling,
 * list reuse, the scene tree, shaking, the coin count curves and stack traces. The tests are
 * independent of each other, but GameRandom and ListStack keep static state, so those tests seed
 * or read it first. Only the tests that need scene objects or frames create a host.
 */
using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.Utilities;

public class UtilityTests
{
    /// <summary>
    /// No element is 0, so an expected 0 can only be the fallback for a bad index, an empty array
    /// or null.
    /// </summary>
    public static TheoryData<int[]?, int, int> AtCases => new()
    {
        { new[] { 7, 8, 9 }, 0, 7 },
        { new[] { 7, 8, 9 }, 2, 9 },
        { new[] { 7, 8, 9 }, -1, 0 },
        { new[] { 7, 8, 9 }, 3, 0 },
        { Array.Empty<int>(), 0, 0 },
        { null, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(AtCases))]
    public void AtGivesTheEmptyValueOutOfRange(int[]? array, int index, int expected)
        => Assert.Equal(expected, array.At(index));

    [Fact]
    public void ArrayAndListHelpersHandleEmptyAndNone()
    {
        // These are the project's own extensions: LINQ's Last would throw on an empty array.
        Assert.Null(Array.Empty<string>().Last());
        Assert.Null(Array.Empty<string>().Top());
        Assert.Equal("c", new[] { "a", "b", "c" }.Last());
        Assert.False(((int[]?)null).Contains(1));
        Assert.True(new[] { 1, 2 }.Contains(2));
        Assert.True(((int[]?)null).IsNullOrEmpty());

        var empty = new List<int>();
        Assert.Equal(0, empty.Last());
        empty.RemoveLast(); // nothing to remove: no throw
        Assert.False(empty.Contains(x => true));
        var list = new List<int> { 1, 2, 3 };
        list.RemoveLast();
        Assert.Equal(new[] { 1, 2 }, list);

        Assert.Equal(0, new Dictionary<string, int>().Get("absent"));
        Assert.Equal("def", "abc.def".Substring("."));
        // The cut falls one character after the start of the match, not after its end: "ab" is
        // found at 0, so the text from 1 on remains. Without a match the whole text comes back.
        Assert.Equal("bc.def", "abc.def".Substring("ab"));
        Assert.Equal("abc", "abc".Substring("x"));
    }

    [Fact]
    public void ShuffleKeepsEveryElementAndFollowsTheSeed()
    {
        var a = Enumerable.Range(0, 50).ToArray();
        var b = Enumerable.Range(0, 50).ToList();
        GameRandom.Seed(3);
        a.Shuffle();
        // Seeded again so that the list draws the same numbers as the array; both overloads must
        // use them in the same order to end up equal.
        GameRandom.Seed(3);
        b.Shuffle();
        Assert.Equal(a, b);
        Assert.NotEqual(Enumerable.Range(0, 50), a);
        Assert.Equal(Enumerable.Range(0, 50), a.OrderBy(x => x));
    }

    [Fact]
    public void ListStackReusesReleasedLists()
    {
        // Static state of a generic class is separate for each type argument, so lists of other
        // element types do not disturb these counts.
        int made = ListStack<Guid>.listCount;
        var first = ListStack<Guid>.Get();
        first.Add(Guid.NewGuid());
        ListStack<Guid>.Release(first);
        var again = ListStack<Guid>.Get();
        Assert.Same(first, again);
        Assert.Empty(again);
        var second = ListStack<Guid>.Get();
        // The first Get made a list, the second reused it and the third had to make another, hence
        // two more than at the start.
        Assert.Equal(made + 2, ListStack<Guid>.listCount);
        Assert.Equal(2, ListStack<Guid>.activeListCount);
        ListStack<Guid>.Release(again);
        ListStack<Guid>.Release(second);
        Assert.Equal(2, ListStack<Guid>.inactiveListCount);
    }

    [Fact]
    public void FindChildRecursiveSearchesPreOrderAndLayersReachEveryDescendant()
    {
        using var host = new HeadlessHost();
        SceneObject Make(string name, SceneObject? parent)
        {
            var o = new SceneObject(name);
            if (parent != null) o.transform.SetParent(parent.transform, false);
            return o;
        }
        var root = Make("root", null);
        var first = Make("first", root);
        // This target lies three levels down but under the first child, so a depth-first search
        // meets it before the shallower one made next. A breadth-first search would return the
        // other.
        var deep = Make("target", Make("mid", first));
        var later = Make("target", root);
        var selfNamed = Make("self", root);
        Make("self", selfNamed);

        Assert.Same(deep.transform, TransformUtility.FindChildRecursive(root.transform, "target"));
        Assert.Same(selfNamed.transform, TransformUtility.FindChildRecursive(root.transform, "self"));
        // The search covers descendants only, so the object it starts from is not a match for its
        // own name.
        Assert.Null(TransformUtility.FindChildRecursive(root.transform, "root"));
        Assert.NotSame(later.transform, TransformUtility.FindChildRecursive(root.transform, "target"));

        TransformUtility.SetLayerRecursive(root.transform, (int)GameConstant.eLayer.Player1);
        Assert.True(GameConstant.IsPlayerLayer(deep));
        Assert.False(GameConstant.IsPlayerLayer(null));
        deep.layer = (int)GameConstant.eLayer.Rescueee;
        Assert.False(GameConstant.IsPlayerLayer(deep));
    }

    [Theory]
    // duration, frames it may take: none at all when there is no time to shake (it ends inside its start)
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(0.1f, 10)]
    public void ShakeRestoresThePosition(float duration, int framesAtMost)
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        var o = new SceneObject("shaken");
        var home = new Vector3(1, 2, 3);
        o.transform.localPosition = home;
        if (duration <= 0f)
        {
            // Its very first step ends it, and nothing has moved.
            Assert.False(Shake.Play(o.transform, duration, 0.02f, new Vector2(0.5f, 0.5f)).MoveNext());
            Assert.Equal(home, o.transform.localPosition);
        }
        var moved = false;
        var r = Co.Run(Shake.Play(o.transform, duration, 0.02f, new Vector2(0.5f, 0.5f)));
        // With framesAtMost 0 the loop is skipped, so the shake must have ended inside Co.Run. For
        // 0.1 seconds, ten frames of 0.02 allow twice the time needed.
        for (int i = 0; i < framesAtMost && Co.IsRun(r); i++)
        {
            host.Step();
            moved |= o.transform.localPosition != home;
        }
        Assert.False(Co.IsRun(r));
        Assert.Equal(home, o.transform.localPosition);
        Assert.Equal(duration > 0, moved);
    }

    [Fact]
    public void SpawnCoinCountLiesBetweenTheCurves()
    {
        // At 50 pins the lines give 0 + 10 / 2 = 5 and 2 + 18 / 2 = 11, so both 5 and 11 must turn
        // up.
        var s = new GameSettings
        {
            PinNumToSpawnCoinMin = AnimationCurve.Linear(0, 0, 100, 10),
            PinNumToSpawnCoinMax = AnimationCurve.Linear(0, 2, 100, 20),
        };
        GameRandom.Seed(1);
        var seen = new HashSet<int>();
        // Enough draws for all seven values to appear; the fixed seed makes the outcome
        // repeatable.
        for (int i = 0; i < 400; i++) seen.Add(s.GetRandomSpwanCoinNum(50));
        Assert.Equal(Enumerable.Range(5, 7).ToHashSet(), seen); // [5, 11 + 1)
        Assert.Equal(0, new GameSettings().GetRandomSpwanCoinNum(10)); // empty curves
    }

    [Fact]
    public void LogStackTraceNamesTheCaller()
    {
        // An argument of 1 must still leave the calling method in the trace.
        Assert.Contains(nameof(LogStackTraceNamesTheCaller), LogStackTrace.GetStackTrace(1));
    }
}
