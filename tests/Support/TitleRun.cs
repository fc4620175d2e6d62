using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Tests.Support;

/// <summary>
/// A shipped stage played as a player reaches it: a save pointing at the stage, the game booted to its title, START
/// pressed, the solution steering through the in-game menu until the result opens.
/// </summary>
public static class TitleRun
{
    /// <summary>Frames the first START may spend on the prologue and its fades before the stage begins.</summary>
    public const int PROLOGUE_FRAMES = 1800;

    public static StageSolution.Outcome Play(int level, int stage, StageSolution solution)
    {
        string folder = StageSolution.ProofDataFolder();
        using (var writer = StageSolution.ProofHost(level, stage))
        {
            Application.persistentDataPath = folder;
            var holder = SaveDataHolder.instance;
            // A player who reaches a later stage has seen the prologue; on 1-1 it plays first.
            holder.system_data = new SystemSaveData { level = level, stage = stage, is_show_first_ufo_production = level > 1 || stage > 1 };
            var saving = Co.Run(holder.Save(SaveDataHolder.SYSTEM_PATH, holder.system_data, force_save: true));
            writer.StepUntil(() => !Co.IsRun(saving), 120);
        }

        using var host = StageSolution.ProofHost(level, stage);
        Application.persistentDataPath = folder;
        var title = BootRun.ToTitle(host);
        if (title == null) return new StageSolution.Outcome(false, false, 0, 0f, "the boot never opened the title\n");
        var session = ResourcePack.instance!.Rent<StageSession>(StageSession.NAME)!;
        if (!UITap.Tap(host, title!.sceneObject, "StartButton") || !host.StepUntil(() => session.isPlaying, 900 + PROLOGUE_FRAMES))
            return new StageSolution.Outcome(false, false, 0, 0f, $"START did not start {level}-{stage} (title shows {session.level}-{session.stage})\n");
        return solution.Run(host, session);
    }
}
