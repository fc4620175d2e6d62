using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>The in-game HUD: the first stage with its hint, a crowd on a big stage, a bonus stage with its watch.</summary>
public static class IngameGalleryScenes
{
    public static IReadOnlyList<GalleryScene> scenes { get; } =
    [
        new("ingame", "stage 1-1 as it starts: the HUD and the drag-to-lead hint", () => Show(1, 1)),
        new("ingame-crowd", "stage 10-3 with a crowd following the leader, played fast (look from frame 200)", () => Show(10, 3, crowd: true)),
        new("ingame-bonus", "the bonus stage after level 2 with its 15-second watch", () => Show(2, GameConstant.settings.StageMax + 1)),
    ];

    /// <summary>How much faster than real time the crowd scene plays until its crowd has gathered.</summary>
    public const float FAST_FORWARD = 9.5f;
    public const int CROWD = 160;

    private static void Show(int level, int stage, bool crowd = false)
    {
        _ = CoroutineManager.instance;
        Application.persistentDataPath = GalleryStage.DataFolder();
        GameSettingsLoader.ApplyShipped();
        var save = SaveDataHolder.instance.system_data;
        save.level = level;
        save.stage = stage;
        save.coinNum = 1234;
        save.current_smile = 1;
        // A fresh parameter would skip a bonus stage left pending: the gallery's bonus stage is meant.
        var pack = IngamePlayScene.Build();
        var session = IngamePlayScene.Session(pack);
        if (session != null && stage > GameConstant.settings.StageMax) session.parameter.level = level;
        Co.Run(IngamePlayScene.Play(pack));
        if (crowd && session != null) Co.Run(_Crowd(session));
    }

    // The leader walks the stage's first pins and round where their people land, fast, until a crowd follows.
    private static IEnumerator _Crowd(StageSession session)
    {
        while (!session.isPlaying) yield return null;
        var leader = session.characters?.GetPlayableCharacter();
        if (leader == null) yield break;
        Time.timeScale = FAST_FORWARD;
        var pilot = new CrowdDemoAutopilot();
        var route = new List<Vector3> { new(-1f, 0f, -3.5f), new(-1f, 0f, -7.5f) };
        for (float r = 3.9f; r > 0.7f; r -= 0.4f)
            for (int k = 0; k <= 12; k++)
            {
                float a = k * MathF.Tau / 12f - MathF.PI / 2f;
                route.Add(new Vector3(-1f + MathF.Cos(a) * r, 0f, -3f + MathF.Sin(a) * r));
            }
        route.Add(new Vector3(0f, 0f, -6f));
        pilot.SetRoute(route.Select(session.ToWorld));
        leader._think = pilot;
        while (session.followNum < CROWD && !pilot.arrived && session.isPlaying) yield return null;
        Time.timeScale = 1f;
    }
}
