using System.Security.Cryptography;

namespace RdmSdkNS;

// The same cipher under its other names, for callers that use them.
public static class RdmAes
{
    public static Aes GetRijndaelManaged(string key) => RdmBase.GetRijndaelManaged(key);

    public static string? AesEncryptor_Base64(string EncryptStr, string Key) => RdmBase.AesEncryptorBase64(EncryptStr, Key);

    public static string? AesDecryptor_Base64(string DecryptStr, string Key) => RdmBase.AesDecryptorBase64(DecryptStr, Key);
}
