using PlazaStriders.Engine;
using PlazaStriders.Game.Tests.MasterData;
using PlazaStriders.Platform;
using PlazaStriders.Tests.Support;

namespace PlazaStriders.Game.Tests.Platform;

/// <summary>A host over a temporary data folder, a hand-moved device clock, the desktop services and a log capture.</summary>
public sealed class DataFolderFixture : IDisposable
{
    /// <summary>A local time an hour east of UTC, so local and UTC times differ.</summary>
    public static readonly DateTimeOffset START = new(2025, 3, 10, 9, 0, 0, TimeSpan.FromHours(1));

    private readonly string _previous_data_path = Application.persistentDataPath;
    public readonly string folder = Directory.CreateTempSubdirectory("ps-data-").FullName;
    public readonly HeadlessHost host = new();
    public readonly ManualDeviceClock clock = new(START);
    public readonly LogCapture log = new();
    public readonly DesktopLocalNotifications notifications = new();
    public readonly DesktopAnalytics analytics = new();

    public DataFolderFixture()
    {
        Application.persistentDataPath = folder;
        DeviceClock.service = clock;
        LocalNotifications.service = notifications;
        Analytics.service = analytics;
    }

    public string PathOf(string file_name) => Path.Combine(folder, file_name);

    public void Dispose()
    {
        LocalNotifications.service = null;
        Analytics.service = null;
        DeviceClock.service = null;
        log.Dispose();
        host.Dispose();
        Application.persistentDataPath = _previous_data_path;
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
