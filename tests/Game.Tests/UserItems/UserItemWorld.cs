using System.Collections;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Game.Tests.UserItems;

/// <summary>
/// The currency bar and the smile flight in a resource pack of their own, a map camera to fly from, a player's
/// record in a temporary folder, and a restart that reads that record back as a new process would.
/// </summary>
public sealed class UserItemWorld : IDisposable
{
    public const float FRAME = 1f / 60f;

    private readonly string _previous_data_path = Application.persistentDataPath;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ps-items-" + Guid.NewGuid().ToString("N"));
    private readonly int _previous_cap = GameConstant.settings.MaxCoinNum;
    public HeadlessHost host { get; private set; }
    public Menu_UserItemInterface bar { get; private set; } = null!;
    public Menu_SmileCoinEffect flight { get; private set; } = null!;
    public Camera camera { get; private set; } = null!;

    /// <param name="with_bar">Without: the pack has no bar, as a scene that never rents one.</param>
    public UserItemWorld(int coins = 0, int smiles = 0, bool with_bar = true)
    {
        Directory.CreateDirectory(_folder);
        Application.persistentDataPath = _folder;
        host = new HeadlessHost(frameDelta: FRAME, seed: 5);
        _ = CoroutineManager.instance;
        UserItemCanvasTemplate.Register();
        SmileCoinEffectCanvasTemplate.Register();
        var save = SaveDataHolder.instance.system_data;
        save.coin_num = coins;
        save.current_smile = smiles;
        // The player's game as it stood when it was last saved.
        SaveDataHolder.SystemSave();
        host.Step();

        ResourcePoolDefinition[] pools = with_bar
            ? [new(UserItemCanvasTemplate.NAME, multiInstance: false), new(SmileCoinEffectCanvasTemplate.NAME, multiInstance: false)]
            : [new(SmileCoinEffectCanvasTemplate.NAME, multiInstance: false)];
        var pack = ResourceSceneBuilder.Build(pools);
        flight = pack.Rent<Menu_SmileCoinEffect>(SmileCoinEffectCanvasTemplate.NAME)!;
        Run(flight.Initialize());
        if (with_bar)
        {
            bar = pack.Rent<Menu_UserItemInterface>(UserItemCanvasTemplate.NAME)!;
            Run(bar.Initialize());
            Run(bar.Open());
        }

        // A camera looking down +z from the origin, tagged as the map camera is.
        var eye = new SceneObject("MapCamera") { tag = Menu_SmileCoinEffect.MAP_CAMERA_TAG };
        camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 40f;
    }

    public UserItemCoin coin => bar.GetItemCoin()!;
    public UserItemSmile smile => bar.GetItemSmile()!;
    public SystemSaveData save => SaveDataHolder.instance.system_data;

    /// <summary>Runs a routine to its end; fails when it runs past <paramref name="frames"/>.</summary>
    public void Run(IEnumerator routine, int frames = 600)
    {
        var handle = Co.Run(routine);
        Assert.True(host.StepUntil(() => !Co.IsRun(handle), frames), "the routine did not end");
    }

    /// <summary>The record as the next start of the game finds it: pending saves written, then read in a new world.</summary>
    public SystemSaveData Restart()
    {
        host.Step();
        Assert.True(SaveDataHolder.instance.isSuccess, "the save failed");
        host.Dispose();
        host = new HeadlessHost(frameDelta: FRAME);
        Run(SaveDataHolder.SystemLoad());
        return SaveDataHolder.instance.system_data;
    }

    public void Dispose()
    {
        host.Dispose();
        GameConstant.settings.MaxCoinNum = _previous_cap;
        Application.persistentDataPath = _previous_data_path;
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
