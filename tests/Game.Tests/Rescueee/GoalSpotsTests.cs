/*
 * Checks where GoalSpots places people around a goal: Layout fills the spots for an inward
 * direction, count tells how many fit, and Offset gives each one relative to the goal, also for
 * indices past the last spot.
 */
using System.Numerics;
using PlazaStriders.Characters;

namespace PlazaStriders.Game.Tests.Rescueee;

public class GoalSpotsTests
{
    [Theory]
    // inward direction, capacity
    [InlineData(0f, 0f, 1000)]
    [InlineData(0f, -1f, 1000)]
    [InlineData(1f, 1f, 50)]
    public void Spots_lie_apart_round_the_goal_and_on_the_stages_side(float x, float z, int capacity)
    {
        var spots = new GoalSpots(capacity);
        var inward = new Vector3(x, 0f, z);
        spots.Layout(inward);
        Assert.InRange(spots.count, 1, capacity);

        // Normalizing a zero vector would give NaN. With a zero direction each dot product is 0,
        // so no spot counts as behind the goal.
        var flat = inward.LengthSquared() > 0f ? Vector3.Normalize(inward) : Vector3.Zero;
        var all = Enumerable.Range(0, spots.count).Select(spots.Offset).ToArray();
        foreach (var o in all)
        {
            Assert.Equal(0f, o.Y);
            Assert.True(o.Length() <= GoalSpots.MAX_RADIUS);
            Assert.True(Vector3.Dot(o, flat) >= -GoalSpots.BEHIND - 1e-4f, $"spot {o} lies behind the goal");
        }
        float nearest = float.MaxValue;
        // Compares each pair once, as k stays below i.
        for (int i = 0; i < all.Length; i++)
            for (int k = 0; k < i; k++) nearest = MathF.Min(nearest, Vector3.Distance(all[i], all[k]));
        if (all.Length > 1) Assert.True(nearest > 0.2f, $"two spots only {nearest} apart");
    }

    [Fact]
    public void Arrivals_past_the_last_spot_stand_between_the_first_ones()
    {
        var spots = new GoalSpots(1000);
        spots.Layout(new Vector3(0f, 0f, -1f));
        int n = spots.count;
        Assert.True(n < 1000, "the test needs more people than spots");
        // Index n is the first arrival without a spot of its own and must not land exactly on spot
        // 0.
        Assert.NotEqual(spots.Offset(0), spots.Offset(n));
        Assert.True(Vector3.Distance(spots.Offset(3), spots.Offset(n + 3)) > 0.1f);
    }
}
