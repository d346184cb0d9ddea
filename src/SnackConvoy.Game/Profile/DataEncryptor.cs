using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using SnackConvoy.Engine.Logging;

namespace SnackConvoy.Game.Profile;

/// <summary>
/// The save file cipher: AES-256 in ECB mode with PKCS#7 padding, as Base64 text. Every call makes a fresh
/// cipher object; the only thing kept is the key chosen at start.
/// </summary>
public static class DataEncryptor
{
    private static byte[]? _key;

    /// <summary>Sets the key text for every later call; refused unless it is exactly 32 ASCII characters.</summary>
    public static void UseKey(string keyText)
    {
        SaveKeySetting.Validate(keyText, "the game set-up");
        _key = Encoding.UTF8.GetBytes(keyText);
    }

    /// <summary>True once a key has been chosen.</summary>
    public static bool HasKey => _key is not null;

    // Without an explicit set-up (a tool, a test host) the key comes from the settings beside the executable.
    private static byte[] Key => _key ??= Encoding.UTF8.GetBytes(SaveKeySetting.Resolve(AppContext.BaseDirectory));

    public static string Encrypt(string toEncrypt) => Convert.ToBase64String(Cipher(toEncrypt));

    /// <summary>The same text as <see cref="Encrypt"/>, as the UTF-8 bytes a save file holds, without the string between.</summary>
    public static byte[] EncryptToUtf8(string toEncrypt)
    {
        var cipher = Cipher(toEncrypt);
        var base64 = new byte[Base64.GetMaxEncodedToUtf8Length(cipher.Length)];
        Base64.EncodeToUtf8(cipher, base64, out _, out var written);
        return written == base64.Length ? base64 : base64[..written];
    }

    private static byte[] Cipher(string plain)
    {
        using var aes = Aes.Create();
        aes.Key = Key;
        return aes.EncryptEcb(Encoding.UTF8.GetBytes(plain), PaddingMode.PKCS7);
    }

    /// <summary>
    /// Deciphers Base64 text. Text that is not Base64 (a save kept as plain XML) is logged and handed back as it is,
    /// so it can still be read; a wrong key or damaged cipher text throws to the caller.
    /// </summary>
    public static string Decrypt(string toDecrypt)
    {
        byte[] cipher;
        try
        {
            cipher = Convert.FromBase64String(toDecrypt);
        }
        catch (FormatException e)
        {
            Log.Exception(e, "DataEncryptor.Decrypt: input is not Base64");
            return toDecrypt;
        }
        using var aes = Aes.Create();
        aes.Key = Key;
        return Encoding.UTF8.GetString(aes.DecryptEcb(cipher, PaddingMode.PKCS7));
    }

    /// <summary><see cref="Encrypt"/> made safe for places where "/" is not allowed.</summary>
    public static string GetEncryptedString(string toEncrypt) => Encrypt(toEncrypt).Replace('/', '#');

    public static string EncryptBase64(string toEncrypt) => Convert.ToBase64String(Encoding.UTF8.GetBytes(toEncrypt));

    public static string DecryptBase64(string toDecrypt)
    {
        try
        {
            return Encoding.UTF8.GetString(Convert.FromBase64String(toDecrypt));
        }
        catch (FormatException e)
        {
            Log.Exception(e, "DataEncryptor.DecryptBase64: input is not Base64");
            return toDecrypt;
        }
    }
}
