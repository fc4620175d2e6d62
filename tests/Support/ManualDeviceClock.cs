using PlazaStriders.Platform;

namespace PlazaStriders.Tests.Support;

/// <summary>A device clock that stands still until a test moves it ("two days later").</summary>
public sealed class ManualDeviceClock(DateTimeOffset start) : IDeviceClock
{
    public DateTimeOffset now { get; set; } = start;

    public void Advance(TimeSpan span) => now += span;
}
