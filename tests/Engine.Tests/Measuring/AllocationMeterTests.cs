using PlazaStriders.Tests.Support;

namespace PlazaStriders.Engine.Tests.Measuring;

/// <summary>Every allocation test trusts the meter, so it must see an allocation, however it counts.</summary>
public class AllocationMeterTests
{
    private static object? _kept;

    [Fact]
    public void AnArrayMadeByTheActionIsCountedOnThisThreadAndOnAllThreads()
    {
        Assert.True(AllocationMeter.ThisThread(() => _kept = new byte[1000]) >= 1000);
        Assert.True(AllocationMeter.AllThreads(() => _kept = new byte[1000]) >= 1000);
        Assert.NotNull(_kept);
    }
}
