namespace PlazaStriders.Platform;

/// <summary>
/// The identifier the advertising services are given as the user id. A desktop has no advertising id, and a
/// machine's own ids are private, so a fixed, non-identifying text stands in.
/// </summary>
public static class DeviceIdentity
{
    public const string DESKTOP_ID = "plaza-striders-desktop";

    public static string uniqueIdentifier { get; set; } = DESKTOP_ID;
}
