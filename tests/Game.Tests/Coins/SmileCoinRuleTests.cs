using PlazaStriders.World;

namespace PlazaStriders.Game.Tests.Coins;

public class SmileCoinRuleTests
{
    [Theory]
    // last level, last stage, all-cleared level, level, stage → may drop
    [InlineData(0, 0, 0, 1, 1, true)]    // never collected
    [InlineData(3, 3, 0, 4, 1, true)]    // an earlier level
    [InlineData(4, 1, 0, 4, 2, true)]    // an earlier stage of the same level
    [InlineData(4, 2, 0, 4, 2, false)]   // this very stage: a stage never gives it twice
    [InlineData(4, 3, 0, 4, 2, false)]   // a later stage of the same level
    [InlineData(5, 1, 0, 4, 3, false)]   // a later level
    [InlineData(5, 1, 2, 4, 3, true)]    // all cleared: any other level
    [InlineData(3, 1, 2, 4, 3, true)]
    [InlineData(4, 2, 2, 4, 2, false)]   // all cleared, same stage
    [InlineData(4, 1, 2, 4, 2, true)]    // all cleared, earlier stage of the same level
    public void TheSmileCoinDropsOnlyAfterAnEarlierOne(int gl, int gs, int all_cleared, int level, int stage, bool may)
        => Assert.Equal(may, SmileCoinRule.MayDrop(gl, gs, all_cleared, level, stage));
}
