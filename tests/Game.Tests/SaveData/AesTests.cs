/*
 * Checks the cipher used for save data against published vectors, through its text and byte forms,
 * and against unusable settings. The key and IV are static state of the cipher, so each test
 * leaves them to Dispose to reset.
 */
using ZEQ;

namespace PlazaStriders.Game.Tests.SaveData;

public class AesTests : IDisposable
{
    public void Dispose() => Aes.Reset();

    // NIST SP 800-38A, F.2.1 CBC-AES128.Encrypt.
    private const string _KEY = "2b7e151628aed2a6abf7158809cf4f3c";
    private const string _IV = "000102030405060708090a0b0c0d0e0f";
    private const string _PLAIN = "6bc1bee22e409f96e93d7e117393172a" + "ae2d8a571e03ac9c9eb76fac45af8e51"
                                + "30c81c46a35ce411e5fbc1191a0a52ef" + "f69f2445df4f9b17ad2b417be66c3710";
    private const string _CIPHER = "7649abac8119b246cee98e9b12e9197d" + "5086cb9b507219ee95db113a917678b2"
                                 + "73bed6b8e3c1743b7116e69e22229516" + "3ff1caa1681fac09120eca307586e1a7";

    [Fact]
    public void CbcMatchesTheNistKnownAnswerVectors()
    {
        Aes.Reset(Convert.FromHexString(_KEY), Convert.FromHexString(_IV));
        var cipher = Aes.Encrypt(Convert.FromHexString(_PLAIN), false);

        // Four data blocks, then the PKCS7 block our files always carry.
        Assert.Equal(80, cipher.Length);
        // The 64 plain bytes already fill four blocks, so padding adds a whole fifth one: 64 + 16
        // = 80. The vectors cover just the first 64 bytes.
        Assert.Equal(_CIPHER, Convert.ToHexStringLower(cipher[..64]));
        Assert.Equal(_PLAIN, Convert.ToHexStringLower(Aes.Decrypt(cipher, false)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("system")]
    [InlineData("{\"username\":\"Zoë\"}")]
    public void TextRoundTripsThroughBase64(string text)
    {
        string encrypted = Aes.Encrypt(text);
        Assert.Equal(text, Aes.Decrypt(encrypted));
        // The flag must match on both sides: true passes the cipher as Base64 text in bytes, while
        // false, as in the vector test, passes the raw cipher.
        Assert.Equal(text, System.Text.Encoding.UTF8.GetString(Aes.Decrypt(Aes.Encrypt(System.Text.Encoding.UTF8.GetBytes(text), true), true)));
    }

    /// <summary>
    /// The rows fail on a key of 5 characters, an IV of 17, and a key of 16 characters whose é does
    /// not fit the single-byte rule.
    /// </summary>
    [Theory]
    [InlineData("short", "sunny-plaza-iv16")]
    [InlineData("PlazaStriders#K1", "seventeen-chars!!")]
    [InlineData("PlazaStridérs#K1", "sunny-plaza-iv16")]
    public void SettingsOtherThanSixteenSingleByteCharactersAreRejected(string key, string iv)
    {
        using var log = new MasterData.LogCapture();
        // With a fixed key and IV the same text gives the same cipher, so equal results before and
        // after show that a rejected Configure left the settings alone.
        string before = Aes.Encrypt("system");
        Assert.False(Aes.Configure(key, iv));
        Assert.Equal(before, Aes.Encrypt("system"));
        Assert.Single(log.lines);
    }
}
