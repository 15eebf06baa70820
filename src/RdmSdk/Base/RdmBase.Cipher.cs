using System.Security.Cryptography;
using System.Text;
using Engine;

namespace RdmSdkNS;

// The cipher of the reward server's traffic: AES-128, ECB, PKCS#7, no IV, Base64 on the wire.
// The key is always handed in by the caller (a build setting), never written here nor logged.
public static partial class RdmBase
{
    // Decrypted bytes that are not valid UTF-8 mean a wrong key or a damaged body, not a text.
    static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // Throws when the key is not 16 bytes long; the encrypt and decrypt operations catch it.
    public static Aes GetRijndaelManaged(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var aes = Aes.Create();
        try
        {
            aes.KeySize = 128;
            aes.BlockSize = 128;
            aes.Mode = CipherMode.ECB;
            aes.Padding = PaddingMode.PKCS7;
            aes.Key = Encoding.UTF8.GetBytes(key);
            return aes;
        }
        catch
        {
            aes.Dispose();
            throw;
        }
    }

    public static string? AesEncryptorBase64(string EncryptStr, string Key)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(EncryptStr);
            using var aes = GetRijndaelManaged(Key);
            var cipher = aes.EncryptEcb(Encoding.UTF8.GetBytes(EncryptStr), PaddingMode.PKCS7);
            return Convert.ToBase64String(cipher);
        }
        catch (Exception e)
        {
            // Always logged: a body that cannot be sealed is a fault worth seeing in any build.
            Debug.LogWarning("rdm:aes encryptor error " + Describe(e));
            return null;
        }
    }

    public static string? AesDecryptorBase64(string DecryptStr, string Key)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(DecryptStr);
            var cipher = Convert.FromBase64String(DecryptStr);
            using var aes = GetRijndaelManaged(Key);
            var plain = aes.DecryptEcb(cipher, PaddingMode.PKCS7);
            return s_strictUtf8.GetString(plain);
        }
        catch (Exception e)
        {
            Debug.LogWarning("rdm:aes decryptor error " + Describe(e));
            return null;
        }
    }

    // Type and message only: neither the key nor the body ever reaches the log.
    static string Describe(Exception e) => e.GetType().Name + ": " + e.Message;
}
