/*
 * Pins down the AES helpers of RdmBase and RdmAes: the exact cipher text, the round trip, and the
 * null result with one log line when a text or key cannot be used. Fixed vectors tie the format to
 * a standard client, so a change of mode, padding or text encoding shows up even if encryption and
 * decryption still agree with each other. The failure tests need a fixture, since they read the
 * engine log it captures.
 */
using System.Security.Cryptography;
using System.Text;
using RdmSdkNS;

namespace RdmSdkTests;

[Collection("Engine")]
public sealed class RdmCipherTests
{
    // A key for these tests only; the game's key is a setting of the install.
    const string Key = "k3yForTests2024x";

    // Cipher texts made by an independent client: openssl enc -aes-128-ecb -K <hex of Key> | base64.
    [Theory]
    [InlineData("abc", "X1GgIIYMqy3XQE27etQgkQ==")]
    [InlineData("{\"a\":\"Grüße\"}", "bQE6GNEeK1h8fpvZfmzTjA==")]
    public void Encryption_matches_a_standard_client_and_decrypts_back(string plain, string cipher)
    {
        using var f = new RdmFixture();
        // Both classes must give the same text, as callers may encrypt with one and decrypt with
        // the other.
        Assert.Equal(cipher, RdmBase.AesEncryptorBase64(plain, Key));
        Assert.Equal(cipher, RdmAes.AesEncryptor_Base64(plain, Key));
        Assert.Equal(plain, RdmBase.AesDecryptorBase64(cipher, Key));
        Assert.Equal(plain, RdmAes.AesDecryptor_Base64(cipher, Key));
    }

    /// <summary>
    /// The 16-byte text is the padding edge: PKCS#7 then adds a whole extra block, which decryption
    /// has to remove again.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("exactly16bytes!!")]
    [InlineData("a longer text that spans several blocks, with ünïcödé")]
    public void Round_trips_are_exact_and_repeatable(string plain)
    {
        using var f = new RdmFixture();
        var once = RdmBase.AesEncryptorBase64(plain, Key);
        // ECB uses no initialisation vector, so equal text and key must give equal cipher text.
        Assert.Equal(once, RdmBase.AesEncryptorBase64(plain, Key));
        Assert.Equal(plain, RdmBase.AesDecryptorBase64(once!, Key));
    }

    /// <summary>
    /// A wrong key is noticed only because the garbage it yields fails to unpad or decode. Roughly
    /// one key in 256 would leave a valid last padding byte by chance, so check a new pair before
    /// adding it here.
    /// </summary>
    public static TheoryData<string, string?> BadCipherTexts => new()
    {
        { "not base64 at all!", Key },
        { Convert.ToBase64String(new byte[5]), Key },                     // not a whole block
        { Convert.ToBase64String(NoPadding(new byte[16])), Key },        // last byte 0 is no PKCS#7 padding
        { "X1GgIIYMqy3XQE27etQgkQ==", "an0therKey4Tests" },              // wrong key
        { "X1GgIIYMqy3XQE27etQgkQ==", "short" },                          // key not 16 bytes
        { "X1GgIIYMqy3XQE27etQgkQ==", null },
        { null!, Key },
    };

    [Theory]
    [MemberData(nameof(BadCipherTexts))]
    public void A_body_that_does_not_decrypt_gives_null_and_a_log_line_without_the_key(string cipher, string? key)
    {
        using var f = new RdmFixture();
        Assert.Null(RdmBase.AesDecryptorBase64(cipher, key!));
        Assert.Equal(1, f.H.Log.Count("rdm:aes decryptor error"));
        // The null check comes first because Contains throws on a null argument, and one of the
        // rows has no key.
        Assert.DoesNotContain(f.H.Log.Entries, e => key != null && e.Message.Contains(key, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("abc", "short")]
    [InlineData("abc", "seventeen chars!!")]
    [InlineData(null, Key)]
    public void A_text_that_cannot_be_encrypted_gives_null_and_is_logged_even_without_debug(string? plain, string key)
    {
        using var f = new RdmFixture();
        // The fixture has just switched debug on, so this must come after it; disposing the
        // fixture puts the earlier value back.
        SimpleSDKNS.SimpleSDKBase.debug = false;
        // AES takes keys of 16, 24 or 32 bytes, so the 5 and 17 character keys are refused, while
        // the third row fails on its null text.
        Assert.Null(RdmBase.AesEncryptorBase64(plain!, key));
        Assert.Equal(1, f.H.Log.Count("rdm:aes encryptor error"));
        Assert.DoesNotContain(f.H.Log.Entries, e => e.Message.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void The_cipher_object_is_aes_128_ecb_with_pkcs7()
    {
        using var aes = RdmBase.GetRijndaelManaged(Key);
        Assert.Equal((128, 128, CipherMode.ECB, PaddingMode.PKCS7), (aes.KeySize, aes.BlockSize, aes.Mode, aes.Padding));
        // The key is the UTF-8 bytes of the text, so its length counts in bytes: 16 ASCII
        // characters fit, but accented ones would take more.
        Assert.Equal(Encoding.UTF8.GetBytes(Key), aes.Key);
    }

    /// <summary>
    /// Encrypts whole 16-byte blocks as they are. The explicit PaddingMode.None overrides the PKCS7
    /// setting of the object; otherwise a valid padding block would be added and the result would
    /// decrypt without an error.
    /// </summary>
    static byte[] NoPadding(byte[] block)
    {
        using var aes = RdmBase.GetRijndaelManaged(Key);
        return aes.EncryptEcb(block, PaddingMode.None);
    }
}
