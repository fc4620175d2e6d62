using System.Collections;
using PlazaStriders.Characters;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Game.Tests.CharacterManager;
using PlazaStriders.Game.Tests.MasterData;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Game.Tests.Attachments;

/// <summary>
/// The leader on a stage with the shipped attachment tables, every attachment's pool and the interface, saving
/// into a temporary folder. <see cref="Restart"/> starts a new process on the same folder.
/// </summary>
public sealed class AttachmentWorld : IDisposable
{
    private readonly string _previous_data_path = Application.persistentDataPath;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ps-attach-" + Guid.NewGuid().ToString("N"));
    private readonly FakeTextAssetSource _source = new();
    private readonly IDisposable _installed;
    public CharacterStageFixture stage { get; private set; }

    public AttachmentWorld()
    {
        Directory.CreateDirectory(_folder);
        Application.persistentDataPath = _folder;
        var parameter = Path.Combine(RepositoryRoot.assets, "resources", "AssetBundles", "InApp", "Parameter");
        foreach (var name in new[] { "attachment_data", "attachment_gacha_data" })
            _source.files[name] = File.ReadAllBytes(Path.Combine(parameter, name));
        _installed = _source.Install();
        stage = Start();
    }

    private CharacterStageFixture Start()
    {
        AttachmentDataModel.ResetCache();
        var fixture = new CharacterStageFixture();
        fixture.Run(SaveDataHolder.SystemLoad());
        fixture.Run(MasterDataManager.Load<MasterData_AttachmentData>("attachment_data", false));
        fixture.Run(MasterDataManager.Load<MasterData_AttachmentGachaData>("attachment_gacha_data", false));
        AttachmentTemplates.Register();
        AttachmentInterfaceTemplate.Register();
        AttachmentPreviewTemplate.Register();
        ResourceSceneBuilder.AddPools(ResourcePack.instance!,
            [.. AttachmentTemplates.POOLS, AttachmentInterfaceTemplate.POOL, AttachmentPreviewTemplate.POOL]);
        fixture.StartStage();
        return fixture;
    }

    public AttachmentInterface attachments => AttachmentInterface.Create()!;
    public SystemSaveData save => SaveDataHolder.instance.system_data;
    public Transform leader => stage.leader.transform;
    public string saveFile => SaveDataBase.GetFilePath(SaveDataHolder.SYSTEM_PATH);

    /// <summary>Lets the fire-and-forget saves run.</summary>
    public void Settle() => stage.host.Step(3);

    public int Run(IEnumerator routine) => stage.Run(routine);

    /// <summary>A new process on the same data folder: a fresh world that loads the save file.</summary>
    public void Restart()
    {
        Settle();
        stage.Dispose();
        stage = Start();
    }

    /// <summary>The attachment models hanging anywhere under the leader.</summary>
    public SceneObject[] WornModels()
        => leader.sceneObject.GetComponentsInChildren<World_AttachmentAdjust>(includeInactive: true).Select(a => a.sceneObject).ToArray();

    public void Dispose()
    {
        stage.Dispose();
        AttachmentDataModel.ResetCache();
        _installed.Dispose();
        Application.persistentDataPath = _previous_data_path;
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
