using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Core.Save;

/// <summary>
/// The save file's cipher: AES-CBC with PKCS7 padding over UTF-8 text, key and IV taken as ASCII bytes.
/// No header and no stored IV, so the output is exactly the ciphertext.
/// </summary>
public sealed class Encriptador
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private readonly SaveFileSettings settings;
    private readonly ILog log;

    public Encriptador(SaveFileSettings settings, ILog log)
    {
        this.settings = settings;
        this.log = log;
    }

    /// <summary>The enciphered text, or no bytes (logged) when it cannot be enciphered.</summary>
    public byte[] Encrypt(string original, string key)
    {
        try
        {
            return EncryptStringToBytes(original, AsciiBytes(key, nameof(key)), AsciiBytes(settings.IV, "IV"));
        }
        catch (Exception e) when (e is ArgumentException or CryptographicException)
        {
            LogError(e);
            return [];
        }
    }

    /// <summary>The deciphered text, or the empty string (logged) when it cannot be deciphered.</summary>
    public string Decrypt(byte[] soup, string key)
    {
        try
        {
            return DecryptStringFromBytes(soup, AsciiBytes(key, nameof(key)), AsciiBytes(settings.IV, "IV"));
        }
        catch (Exception e) when (e is ArgumentException or CryptographicException)
        {
            LogError(e);
            return "";
        }
    }

    public static byte[] EncryptStringToBytes(string plainText, byte[] Key, byte[] IV)
    {
        if (string.IsNullOrEmpty(plainText))
            throw new ArgumentNullException(nameof(plainText));
        if (Key is null || Key.Length == 0)
            throw new ArgumentNullException(nameof(Key));
        if (IV is null || IV.Length == 0)
            throw new ArgumentNullException(nameof(IV));

        using var aes = Aes.Create();
        aes.Key = Key;
        return aes.EncryptCbc(Utf8NoBom.GetBytes(plainText), IV, PaddingMode.PKCS7);
    }

    public static string DecryptStringFromBytes(byte[] cipherText, byte[] Key, byte[] IV)
    {
        if (cipherText is null || cipherText.Length == 0)
            throw new ArgumentNullException(nameof(cipherText));
        if (Key is null || Key.Length == 0)
            throw new ArgumentNullException(nameof(Key));
        if (IV is null || IV.Length == 0)
            throw new ArgumentNullException(nameof(IV));

        using var aes = Aes.Create();
        aes.Key = Key;
        byte[] plain = aes.DecryptCbc(cipherText, IV, PaddingMode.PKCS7);
        var bytes = plain.AsSpan();
        // Other writers of the format may have put a byte-order mark in front.
        if (bytes.StartsWith(Utf8Bom))
            bytes = bytes[Utf8Bom.Length..];
        try
        {
            return Utf8NoBom.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            // Garbage that happened to end in valid padding: a wrong key or a damaged file.
            throw new CryptographicException("The deciphered bytes are not UTF-8 text.", e);
        }
    }

    // One byte per character; anything outside ASCII would silently become '?', so refuse it instead.
    // The message never quotes the value, so a key cannot end up in the log.
    private static byte[] AsciiBytes(string? value, string name)
    {
        if (string.IsNullOrEmpty(value))
            throw new ArgumentNullException(name);
        if (!Ascii.IsValid(value))
            throw new ArgumentException("The value must be ASCII text.", name);
        return Encoding.ASCII.GetBytes(value);
    }

    private void LogError(Exception e) =>
        log.Write(LogLevel.Error, string.Format(CultureInfo.InvariantCulture, "Error: {0}", e.Message));
}
