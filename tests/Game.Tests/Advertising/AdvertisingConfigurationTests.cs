/*
 * Checks how the game's advertisement ids are read from their JSON file, and what the ad requests
 * do when that file is damaged or missing. The parsed data, the device identifier and the ad
 * services are static, so Dispose puts them back before it releases the content fixture.
 */
using PlazaStriders.Tests.Support;
using PlazaStriders.Engine;
using PlazaStriders.Game.Tests.AssetBundles;
using PlazaStriders.Platform;
using TORV.ADS;
using TORV.Advertisement;
using ZEQ;

namespace PlazaStriders.Game.Tests.Advertising;

public sealed class AdvertisingConfigurationTests : IDisposable
{
    /// <summary>
    /// Three of the four ids, without the surrounding braces, so that a case can leave the fourth
    /// out or add a bad one.
    /// </summary>
    private const string GOOD_THREE = "\"Android_Banner_AppliId\": \"a\", \"Android_Banner_UnitId_Banner\": \"b\", \"Android_Banner_UnitId_Rectangle\": \"c\"";
    private readonly ContentFixture _f = new();

    public AdvertisingConfigurationTests() => AdServices.Reset();

    public void Dispose()
    {
        // Clearing the loaded data makes the next test read its own file.
        TorvAdvertisementDataHandler.advertisementData = null;
        DeviceIdentity.uniqueIdentifier = DeviceIdentity.DESKTOP_ID;
        AdServices.Reset();
        _f.Dispose();
    }

    public static TheoryData<string, string?> DamagedFiles() => new()
    {
        { "missing", null },
        { "cut off", "{ \"Android_Banner_AppliId\": " },
        { "not an object", "[\"a\", \"b\", \"c\", \"d\"]" },
        { "an id missing", "{ " + GOOD_THREE + " }" },
        { "an id that is not a text", "{ " + GOOD_THREE + ", \"Android_Video_UnitId\": 5 }" },
        { "not text at all", "\u0000\u0001PK\u0003\u0004\u00ff" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedOrMissingFileIsLoggedOnceByNameAndEveryRequestThenDoesNothing(string name, string? text)
    {
        // A null text writes nothing, which is the missing file case.
        if (text != null) _f.WriteResource(TorvAdvertisementDataHandler.JsonDataFileName, text);
        var ads = new SceneObject("Ads_manager").AddComponent<Menu_Ads>();

        // Two rounds of four request types make eight requests, yet one warning is expected in
        // total: a failed load must be remembered and not reported again.
        for (int round = 0; round < 2; round++)
        {
            foreach (var type in new[] { Menu_Ads.eAdsType.BannerSmall, Menu_Ads.eAdsType.RequestBannerLarge, Menu_Ads.eAdsType.InterstitialMovie, Menu_Ads.eAdsType.RewardedMovie })
            {
                var routine = Co.Run(ads.Open(type, false));
                // Each request must finish by itself. One that went on waiting for an
                // advertisement would use up the limit and fail here with its name.
                Assert.True(_f.host.StepUntil(() => !Co.IsRun(routine), 1000), $"{name}: {type} never ended");
            }
        }

        Assert.True(_f.warnings.Count == 1, $"{name}: {string.Join(" | ", _f.warnings)}");
        Assert.Contains(TorvAdvertisementDataHandler.JsonDataFileName, _f.warnings[0]);
        Assert.False(ads.CheckTORV().isInitialized);
        var network = AdServices.simulated;
        // Neither service may have started and no banner may exist, so the requests stopped before
        // they reached the network.
        Assert.False(network.bannersStarted || network.mediationStarted || network.banners.Count > 0, name);
        Assert.False(ads.GetIsAddReward() || ads.GetIsOpenBannar() || ads.CheckTORV().IsPlayMovie, name);
    }

    [Fact]
    public void TheShippedFileHoldsTheGamesOwnPlaceholderIds()
    {
        // Points the loader at the shipped assets in place of the fixture's content.
        Application.contentPath = RepositoryRoot.assets;
        var data = TorvAdvertisementDataHandler.Load();
        Assert.NotNull(data);
        string[] ids = [data.Android_Banner_AppliId, data.Android_Banner_UnitId_Banner, data.Android_Banner_UnitId_Rectangle, data.Android_Video_UnitId];
        Assert.All(ids, id => Assert.StartsWith("plaza-striders-", id));
        // Four distinct values show that no id was copied into two fields.
        Assert.Equal(4, ids.Distinct().Count());
        Assert.Empty(_f.warnings);
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    public void TheMd5SumIsThirtyTwoLowerCaseDigitsAndTheTestDeviceIdItsUpperCase(string text, string md5)
    {
        Assert.Equal(md5, AdvertisementUtility.CreateMd5Sum(text));
        // The test device id is the MD5 of the device identifier in upper case, so setting a known
        // text here makes the result predictable.
        DeviceIdentity.uniqueIdentifier = text;
        Assert.Equal(md5.ToUpperInvariant(), AdvertisementUtility.TestDeviceIdCratetor());
    }
}
