/*
 * Drives the secret attachment track from prepared saves and compares what is left in the save, in
 * the win panel and after a reload. Two theories fill the attachment list and save fields first
 * and then call Open, because the target and the gain are worked out while the result opens. The
 * give-up theory calls the static GiveUpTarget on the save directly and opens no result. The
 * ResultWorld built with the class is shared by its helpers and disposed after the test.
 */
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Game.Tests.StageFlow.Result;

/// <summary>
/// The secret attachment track of the win result on the shipped tables (secrets 27 to 30 by display order, a gauge
/// of 100 that grows by 34, 25, 20, then 15 a win): which secret is worked towards, how far a win fills it, and
/// what giving one up leaves.
/// </summary>
public sealed class SecretTrackTests : IDisposable
{
    private readonly ResultWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Overwrites stage and level with 1 and 2 before opening the win, so a test prepares its other
    /// save fields before this call.
    /// </summary>
    private void Open(int coins = 0)
    {
        _w.save.stage = 1;
        _w.save.level = 2;
        _w.Open(Menu_BattleResult.eResultType.Win, coins);
    }

    /// <summary>
    /// Target 0 stands for nothing left to find. A reserve is read from its end: [27, 30] gives 30
    /// and leaves [27]. Once the four locked secrets are all reserved, the reserve is emptied and
    /// the choice restarts at 27, not at the last entry.
    /// </summary>
    public static TheoryData<string, bool, int[], int[], int, int, int[]> Targets() => new()
    {
        // case, first secret chosen before, owned, reserve, target saved, target after setup, reserve after setup
        { "the very first win targets attachment 1", false, [], [], 0, 1, [] },
        { "the first chosen, the first locked secret by display order", true, [], [], 0, 27, [] },
        { "owned ones are skipped", true, [27, 28], [], 0, 29, [] },
        { "the last one reserved comes back first", true, [], [27, 30], 0, 30, [27] },
        { "every secret reserved: the reserve starts over", true, [], [27, 28, 29, 30], 0, 27, [] },
        { "a target already chosen stays", true, [], [], 29, 29, [] },
        { "all found, nothing to target", true, [27, 28, 29, 30], [], 0, 0, [] },
        { "all found on the very first win too", false, [27, 28, 29, 30], [], 0, 0, [] },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void TheWinPicksTheSecretToWorkTowards(string name, bool first_defined, int[] owned, int[] reserve, int target,
        int expected, int[] expected_reserve)
    {
        _w.FillAttachments(owned);
        _w.save.isFirstScecretDefined = first_defined;
        _w.save.reserve_release_attachment_id_list = [.. reserve];
        _w.save.next_secret_release_attachment = target;
        _w.save.last_secret_release_attachment = 30;
        Open();

        Assert.Equal(expected, _w.save.next_secret_release_attachment);
        Assert.Equal(expected_reserve, _w.save.reserve_release_attachment_id_list);
        // With nothing to target, the completed mark is shown and isSecretExists is false;
        // otherwise the two are the other way round.
        bool complete = expected == 0;
        Assert.Equal(complete, _w.win._completed!.activeSelf);
        Assert.Equal(!complete, _w.win.isSecretExists);
        // The flag has to be set once a target was picked; with everything found, either value
        // passes.
        Assert.True(_w.save.isFirstScecretDefined || complete, name);
        Assert.Equal(expected, _w.Reload().next_secret_release_attachment);
    }

    /// <summary>
    /// The gain follows the secret being filled: none owned means 27 and 34 points, three owned
    /// means 30 and 15. The rows 65 + 34 = 99 and 66 + 34 = 100 sit on either side of the reveal.
    /// </summary>
    public static TheoryData<int[], int, int, bool> Gauges() => new()
    {
        // owned secrets, progress saved, points this win adds, the secret is revealed
        { [], 0, 34, false },
        { [27], 0, 25, false },
        { [27, 28], 0, 20, false },
        { [27, 28, 29], 0, 15, false },
        { [], 65, 34, false },
        { [], 66, 34, true },
        { [27, 28, 29], 90, 15, true },
    };

    [Theory]
    [MemberData(nameof(Gauges))]
    public void EachWinFillsTheGaugeByTheTablesGainForTheNextSecretAndAFullGaugeRevealsIt(int[] owned, int progress, int gain,
        bool revealed)
    {
        _w.FillAttachments(owned);
        _w.save.isFirstScecretDefined = true;
        _w.save.secret_release_count = progress;
        // A value other than zero, so that the reset on a reveal can be told from a count left
        // alone.
        _w.save.level_scecret_release_count = 12;
        Open();
        Assert.Equal((100, gain, progress), (_w.win.releaseCount, _w.win.addReleaseCount, _w.win.currentCount));

        Assert.True(_w.host.StepUntil(() => _w.win.isStartProductionFinished, 300), "the production did not end");
        var controller = _w.win._secret_attachment_controller!;
        // The save keeps the uncapped sum while the controller stops at 100: 90 + 15 is saved as
        // 105 and shown as 100.
        Assert.Equal(progress + gain, _w.save.secret_release_count);
        Assert.Equal(Math.Min(progress + gain, 100), controller.currentReleaseCount);
        Assert.Equal(revealed, controller.IsSecretRelease());
        Assert.Equal(revealed ? 0 : 12, _w.save.level_scecret_release_count);
        Assert.Equal(revealed ? BattleResultWin.eBottomButtonType.SecretRelease : BattleResultWin.eBottomButtonType.None, _w.win.bottomButtonType);

        var get_it = _w.win.GetBottomButton(BattleResultWin.eBottomButton.GetIt)!.button!;
        var next = _w.win.GetBottomButton(BattleResultWin.eBottomButton.Next)!.button!;
        _w.WaitUntilPressable(revealed ? get_it : next);
        Assert.Equal(revealed, get_it.sceneObject.activeSelf);
        Assert.Equal(!revealed, next.sceneObject.activeSelf);
        Assert.Equal(progress + gain, _w.Reload().secret_release_count);
    }

    /// <summary>
    /// The search runs forward from the target only. Giving up 30 with 28 reserved yields 28,
    /// although 27 is locked and unreserved. When it falls back on the reserve like this, the
    /// reserve ends empty and the secret just given up is not in it; otherwise that secret is
    /// appended last.
    /// </summary>
    public static TheoryData<string, int, int[], int[], int, int[]> GiveUps() => new()
    {
        // case, target, owned, reserve, next target, reserve after
        { "the next one by display order", 27, [], [], 28, [27] },
        { "owned ones are passed over", 27, [28], [], 29, [27] },
        { "reserved ones are passed over", 27, [], [28], 29, [28, 27] },
        { "the very first target gives way to the first secret", 1, [], [], 27, [1] },
        { "nothing after the last one: the oldest reserved", 30, [], [28], 28, [] },
        { "every locked one reserved: the oldest reserved", 28, [], [27, 29, 30], 27, [] },
    };

    [Theory]
    [MemberData(nameof(GiveUps))]
    public void GivingASecretUpReservesItAndTargetsTheNextLockedOne(string name, int target, int[] owned, int[] reserve, int next,
        int[] reserve_after)
    {
        _w.FillAttachments(owned);
        _w.save.next_secret_release_attachment = target;
        _w.save.reserve_release_attachment_id_list = [.. reserve];
        // Starts above a full gauge, so the final check proves that the progress is cleared.
        _w.save.secret_release_count = 104;
        BattleResultWin.GiveUpTarget(_w.save);
        Assert.Equal(next, _w.save.next_secret_release_attachment);
        Assert.Equal(reserve_after, _w.save.reserve_release_attachment_id_list);
        Assert.True(_w.save.secret_release_count == 0, name);
    }
}
