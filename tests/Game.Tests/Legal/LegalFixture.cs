using System.Collections;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Game.Tests.CharacterManager;
using PlazaStriders.Game.Tests.Title;
using PlazaStriders.Platform;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Game.Tests.Legal;

/// <summary>
/// A headless game with the shipped content, a data folder of its own that survives <see cref="Restart"/> (a new
/// process), a browser and a motor that only record, the messages loaded and the legal screens' templates registered.
/// </summary>
public sealed class LegalFixture : IDisposable
{
    private readonly string _previous_content = Application.contentPath;
    private readonly string _previous_data = Application.persistentDataPath;
    private readonly string _folder = Directory.CreateTempSubdirectory("ps-legal-").FullName;

    public HeadlessHost host { get; private set; }
    public readonly RecordingBrowser browser = new();
    public readonly RecordingVibration vibration = new();

    public LegalFixture()
    {
        Application.contentPath = RepositoryRoot.assets;
        Application.persistentDataPath = _folder;
        Browser.service = browser;
        Vibration.service = vibration;
        host = new HeadlessHost();
        _Boot();
    }

    public SystemSaveData save => SaveDataHolder.instance.system_data;

    private void _Boot()
    {
        _ = CoroutineManager.instance;
        MessageManager.instance.LoadAll();
        LegalResources.Register();
        BootCanvases.Register();
        Finish(SaveDataHolder.SystemLoad());
        Finish(MessageManager.instance.waitLoading);
    }

    /// <summary>A new process on the same data folder: a fresh world, the save read again from the file.</summary>
    public void Restart()
    {
        host.Dispose();
        host = new HeadlessHost();
        _Boot();
    }

    public void Finish(IEnumerator routine, int frames = 600)
    {
        var handle = Co.Run(routine);
        Assert.True(host.StepUntil(() => !Co.IsRun(handle), frames), "the routine did not end");
    }

    /// <summary>Steps until the record's writes are done, so the file holds what memory holds.</summary>
    public void FinishSaving() => host.Step(5);

    /// <summary>The pack with the options panel, the licence list and the review request.</summary>
    public ResourcePack Pack() => ResourceSceneBuilder.Build(LegalResources.POOLS);

    public void Dispose()
    {
        Browser.service = null;
        Vibration.service = new DesktopVibration();
        host.Dispose();
        Application.contentPath = _previous_content;
        Application.persistentDataPath = _previous_data;
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
