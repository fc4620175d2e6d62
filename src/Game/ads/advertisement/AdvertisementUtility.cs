using System.Security.Cryptography;
using System.Text;
using PlazaStriders.Platform;

namespace TORV.Advertisement;

/// <summary>Helpers for registering test devices with the services; nothing in the game calls them.</summary>
public static class AdvertisementUtility
{
    /// <summary>The upper-case MD5 of the device's identifier, as the services list test devices.</summary>
    public static string TestDeviceIdCratetor() => CreateMd5Sum(DeviceIdentity.uniqueIdentifier).ToUpperInvariant();

    /// <summary>Each digest byte of the UTF-8 text as two lower-case hexadecimal digits, padded on the left to 32.</summary>
    public static string CreateMd5Sum(string text)
    {
        byte[] hash = MD5.HashData(Encoding.UTF8.GetBytes(text ?? ""));
        var sb = new StringBuilder(32);
        foreach (byte b in hash) sb.Append(b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
        return sb.ToString().PadLeft(32, '0');
    }
}
