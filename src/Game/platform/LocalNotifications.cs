/*
 * Forwards notification calls to one static service that the whole process shares, and defines the
 * status and importance values used with it. The desktop service is in place from the start, so
 * callers can use the methods without setting anything up.
 */
using System.Diagnostics.CodeAnalysis;

namespace PlazaStriders.Platform;

/// <summary>Local notifications go to the current service; tests swap in their own.</summary>
public static class LocalNotifications
{
    public enum eStatus
    {
        NoInformation = 0,
        Scheduled = 1,
        Delivered = 2,
        NoLongerHeld = 3,
    }

    public enum eImportance
    {
        None = 0,
        Min = 1,
        Low = 2,
        Default = 3,
        High = 4,
    }

    private static ILocalNotifications _service = new DesktopLocalNotifications();

    /// <summary>Setting none restores the desktop service.</summary>
    [AllowNull]
    public static ILocalNotifications service
    {
        get => _service;
        // The fallback keeps the field non-null for the forwarding methods below. It builds a new
        // desktop object rather than bringing back an earlier one.
        set => _service = value ?? new DesktopLocalNotifications();
    }

    public static void RegisterChannel(NotificationChannel channel) => _service.RegisterChannel(channel);

    public static int Send(LocalNotification notification, string channel_id) => _service.Send(notification, channel_id);

    public static eStatus GetStatus(int id) => _service.GetStatus(id);

    public static void CancelAll() => _service.CancelAll();
}
