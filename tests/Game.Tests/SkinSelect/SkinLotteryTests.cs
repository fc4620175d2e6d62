using PlazaStriders.Characters;
using PlazaStriders.OuterGame;
using ZEQ;
using static PlazaStriders.OuterGame.Item_ListItemRoot.eAttachmentState;

namespace PlazaStriders.Game.Tests.SkinSelect;

/// <summary>The coin lottery played through its button: steps, the release at the release count, and what coins allow.</summary>
public sealed class SkinLotteryTests : IDisposable
{
    /// <summary>Cheap lotteries, so the price does not run past the coins while many steps are won.</summary>
    private readonly SkinSelectWorld _w = new(base_price: 10);

    public void Dispose() => _w.Dispose();

    /// <summary>The first page owned but for one attachment, which is the only one a lottery can land on.</summary>
    private const int LOCKED = 4, WORN = 2;

    private void OnlyOneLocked()
    {
        _w.Own(1, 2, 3, 5, 6, 7, 8, 9);
        _w.attachments.Attach(WORN);
        _w.save.coin_num = 9999;
        _w.Open();
    }

    [Fact]
    public void ALoneLockedAttachmentTakesThreeLotteriesAndTheThirdOwnsAndWearsItWithConfetti()
    {
        OnlyOneLocked();
        var slot = _w.Slot(LOCKED);
        Assert.Equal(Nothing, slot.state);
        Assert.True(slot._progress!.activeSelf);
        Assert.Equal(Attachment, _w.Slot(WORN).state);

        for (int won = 1; won <= 3; won++)
        {
            var parents = new HashSet<object?>();
            var alphas = new List<float>();
            bool confetti = false;
            Assert.True(_w.Tap("GetSkinButton"));
            _w.WaitForLottery(() =>
            {
                var frame = _w.menu._lottery_frame!;
                if (frame.sceneObject.activeSelf)
                {
                    parents.Add(frame.transform.parent);
                    alphas.Add(frame.color.a);
                }
                confetti |= _w.confetti._particle!.isPlaying;
            });
            // One candidate: no hopping, straight to the flash on it.
            Assert.Equal([slot.transform], parents);
            Assert.Contains(0f, alphas);
            Assert.Equal(1f, alphas[^1]);
            Assert.False(_w.menu._lottery_frame!.sceneObject.activeSelf);
            Assert.Equal(won, _w.Entry(LOCKED).lottryCount);
            Assert.True(confetti == (won == 3), $"confetti after lottery {won}: {confetti}");
            if (won < 3)
            {
                Assert.Equal((Nothing, $"{won}", "/3"), (slot.state, slot._progress_current_text!.text, slot._progress_total_text!.text));
                Assert.False(_w.Entry(LOCKED).isOpen);
            }
        }

        Assert.True(_w.Entry(LOCKED).isOpen);
        Assert.Equal(LOCKED, _w.save.current_attachment_id);
        Assert.Equal((Attachment, Have), (slot.state, _w.Slot(WORN).state));
        Assert.Same(slot, _w.menu.GetCurrentSelectingAttachment());
        Assert.False(slot._progress!.activeSelf);
        Assert.Equal(1f, slot._attachment_ui_image!.color.a);
        Assert.True(slot._worn_mark!.activeSelf);
        Assert.False(_w.Slot(WORN)._worn_mark!.activeSelf);
        // Worn on the leader and in the preview at once.
        Assert.Equal("attachment_04", _w.attachments.wornAttachment?.sceneObject.name.Replace("(Clone)", ""));
        Assert.Equal(LOCKED, _w.menu.preview!.attachmentId);
        Assert.Equal(PlazaStriders.Content.AttachmentCatalog.Get(LOCKED)!.title, _w.menu._preview_name_text!.text);
        // Nothing is left to win on the page: both lotteries are off.
        Assert.False(_w.Button("GetSkinButton").interactable);
        Assert.False(_w.Button("AdsButton").interactable);

        // What was saved is what a restart finds.
        _w.host.Step(3);
        var file = SaveDataBase.GetFilePath(SaveDataHolder.SYSTEM_PATH);
        Assert.True(File.Exists(file));
    }

    public static TheoryData<string, int, bool> Coins() => new()
    {
        // case, coins held against the price, whether the coin lottery runs
        { "one coin short", -1, false },
        { "exactly the price", 0, true },
    };

