using PlazaStriders.Engine;
using PlazaStriders.Platform;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using Xunit.Abstractions;
using ZEQ;

namespace PlazaStriders.EndToEnd.Tests.WholeGame;

/// <summary>
/// The game played from a new player's first start to a second start, pressing only the screens' own buttons:
/// logos, policy, title, levels 1 to 3 through START (one stage lost and retried, one lost and continued), the
/// bonus stage, the spin, the prize machine, the skin select with its lotteries, the options; then a restart on
/// the same data folder keeps the stage, the coins, the worn attachment and the music switch. The same run is
/// played again with the device offline: it completes, and every advertisement shows the error dialog and gives
/// nothing.
/// </summary>
public sealed class WholeGameTests(ITestOutputHelper output)
{
    private static readonly (int level, int stage)[] _STAGES = [(1, 1), (1, 2), (1, 3), (2, 1), (2, 2), (2, 3), (3, 1), (3, 2), (3, 3)];
    /// <summary>Lost and retried from the lose panel; lost and continued through its interstitial.</summary>
    private static readonly (int level, int stage) _RETRIED = (2, 1), _CONTINUED = (3, 1), _AFTER = (4, 1);

    private sealed record Kept(int coins, (int, int) stage, int attachment);

    private void Say(string line)
    {
        output.WriteLine(line);
        Console.Error.WriteLine("[whole] " + line);
    }

    [Fact]
    public void A_new_player_plays_through_the_game_and_a_second_start_keeps_what_was_won() => _Play(offline: false);

    [Fact]
    public void Offline_the_same_run_completes_and_every_advertisement_shows_the_error_and_gives_nothing() => _Play(offline: true);

    private void _Play(bool offline)
    {
        string previous = Application.persistentDataPath;
        string folder = Directory.CreateTempSubdirectory("ps-whole-").FullName;
        try
        {
            Kept kept;
            using (var run = new WholeGameRun(folder, StageSolution.Seed(1, 1), offline, Say))
                kept = _FirstStart(run);
            using (var run = new WholeGameRun(folder, StageSolution.Seed(2, 2), offline, Say))
                _SecondStart(run, kept);
        }
        finally
        {
            Connectivity.service = null!;
            AdServices.Reset();
            Application.persistentDataPath = previous;
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private static Kept _FirstStart(WholeGameRun run)
    {
        Assert.True(run.Boot(), "a new player was not asked to accept the policy");
        for (int i = 0; i < _STAGES.Length; i++)
        {
            var at = _STAGES[i];
            Assert.Equal(at, (run.session.level, run.session.stage));
            bool playing = false;
            if (at == _RETRIED)
            {
                run.Start(first: false);
                run.Lose();
                run.Retry();
            }
            else if (at == _CONTINUED)
            {
                run.Start(first: false);
                run.Lose();
                playing = run.Continue();
            }
            // A win with three smiles (and no secret revealed) offers the prize machine.
            if (i == _STAGES.Length - 2) run.FillSmiles();
            if (!playing) run.Start(first: i == 0);
            run.Win();
            if (at == (2, 3))
            {
                // Level 2 ends in its bonus stage; the spin is due on the title after it.
                run.BackToTitle((2, 1), WholeGameRun.AFTER_WIN, bonus: true);
                run.Bonus((3, 1));
                run.Spin();
                continue;
            }
            var next = i + 1 < _STAGES.Length ? _STAGES[i + 1] : _AFTER;
            run.BackToTitle(next, WholeGameRun.AFTER_WIN);
            run.Say($"title: back, {run.session.level}-{run.session.stage} behind it, {run.save.coin_num} coins saved");
        }
        Assert.True(run.prizeMachineUsed, "the run never reached the prize machine");
        run.SkinSelect();
        run.MusicOff();
        // The last save is written out before the player quits.
        run.host.Step(60);
        var save = run.save;
        if (run.offline)
        {
            Assert.Empty(run.videos);
            run.Say($"offline: {run.errors.Count} error dialogs, no video: {string.Join("; ", run.errors.Distinct())}");
        }
        else
        {
            Assert.Empty(run.errors);
            run.Say($"online: {run.videos.Count} videos watched: {string.Join("; ", run.videos.Distinct())}");
        }
        run.Say($"quit: {save.coin_num} coins, stage {save.level}-{save.stage}, attachment {save.current_attachment_id} worn, music off {save.isOptionFlag(SystemSaveData.eOptionFlag.BGMOff)}");
        return new Kept(save.coin_num, (save.level, save.stage), save.current_attachment_id);
    }

    private static void _SecondStart(WholeGameRun run, Kept kept)
    {
        run.Say("second start: same data folder");
        Assert.False(run.Boot(), "the policy was asked again after it was accepted");
        var save = run.save;
        Assert.Equal(kept.stage, (run.session.level, run.session.stage));
        Assert.Equal(kept.coins, save.coin_num);
        Assert.Equal(kept.attachment, save.current_attachment_id);
        Assert.True(save.isOptionFlag(SystemSaveData.eOptionFlag.BGMOff), "the music-off switch was lost");
        Assert.Equal(0f, SoundManager.instance.GetVolume(SoundManager.eAudioClipType.BGM));
        Assert.True(run.title.isOpen);
        run.Say($"title: open without the policy, {run.session.level}-{run.session.stage} behind it, {save.coin_num} coins, attachment {save.current_attachment_id} worn, music off kept");
    }
}
