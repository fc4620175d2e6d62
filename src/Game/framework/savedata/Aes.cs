using System.Security.Cryptography;
using System.Text;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// The save file's cipher: AES-128 in CBC mode with PKCS7 padding. The key and IV are the UTF-8 bytes of two
/// 16-character build settings; the text forms are Base64.
/// </summary>
public static class Aes
{
    public const int TEXT_LENGTH = 16;
    private const int _DECRYPT_BUFFER_SIZE = 32768;

    // Build settings. Changing either makes earlier save files unreadable (and their names different).
    private const string _DEFAULT_KEY_TEXT = "PlazaStriders#K1";
    private const string _DEFAULT_IV_TEXT = "sunny-plaza-iv16";

    private static string _key_text = _DEFAULT_KEY_TEXT;
    private static string _iv_text = _DEFAULT_IV_TEXT;
    private static System.Security.Cryptography.Aes? _aes;

    /// <summary>Sets the key and IV texts (16 characters of one byte each); false and logged when either is not.</summary>
    public static bool Configure(string key_text, string iv_text)
    {
        if (!IsValidText(key_text) || !IsValidText(iv_text))
        {
            Debug.LogError($"Save cipher settings rejected: key and IV must be {TEXT_LENGTH} single-byte characters each");
            return false;
        }
        _key_text = key_text;
        _iv_text = iv_text;
        Reset();
        return true;
    }

    private static bool IsValidText(string? text)
        => text != null && text.Length == TEXT_LENGTH && Encoding.UTF8.GetByteCount(text) == TEXT_LENGTH;

    /// <summary>Prepares the cipher with the build key and IV.</summary>
    public static void Reset() => Reset(_key_text);

    /// <summary>Prepares the cipher with <paramref name="key"/> and the build IV.</summary>
    public static void Reset(string key)
    {
        if (!IsValidText(key))
        {
            Debug.LogError($"Save cipher key rejected: it must be {TEXT_LENGTH} single-byte characters");
            key = _key_text;
        }
        Reset(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(_iv_text));
    }

    /// <summary>Raw key and IV bytes (the published known-answer vectors are not text).</summary>
    internal static void Reset(byte[] key, byte[] iv)
    {
        _aes?.Dispose();
        _aes = System.Security.Cryptography.Aes.Create();
        _aes.KeySize = 128;
        _aes.Key = key;
        _aes.IV = iv;
        _aes.Mode = CipherMode.CBC;
        _aes.Padding = PaddingMode.PKCS7;
    }

    private static System.Security.Cryptography.Aes Cipher
    {
        get
        {
            if (_aes == null) Reset();
            return _aes!;
        }
    }

    /// <summary>The Base64 text of the cipher of the text's UTF-8 bytes.</summary>
    public static string Encrypt(string text) => Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(text), false));

    /// <summary>The cipher bytes, or with <paramref name="use_base64"/> the UTF-8 bytes of their Base64 text.</summary>
    public static byte[] Encrypt(byte[] bytes, bool use_base64)
    {
        var aes = Cipher;
        var cipher = aes.EncryptCbc(bytes, aes.IV, PaddingMode.PKCS7);
        return use_base64 ? Encoding.UTF8.GetBytes(Convert.ToBase64String(cipher)) : cipher;
    }

    /// <summary>The text whose <see cref="Encrypt(string)"/> is <paramref name="text"/>. Throws on damaged input.</summary>
    public static string Decrypt(string text) => Encoding.UTF8.GetString(Decrypt(Convert.FromBase64String(text), false));

    /// <summary>The reverse of <see cref="Encrypt(byte[], bool)"/>. Throws <see cref="FormatException"/> or <see cref="CryptographicException"/> on damaged input.</summary>
    public static byte[] Decrypt(byte[] bytes, bool use_base64)
    {
        if (use_base64) bytes = Convert.FromBase64String(Encoding.UTF8.GetString(bytes));
        var aes = Cipher;
        using var decryptor = aes.CreateDecryptor();
        using var input = new MemoryStream(bytes, writable: false);
        using var crypto = new CryptoStream(input, decryptor, CryptoStreamMode.Read);
        using var output = new MemoryStream(bytes.Length);
        var buffer = new byte[_DECRYPT_BUFFER_SIZE];
        int n;
        while ((n = crypto.Read(buffer, 0, buffer.Length)) > 0) output.Write(buffer, 0, n);
        return output.ToArray();
    }
}
