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
    public static StageSolution.Outcome Play(int level, int stage, StageSolution solution)
    {
        string folder = StageSolution.ProofDataFolder();
        using (var writer = StageSolution.ProofHost(level, stage))
        {
            Application.persistentDataPath = folder;
            var holder = SaveDataHolder.instance;
            holder.system_data = new SystemSaveData { level = level, stage = stage };
            var saving = Co.Run(holder.Save(SaveDataHolder.SYSTEM_PATH, holder.system_data, force_save: true));
            writer.StepUntil(() => !Co.IsRun(saving), 120);
        }

        using var host = StageSolution.ProofHost(level, stage);
        Application.persistentDataPath = folder;
        var title = BootRun.ToTitle(host);
        if (title == null) return new StageSolution.Outcome(false, false, 0, 0f, "the boot never opened the title\n");
        var session = ResourcePack.instance!.Rent<StageSession>(StageSession.NAME)!;
        if (!UITap.Tap(host, title!.sceneObject, "StartButton") || !host.StepUntil(() => session.isPlaying, 900))
            return new StageSolution.Outcome(false, false, 0, 0f, $"START did not start {level}-{stage} (title shows {session.level}-{session.stage})\n");
        return solution.Run(host, session);
    }
}
