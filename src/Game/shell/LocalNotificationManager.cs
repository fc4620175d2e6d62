using PlazaStriders.Platform;
using ZEQ;

namespace PlazaStriders.Shell;

/// <summary>
/// Reminds a player who has left: going to the background schedules reminders after one, three and seven days;
/// coming back (and creation) cancels them all, first noting whether the watched reminder reached the player.
/// </summary>
public sealed class LocalNotificationManager : SingletonComponent<LocalNotificationManager>
{
    private const string _PRODUCT_NAME = "Plaza Striders";
    private const string _CHANNEL_DESCRIPTION = "Notification of Plaza Striders";
    private const string _SMALL_ICON = "icon_s";
    private const string _LARGE_ICON = "icon_l";

    /// <summary>The reminders set on pause: message id and delay in seconds, in sending order.</summary>
    private static readonly (int message_id, int after_sec)[] _REMINDERS = [(201, 86400), (202, 259200), (203, 604800)];

    protected override void OnSingletonAwake()
    {
        Setup();
        Clear();
    }

    public void Setup() => LocalNotifications.RegisterChannel(new NotificationChannel
    {
        id = _PRODUCT_NAME,
        name = _PRODUCT_NAME,
        description = _CHANNEL_DESCRIPTION,
        importance = LocalNotifications.eImportance.High,
    });

    /// <summary>Schedules <paramref name="message"/> for the device's local time now plus the delay.</summary>
    public int Set(string message, int after_sec) => LocalNotifications.Send(new LocalNotification
    {
        title = _PRODUCT_NAME,
        text = message,
        smallIcon = _SMALL_ICON,
        largeIcon = _LARGE_ICON,
        fireTime = DeviceClock.now.AddSeconds(after_sec),
    }, _PRODUCT_NAME);

    public void Clear()
    {
        var save = SaveDataHolder.instance.system_data;
        var status = LocalNotifications.GetStatus(save.andFirstLocalNoticedID);
        // Delivered, or gone from the platform: either way the player has had it.
        if (status != LocalNotifications.eStatus.NoInformation && status != LocalNotifications.eStatus.Scheduled)
        {
            save.firstLocalNoticed = true;
            SaveDataHolder.SystemSave();
        }
        LocalNotifications.CancelAll();
    }

    public void SetBadge(int badge_number) { }

    protected override void OnApplicationPause(bool pause)
    {
        if (isInert) return;
        if (!pause)
        {
            Clear();
            return;
        }
        foreach (var (message_id, after_sec) in _REMINDERS) Set(MessegeManagerUtility.ToMessage(message_id), after_sec);
    }
}
