using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using SnackConvoy.Engine.Logging;

namespace SnackConvoy.Game.Profile;

/// <summary>
/// The save file cipher: AES-256 in ECB mode with PKCS#7 padding, as Base64 text. One cipher object is kept for the
/// key chosen at start and used by one call at a time; choosing another key makes a fresh one.
/// </summary>
public static class DataEncryptor
{
    private const int BlockBytes = 16;

    private static readonly Lock Gate = new();
    private static byte[]? _key;
    private static Aes? _cipher;

    /// <summary>Sets the key text for every later call; refused unless it is exactly 32 ASCII characters.</summary>
    public static void UseKey(string keyText)
    {
        SaveKeySetting.Validate(keyText, "the game set-up");
        lock (Gate)
        {
            _key = Encoding.UTF8.GetBytes(keyText);
            _cipher?.Dispose();
            _cipher = null;
        }
    }

    /// <summary>True once a key has been chosen.</summary>
    public static bool HasKey => _key is not null;

    // Without an explicit set-up (a tool, a test host) the key comes from the settings beside the executable.
    private static byte[] Key => _key ??= Encoding.UTF8.GetBytes(SaveKeySetting.Resolve(AppContext.BaseDirectory));

    public static string Encrypt(string toEncrypt) => Convert.ToBase64String(Cipher(Encoding.UTF8.GetBytes(toEncrypt)));

    /// <summary>How many bytes <see cref="EncryptUtf8"/> writes for <paramref name="plainBytes"/> bytes of text.</summary>
    public static int EncryptedUtf8Length(int plainBytes) => Base64.GetMaxEncodedToUtf8Length((plainBytes / BlockBytes + 1) * BlockBytes);

    /// <summary>
    /// The same as <see cref="Encrypt"/> for text given as UTF-8, written into <paramref name="destination"/> as the
    /// Base64 bytes a save file holds (at least <see cref="EncryptedUtf8Length"/> long), with nothing made between.
    /// Returns how many bytes it wrote.
    /// </summary>
    public static int EncryptUtf8(ReadOnlySpan<byte> plain, Span<byte> destination)
    {
        int cipherBytes;
        lock (Gate) cipherBytes = SharedCipher().EncryptEcb(plain, destination, PaddingMode.PKCS7);
        // The cipher text sits at the front; it grows into its Base64 form where it is.
        Base64.EncodeToUtf8InPlace(destination, cipherBytes, out var written);
        return written;
    }

    private static byte[] Cipher(byte[] plain)
    {
        lock (Gate) return SharedCipher().EncryptEcb(plain, PaddingMode.PKCS7);
    }

    // Callers hold the gate.
    private static Aes SharedCipher()
    {
        if (_cipher is not null) return _cipher;
        var cipher = Aes.Create();
        cipher.Key = Key;
        return _cipher = cipher;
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
        byte[] plain;
        lock (Gate) plain = SharedCipher().DecryptEcb(cipher, PaddingMode.PKCS7);
        return Encoding.UTF8.GetString(plain);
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
