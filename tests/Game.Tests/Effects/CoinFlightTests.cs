/*
 * Drives Menu_CoinEffect.Open and Item_CoinEffect.Move frame by frame and checks how many sprites
 * fly, where they land and when the menu closes. The constructor leaves the menu inactive, so Open
 * has to show it, while tests that call Move directly must activate the menu and the coin
 * themselves. Co.Run takes a routine's first step at once, the host's steps take the rest, and
 * Co.IsRun tells whether it is still going.
 */
using System.Numerics;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Game.Tests.Effects;

/// <summary>The coin flights of "Canvas_CoinEffect" on its shipped template: the sprite pool, the shared menu and the path.</summary>
public sealed class CoinFlightTests : IDisposable
{
    private static readonly Vector3 From = new(540, 500, 0), To = new(120, 1840, 0);

    private readonly HeadlessHost _host = new();
    private readonly Menu_CoinEffect _menu;

    public CoinFlightTests()
    {
        _ = CoroutineManager.instance;
        CoinEffectCanvasTemplate.Register();
        _menu = Templates.Instantiate<Menu_CoinEffect>(CoinEffectCanvasTemplate.NAME)!;
        _menu.sceneObject.SetActive(false);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Coins that stay in the air long enough to be counted while a flight starts them.</summary>
    private void SlowCoins() => _menu.gahter_time = 30f;

    private int Flying => _menu._effect_list.Count(e => e.isPlaying);

    /// <summary>
    /// The limit is on pool places, not on coins asked for: 130 asked with none busy start 100, and
    /// 10 asked with 95 busy start 5.
    /// </summary>
    [Theory]
    // coins already in the air from an earlier flight, coins asked for, coins this flight starts
    [InlineData(0, 30, 30)]
    [InlineData(0, 130, 100)]
    [InlineData(95, 10, 5)]
    [InlineData(100, 5, 0)]
    public void AFlightTakesFreeSpritesFromTheFirstHundredPoolPlacesOnly(int busy, int coin_num, int started)
    {
        SlowCoins();
        if (busy > 0)
        {
            Co.Run(_menu.Open(From, To, busy));
            // Starting one sprite a frame after the pass it sits out, the earlier flight has all
            // its coins up within busy + 2 steps, and the long gahter_time keeps them there.
            _host.Step(busy + 2);
            Assert.Equal(busy, Flying);
        }

        var flight = Co.Run(_menu.Open(From, To, coin_num));
        // Started between passes, the flight sits out the next one; from then on it starts one sprite a frame.
        _host.Step();
        // With 95 busy and 5 places free, the checks read 96, 97, 98 and 99 before the steps after
        // the loop bring 100. A flight that starts no coin or just one skips the loop.
        for (int frame = 1; frame < started; frame++)
        {
            Assert.Equal(busy + frame, Flying);
            _host.Step();
        }
        // The extra frames would expose a coin started beyond the expected number.
        _host.Step(5);
        Assert.Equal(busy + started, Flying);
        Assert.True(_menu._effect_list.Count <= Menu_CoinEffect.POOL_LIMIT);
        // Without a coin of its own to wait for, a flight ends at once; otherwise it waits for its last one.
        Assert.Equal(started > 0, Co.IsRun(flight));
    }

    [Fact]
    public void TwoFlightsShareTheMenuWhichClosesAfterTheLast()
    {
        var first = Co.Run(_menu.Open(From, To, 3));
        Assert.True(_menu.isOpen);
        // Set after the first flight has begun, so that the second outlasts it and the menu can be
        // checked between the two endings.
        _menu.gahter_time = 3f;
        var second = Co.Run(_menu.Open(From, To, 3));

        Assert.True(_host.StepUntil(() => !Co.IsRun(first), 600));
        Assert.True(Co.IsRun(second));
        Assert.True(_menu.isOpen, "the first flight closed the menu under the second");

        Assert.True(_host.StepUntil(() => !Co.IsRun(second), 600));
        Assert.False(_menu.isOpen);
        // A closed menu alone would not reveal a count that is off, so the count is checked as
        // well.
        Assert.Equal(0, _menu.openCount);
    }

    /// <summary>
    /// A straight move, a curved one, and one whose start and target share X and Y, so that only
    /// its tangents carry it away. Start heights of 0, 5 and -2 against a target height of 0 show
    /// which Z survives.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Paths => new()
    {
        // from, to, from tangent, to tangent
        { new(100, 200, 0), new(900, 1800, 0), Vector3.Zero, Vector3.Zero },
        { new(540, 960, 5), new(80, 1850, 0), new(-600, 300, 0), new(200, -900, 0) },
        { new(300, 300, -2), new(300, 300, 0), new(500, 500, 0), new(-40, 80, 0) },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void AMoveEndsExactlyOnItsTargetAtTheHeightOfItsStart(Vector3 from, Vector3 to, Vector3 from_vec, Vector3 to_vec)
    {
        var coin = _menu._effect_list[0];
        // Open is not involved here, and a coin under a hidden menu stops, so both objects have to
        // be active before Move starts.
        _menu.sceneObject.SetActive(true);
        coin.sceneObject.SetActive(true);
        var move = Co.Run(coin.Move(new Item_CoinEffect.MoveParam
        {
            from = from, to = to, from_vec = from_vec, to_vec = to_vec, move_time = 0.5f, curve = EffectCurves.EaseIn(),
        }));
        // No frame has passed yet: the first step, taken inside Co.Run, already puts the coin on
        // its start.
        Assert.Equal(from, coin.transform.position);
        Assert.True(_host.StepUntil(() => !Co.IsRun(move), 120));
        var end = coin.transform.position;
        Assert.Equal(to.X, end.X, 3);
        Assert.Equal(to.Y, end.Y, 3);
        // The height must not be interpolated at all: the case that goes from 5 to 0 still ends at
        // 5.
        Assert.Equal(from.Z, end.Z);
    }

    [Fact]
    public void WithoutTangentsACoinKeepsToTheStraightLineAndOnlyMovesForward()
    {
        var coin = _menu._effect_list[0];
        _menu.sceneObject.SetActive(true);
        coin.sceneObject.SetActive(true);
        var move = Co.Run(coin.Move(new Item_CoinEffect.MoveParam { from = Vector3.Zero, to = new(600, 1200, 0), move_time = 1f, curve = EffectCurves.EaseIn() }));
        float along = 0f;
        while (Co.IsRun(move))
        {
            _host.Step();
            var p = coin.transform.position;
            // On the line from (0, 0) to (600, 1200), X * 1200 equals Y * 600; halfway both are
            // 360000. A coin that leaves the line makes the difference grow.
            Assert.Equal(0f, p.X * 1200f - p.Y * 600f, 1);
            // Standing still is allowed, since the routine sits out its first pass; only a step
            // back fails.
            Assert.True(p.Y >= along);
            along = p.Y;
        }
        Assert.Equal(1200f, along, 3);
    }

    [Fact]
    public void AWholeFlightLandsEveryCoinInTheCounterAndHidesIt()
    {
        var flight = Co.Run(_menu.Open(From, To, 4));
        Assert.True(_host.StepUntil(() => !Co.IsRun(flight), 600));
        foreach (var coin in _menu._effect_list.Take(4))
        {
            Assert.False(coin.isPlaying);
            Assert.False(coin.sceneObject.activeSelf);
            Assert.Equal(new Vector2(To.X, To.Y), new Vector2(coin.transform.position.X, coin.transform.position.Y), new ToleranceComparer(0.01f));
        }
    }

    [Fact]
    public void CoinsOfAMenuHiddenMidFlightStopAtOnce()
    {
        var flight = Co.Run(_menu.Open(From, To, 5));
        // Five coins need five steps: the first starts in Co.Run, one pass is sat out, and four
        // more bring one coin each. After eight they are all in the air.
        _host.Step(8);
        Assert.Equal(5, Flying);

        _menu.sceneObject.SetActive(false);
        _host.Step();
        // The sprites must be switched off one frame after the menu is hidden. isPlaying gets two
        // more frames to drop, and the flight itself up to ten to notice that its last coin is
        // gone.
        Assert.All(_menu._effect_list, e => Assert.False(e.sceneObject.activeSelf));
        _host.Step(2);
        Assert.Equal(0, Flying);
        Assert.True(_host.StepUntil(() => !Co.IsRun(flight), 10));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that differ slightly can still count as equal here, and equal items need equal
        /// hashes, so they all share one.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