    [Theory]
    [MemberData(nameof(Coins))]
    public void TheCoinLotteryRunsOnlyWhenThePriceIsAtHandWhileTheVideoStaysOffered(string name, int spare, bool runs)
    {
        _w.Open();
        int price = _w.menu._current_coin_price;
        _w.save.coin_num = price + spare;
        _w.host.Step();
        var coin = _w.Button("GetSkinButton");
        Assert.True(coin.interactable == runs, name);
        Assert.Equal(!runs, _w.menu._get_skin_coin_icon!.grayscale);
        Assert.True(_w.Button("AdsButton").interactable, name);

        Assert.True(_w.Tap("GetSkinButton"));
        _w.host.Step();
        Assert.True(_w.menu._is_lottery_now == runs, name);
        // A press that gets through while coins are short is refused too.
        _w.menu.OnClickGetSkin();
        _w.WaitForLottery();
        Assert.Equal(runs ? 1 : 0, _w.save.attachmentReleaseList.Sum(e => e.lottryCount));
        Assert.Equal(runs ? 0 : price - 1, _w.save.coin_num);
    }

    [Fact]
    public void TappingSlotsWearsWhatIsOwnedTakesItOffWithTheEmptySlotAndIgnoresALockedOne()
    {
        _w.Own(3, 7);
        _w.Open();
        Assert.Equal(Attachment, _w.Slot(0).state);

        _w.Tap(_w.Slot(7));
        Assert.Equal(7, _w.save.current_attachment_id);
        Assert.Equal((Have, Attachment), (_w.Slot(0).state, _w.Slot(7).state));
        Assert.Equal(7, _w.menu.preview!.attachmentId);

        _w.Tap(_w.Slot(3));
        Assert.Equal((Have, Attachment), (_w.Slot(7).state, _w.Slot(3).state));
        Assert.Equal("attachment_03", _w.attachments.wornAttachment?.sceneObject.name.Replace("(Clone)", ""));

        _w.Tap(_w.Slot(5));
        Assert.Equal(3, _w.save.current_attachment_id);
        Assert.Equal(Nothing, _w.Slot(5).state);

        _w.Tap(_w.Slot(0));
        Assert.Equal(0, _w.save.current_attachment_id);
        Assert.Null(_w.attachments.wornAttachment);
        Assert.Equal((Attachment, Have), (_w.Slot(0).state, _w.Slot(3).state));
        Assert.Equal(0, _w.menu.preview!.attachmentId);
    }

    [Fact]
    public void TheBackKeyDoesNothingDuringALotteryThenClosesTheScreenAndTheTitleComesBackWithoutARebuild()
    {
        _w.Own(3);
        _w.attachments.Attach(3);
        _w.save.coin_num = 100;
        _w.Open();
        Assert.True(_w.Tap("GetSkinButton"));
        _w.host.PressKey(PlazaStriders.Engine.KeyCode.Escape);
        Assert.True(_w.menu.isOpen);
        _w.WaitForLottery();
        Assert.True(_w.menu.isOpen);
        Assert.Empty(_w.title.opens);

        var preview = _w.menu.preview!;
        var pages = _w.menu._pages.ToList();
        var slots = pages.SelectMany(p => p._items).ToList();
        _w.host.PressKey(PlazaStriders.Engine.KeyCode.Escape);
        Assert.True(_w.host.StepUntil(() => !_w.menu.isOpen && _w.title.opens.Count > 0, 120), "the back key did not close the screen");
        Assert.Equal([false], _w.title.opens);
        Assert.Empty(_w.menu._pages);
        Assert.All(pages, p => Assert.False(p.sceneObject.activeSelf));
        Assert.All(slots, s => Assert.False(s.sceneObject.activeSelf));
        Assert.False(preview.sceneObject.activeSelf);
        // The leader keeps what was worn.
        Assert.Equal(3, _w.save.current_attachment_id);

        // Opened again, it rents its pieces back and shows the same state; the close button closes it too.
        _w.Open();
        Assert.Equal(Attachment, _w.Slot(3).state);
        Assert.Equal(1, _w.save.attachmentReleaseList.Where(e => e.id != 3).Sum(e => e.lottryCount));
        Assert.True(_w.Tap("CloseButton"));
        Assert.True(_w.host.StepUntil(() => !_w.menu.isOpen && _w.title.opens.Count == 2, 120), "the close button did not close the screen");
    }
}
