namespace PlazaStriders.Platform;

/// <summary>The platform's local notification service.</summary>
public interface ILocalNotifications
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a notification on a channel; the answer is the id to ask its status by.</summary>
    int Send(LocalNotification notification, string channel_id);

    LocalNotifications.eStatus GetStatus(int id);

    /// <summary>Cancels every scheduled notification of the application and removes the shown ones.</summary>
    void CancelAll();
}
