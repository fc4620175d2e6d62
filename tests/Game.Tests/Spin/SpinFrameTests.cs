using PlazaStriders.Game.Tests.Prologue;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Game.Tests.Spin;

/// <summary>Frames of the spinning wheel and of the playing prologue allocate nothing.</summary>
public class SpinFrameTests
{
    [Fact]
    public void AFrameOfTheTurningWheelOrOfTheWaitingTimerAllocatesNothing()
    {
        using var w = new SpinWorld();
        w.Open();
        w.menu.StartSpin();
        w.host.Step(10);
        Assert.Equal(0, AllocationMeter.ThisThread(() => w.host.Step(20)));
        Assert.True(w.host.StepUntil(() => !w.menu.isOpen, 900));

        // Reopened before the next spin: the time left shows; it changes its text only once a second.
        w.Open();
        w.host.Step(2);
        Assert.Equal(0, AllocationMeter.ThisThread(() => w.host.Step(20)));
    }

    [Fact]
    public void AFrameOfThePlayingPrologueAllocatesNothing()
    {
        using var w = new PrologueWorld();
        w.Run(w.menu.Initialize());
        var open = Co.Run(w.menu.Open());
        w.host.Step(30);
        Assert.Equal(0, AllocationMeter.ThisThread(() => w.host.Step(20)));
        Assert.True(Co.IsRun(open));
    }
}
