/*
 * Drives the music and effect players through rounds of fading stop, replacement, update and
 * query, and asserts that 120 rounds allocate nothing once twelve have run.
 */
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Game.Tests.Sound;

public class SoundAllocationTests : IDisposable
{
    private readonly SoundFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void FadingStoppingAndReplacingSoundsAllocatesNothing()
    {
        // Clips, arrays and players are fetched here, ahead of the measured rounds.
        var music = new[] { _f.Add("BGM_1"), _f.Add("BGM_2") };
        var effects = Enumerable.Range(1, 6).Select(i => _f.Add($"SE_{i}")).ToArray();
        var bgm = _f.bgm;
        var se = _f.se;

        void Round(int k)
        {
            bgm.Stop(true);
            bgm.Play(music[k % 2], true, true, 0f, true);
            se.Play(effects[k % 6], false, false, 0f, false);
            for (int i = 0; i < 3; i++)
            {
                // Calling Update directly keeps the host's own frame work out of the count.
                bgm.Update(0.25f);
                se.Update(0.25f);
            }
            _ = bgm.IsPlaying(1) | se.IsPlaying(3);
            _ = bgm.GetLastPlayId();
        }

        for (int k = 0; k < 12; k++) Round(k); // warm up
        Assert.Equal(0, AllocationMeter.ThisThread(() =>
        {
            for (int k = 0; k < 120; k++) Round(k);
        }));
    }
}
