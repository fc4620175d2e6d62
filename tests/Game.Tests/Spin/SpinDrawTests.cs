using PlazaStriders.Engine;
using PlazaStriders.OuterGame;

namespace PlazaStriders.Game.Tests.Spin;

/// <summary>The spin's weighted draw: which slot each drawn number picks, and how often each slot wins.</summary>
public class SpinDrawTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 2024);
    public void Dispose() => _host.Dispose();

    public static TheoryData<int[], int[]> Picks() => new()
    {
        // weights; the slot won for r = 0, 1, 2, … up to the sum of the positive weights
        // 5, 0, 3: slot 2 for r 0..2, slot 0 for r 3..8, slot 1 never.
        { [5, 0, 3], [2, 2, 2, 0, 0, 0, 0, 0, 0] },
        // Weights of 0 or below are walked past; the first positive slot takes the top outcome too.
        { [0, -4, 2, 1], [3, 2, 2, 2] },
        { [7], [0, 0, 0, 0, 0, 0, 0, 0] },
        // Nothing can win: slot 0.
        { [0, 0, -1], [0] },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void EachDrawnNumberPicksOneSlot(int[] weights, int[] won)
    {
        for (int r = 0; r < won.Length; r++) Assert.Equal(won[r], Menu_Spin.PickWeight(weights, r));
    }

    public static TheoryData<int[]> Tables() => new()
    {
        // The shipped wheel.
        { [6, 30, 6, 20, 12, 30, 3, 20] },
        { [5, 0, 3] },
        { [1, 1, 1, 1, 96] },
    };

    /// <summary>Over 10⁵ seeded draws each slot wins as often as its share of the T + 1 outcomes (the first positive one w + 1 of them).</summary>
    [Theory]
    [MemberData(nameof(Tables))]
    public void ManySeededDrawsFollowTheWeightsWithinOnePercent(int[] weights)
    {
        const int DRAWS = 100_000;
        var wins = new int[weights.Length];
        for (int i = 0; i < DRAWS; i++) wins[Menu_Spin.RandomWeight(weights)]++;

        int total = weights.Where(w => w > 0).Sum();
        int first = Array.FindIndex(weights, w => w > 0);
        for (int i = 0; i < weights.Length; i++)
        {
            double expected = (Math.Max(0, weights[i]) + (i == first ? 1 : 0)) / (double)(total + 1);
            double seen = wins[i] / (double)DRAWS;
            Assert.True(Math.Abs(seen - expected) < 0.01, $"slot {i}: won {seen:P2}, its weight gives {expected:P2}");
        }
    }

    [Fact]
    public void TheSameSeedDrawsTheSameSlots()
    {
        int[] weights = [6, 30, 6, 20, 12, 30, 3, 20];
        GameRandom.Seed(99);
        var a = Enumerable.Range(0, 50).Select(_ => Menu_Spin.RandomWeight(weights)).ToArray();
        GameRandom.Seed(99);
        var b = Enumerable.Range(0, 50).Select(_ => Menu_Spin.RandomWeight(weights)).ToArray();
        Assert.Equal(a, b);
    }
}
