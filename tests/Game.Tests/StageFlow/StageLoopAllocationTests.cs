using PlazaStriders.Tests.Support;

namespace PlazaStriders.Game.Tests.StageFlow;

/// <summary>A frame of play with the in-game menu's loop, its HUD and (in a bonus stage) the watch allocates nothing.</summary>
public sealed class StageLoopAllocationTests
{
    [Theory]
    [InlineData(1, 2, false)]
    [InlineData(2, 4, true)]
    public void A_frame_of_play_allocates_nothing_on_the_main_thread(int level, int stage, bool bonus)
    {
        using var w = new IngameWorld(level, stage);
        w.WaitForPlay(touch: bonus);
        // Past the grow-in and into the blink of the watch, where every branch of the loop runs.
        w.StepSeconds(bonus ? 6f : 2f);
        long bytes = AllocationMeter.ThisThread(() =>
        {
            for (int i = 0; i < 60; i++) w.host.Step();
        });
        Assert.True(bytes == 0, $"a second of play allocated {bytes} bytes");
    }
}
