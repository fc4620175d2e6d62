/*
 * Stands in for the platform's notification service: each call appends one line to a single list,
 * so a test can compare the calls and their order together.
 */
using PlazaStriders.Platform;

namespace PlazaStriders.Game.Tests.Shell;

/// <summary>A notification service that answers one status and writes down every call.</summary>
public sealed class RecordingNotifications(LocalNotifications.eStatus status) : ILocalNotifications
{
    public readonly List<string> calls = new();

    public void RegisterChannel(NotificationChannel channel) => calls.Add("register " + channel.id);

    public int Send(LocalNotification notification, string channel_id)
    {
        calls.Add("send " + notification.text);
        // The id is the count of calls so far, this one included: a send after one register
        // returns 2.
        return calls.Count;
    }

    public LocalNotifications.eStatus GetStatus(int id)
    {
        calls.Add("status " + id);
        return status;
    }

    public void CancelAll() => calls.Add("cancel");
}
