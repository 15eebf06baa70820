using System.Security.Cryptography;
using System.Text;

namespace Canopy.Backend.Rewards;

// The reward traffic's cipher: AES-128, ECB, PKCS#7, the key's UTF-8 bytes, Base64 on the wire.
// It matches what the game's reward SDK and `openssl enc -aes-128-ecb -a` produce.
public static class RewardCipher
{
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Encrypt(string plain, RewardKey key)
    {
        using var aes = Create(key);
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(plain), PaddingMode.PKCS7));
    }

    // The plain text, or null when the text is not Base64, does not decrypt with the key or is not UTF-8.
    public static string? TryDecrypt(string base64, RewardKey key)
    {
        byte[] cipher;
        try { cipher = Convert.FromBase64String(base64.Trim()); }
        catch (FormatException) { return null; }
        if (cipher.Length == 0 || cipher.Length % 16 != 0) return null;
        try
        {
            using var aes = Create(key);
            return StrictUtf8.GetString(aes.DecryptEcb(cipher, PaddingMode.PKCS7));
        }
        catch (CryptographicException) { return null; }
        catch (ArgumentException) { return null; }
    }

    static Aes Create(RewardKey key)
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key.Value);
        return aes;
    }
}
