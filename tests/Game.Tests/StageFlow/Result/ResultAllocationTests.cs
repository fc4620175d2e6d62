using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;

namespace PlazaStriders.Game.Tests.StageFlow.Result;

/// <summary>A result waiting for the player (the ring counting down, rays turning, twinkles) allocates nothing frame to frame.</summary>
public sealed class ResultAllocationTests : IDisposable
{
    private readonly ResultWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(Menu_BattleResult.eResultType.Lose)]
    [InlineData(Menu_BattleResult.eResultType.Bonus)]
    [InlineData(Menu_BattleResult.eResultType.Win)]
    public void AWaitingResultAllocatesNothingFrameToFrame(Menu_BattleResult.eResultType kind)
    {
        _w.FillAttachments();
        _w.Open(kind, 12);
        // Settled: the main buttons are in and the numbers have counted up; the ring changes its seconds within the count.
        _w.StepSeconds(3.5f);
        Assert.True(_w.menu.isOpen);
        Assert.Equal(0, AllocationMeter.ThisThread(() => _w.host.Step(90)));
    }
}
