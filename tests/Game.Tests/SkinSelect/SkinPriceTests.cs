using PlazaStriders.OuterGame;
using ZEQ;

namespace PlazaStriders.Game.Tests.SkinSelect;

/// <summary>The coin price of the skin select's lottery: 1.2 times more for every step won on a non-Secret attachment.</summary>
public sealed class SkinPriceTests : IDisposable
{
    private readonly SkinSelectWorld _w = new();

    public void Dispose() => _w.Dispose();

    public static TheoryData<string, int[], int[], int> SavedSteps() => new()
    {
        // case, steps won as (id, steps) pairs, attachments owned outright, the price shown
        { "a new player", [], [], 1000 },
        { "three steps on one common", [1, 3], [], 1728 },
        { "three steps over a common and a rare", [2, 1, 19, 2], [], 1728 },
        { "an owned attachment counts its steps", [], [5], 1728 },
        { "a secret's steps are left out", [27, 1, 1, 1], [28], 1200 },
        { "an id not in the table is left out", [99, 4], [], 1000 },
        // Past the coin ceiling of 9999: the coin lottery is out of reach from here on.
        { "thirteen steps", [1, 3, 2, 3, 3, 3, 19, 4], [], 10699 },
    };

    [Theory]
    [MemberData(nameof(SavedSteps))]
    public void ThePriceShownOnTheCoinButtonFollowsTheStepsSaved(string name, int[] steps, int[] owned, int price)
    {
        _w.Own(owned);
        for (int i = 0; i < steps.Length; i += 2)
        {
            var entry = new AttachmentSaveData { id = steps[i], lottryCount = steps[i + 1] };
            _w.save.attachmentReleaseList.Add(entry);
        }
        _w.save.coin_num = 9999;
        _w.Open();

        Assert.True(price == Menu_SkinSelect.CoinPrice(_w.save), name);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), _w.menu._get_skin_coin_text!.text);
        Assert.Equal(price <= 9999, _w.Button("GetSkinButton").interactable);
    }

    [Fact]
    public void ThreeCoinLotteriesChargeTheRisingPriceAndEndAt1728()
    {
        _w.save.coin_num = 5000;
        _w.Open();
        var shown = new List<string> { _w.menu._get_skin_coin_text!.text };
        var page = _w.Page(0);
        for (int lottery = 1; lottery <= 3; lottery++)
        {
            var visited = new HashSet<object>();
            Assert.True(_w.Tap("GetSkinButton"));
            _w.WaitForLottery(() =>
            {
                var parent = _w.menu._lottery_frame!.transform.parent?.sceneObject.GetComponent<Item_ListItemRoot>();
                if (parent != null) visited.Add(parent);
            });
            shown.Add(_w.menu._get_skin_coin_text.text);
            // The frame hopped over several locked slots and one of them won a step.
            Assert.True(visited.Count > 1, $"lottery {lottery}: the frame visited {visited.Count} slot(s)");
            Assert.Contains(page.lastChosen!, visited);
            Assert.Equal(lottery, page._items.Sum(s => s.saveData!.lottryCount));
        }
        Assert.Equal(["1000", "1200", "1440", "1728"], shown);
        _w.host.Step(40);
        Assert.Equal(5000 - 1000 - 1200 - 1440, _w.save.coin_num);
        Assert.Equal("1360", _w.bar.GetItemCoin()!._coin_count!.text);
        Assert.Equal(3, _w.save.getSkinCount);
    }
}
