/*
 * Checks the save file encryption against an independent AES reader and writer built here on the
 * .NET stream API. Text goes through Encrypt and ThirdPartyDecrypt, or through ThirdPartyEncrypt
 * and Decrypt, so agreement does not rest on one implementation undoing its own mistakes. The
 * instance methods report failure by an empty result and one error line in the log, while the
 * static low-level methods throw.
 */
using System.Security.Cryptography;
using System.Text;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Tests.Core.Save;

public class EncriptadorTests
{
    /// <summary>
    /// Line breaks, quotes and letters outside ASCII make a wrong text encoding show up as a
    /// difference.
    /// </summary>
    private const string Text = "{\n  \"reviewed\": true,\n  \"name\": \"Łódź ñ 東京\"\n}";
    private static readonly SaveFileSettings Settings = new();

    private readonly ListLog log = new();
    /// <summary>
    /// Each use builds a new instance, but they share the log, so a test can read what any of them
    /// wrote.
    /// </summary>
    private Encriptador Cipher => new(Settings, log);

    // An independent reader of the format: the stream API, key and IV from their ASCII text.
    private static string ThirdPartyDecrypt(byte[] cipherText)
    {
        // Aes.Create starts with CBC mode and PKCS7 padding, and these helpers rely on that. Key
        // and IV are written out instead of taken from Settings, so a changed default there fails
        // the tests instead of making old files unreadable unnoticed.
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes("Qe7TzLw2Hx9cPa4UmR6sYb1NdK8gVf3J");
        aes.IV = Encoding.ASCII.GetBytes("7041958263017459");
        using var decryptor = aes.CreateDecryptor();
        using var input = new MemoryStream(cipherText);
        using var crypto = new CryptoStream(input, decryptor, CryptoStreamMode.Read);
        using var output = new MemoryStream();
        crypto.CopyTo(output);
        return Encoding.UTF8.GetString(output.ToArray());
    }

    private static byte[] ThirdPartyEncrypt(byte[] plain)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes("Qe7TzLw2Hx9cPa4UmR6sYb1NdK8gVf3J");
        aes.IV = Encoding.ASCII.GetBytes("7041958263017459");
        using var encryptor = aes.CreateEncryptor();
        using var output = new MemoryStream();
        // The inner using closes the crypto stream before the bytes are taken, because closing it
        // writes the last padded block.
        using (var crypto = new CryptoStream(output, encryptor, CryptoStreamMode.Write))
            crypto.Write(plain);
        return output.ToArray();
    }

    [Fact]
    public void Our_file_is_bare_aes_cbc_of_utf8_without_bom()
    {
        byte[] soup = Cipher.Encrypt(Text, Settings.Key);

        // Padding fills the text up to whole blocks of 16 bytes, and no header is added.
        Assert.Equal(0, soup.Length % 16);
        Assert.Equal(Text, ThirdPartyDecrypt(soup));
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(Settings.Key);
        byte[] plain = aes.DecryptCbc(soup, Encoding.ASCII.GetBytes(Settings.IV));
        // The first byte is the text's own brace; a byte order mark would put 0xEF there.
        Assert.Equal((byte)'{', plain[0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reads_a_file_written_by_another_implementation_with_or_without_bom(bool bom)
    {
        byte[] plain = Encoding.UTF8.GetBytes(Text);
        // GetBytes adds no mark, so it is put in front by hand. Decrypt has to drop it, or the
        // text would begin with an extra character.
        if (bom)
            plain = [.. Encoding.UTF8.Preamble, .. plain];

        Assert.Equal(Text, Cipher.Decrypt(ThirdPartyEncrypt(plain), Settings.Key));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Key_and_iv_come_from_the_settings()
    {
        var other = new SaveFileSettings { Key = "abcdefghijklmnopqrstuvwxyz012345", IV = "0000000000000000" };
        var cipher = new Encriptador(other, log);

        byte[] soup = cipher.Encrypt(Text, other.Key);

        Assert.Equal(Text, Encriptador.DecryptStringFromBytes(soup, Encoding.ASCII.GetBytes(other.Key), Encoding.ASCII.GetBytes(other.IV)));
        // The same bytes read with the default settings give empty text, so the other key and IV
        // really were used.
        Assert.Equal("", Cipher.Decrypt(soup, Settings.Key));
    }

    public static TheoryData<string, byte[]> Undecipherable()
    {
        var good = new Encriptador(Settings, new ListLog()).Encrypt(Text, Settings.Key);
        var flipped = good.ToArray();
        // Changing one byte of the last cipher block scrambles that whole block when decrypted,
        // its padding included, which is how the damage is noticed.
        flipped[^1] ^= 0x5A;
        var wrongKey = new Encriptador(new SaveFileSettings { Key = "QQQQQQQQQQQQQQQQQQQQQQQQQQQQQQQQ" }, new ListLog())
            .Encrypt(Text, "QQQQQQQQQQQQQQQQQQQQQQQQQQQQQQQQ");
        return new()
        {
            { "wrong key", wrongKey },
            { "truncated", good[..^5] },
            { "damaged", flipped },
            { "empty", [] },
        };
    }

    [Theory]
    [MemberData(nameof(Undecipherable))]
    public void Decrypt_failure_logs_and_returns_empty_text(string _, byte[] soup)
    {
        Assert.Equal("", Cipher.Decrypt(soup, Settings.Key));

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Error: ", line.Message);
    }

    /// <summary>
    /// Each row spoils one argument. The key ending in an accented letter still has 32 characters,
    /// and ASCII encoding would turn that letter into a question mark and keep the length at 32, so
    /// checking the length alone would let a different key through.
    /// </summary>
    [Theory]
    [InlineData("", "Qe7TzLw2Hx9cPa4UmR6sYb1NdK8gVf3J", "7041958263017459")]
    [InlineData(Text, "too short", "7041958263017459")]
    [InlineData(Text, "Qe7TzLw2Hx9cPa4UmR6sYb1NdK8gVf3ó", "7041958263017459")]
    [InlineData(Text, "Qe7TzLw2Hx9cPa4UmR6sYb1NdK8gVf3J", "12")]
    [InlineData(Text, "", "7041958263017459")]
    public void Encrypt_failure_logs_and_returns_no_bytes_without_leaking_the_key(string text, string key, string iv)
    {
        var cipher = new Encriptador(new SaveFileSettings { Key = key, IV = iv }, log);

        Assert.Empty(cipher.Encrypt(text, key));

        var line = Assert.Single(log.Lines);
        Assert.StartsWith("Error: ", line.Message);
        // Any message contains the empty string, so the check has meaning only for a key with
        // characters in it.
        if (key.Length > 0)
            Assert.DoesNotContain(key, line.Message);
    }

    [Fact]
    public void Low_level_calls_refuse_missing_or_empty_arguments_by_name()
    {
        byte[] key = Encoding.ASCII.GetBytes(Settings.Key);
        byte[] iv = Encoding.ASCII.GetBytes(Settings.IV);
        // A valid cipher text is needed so that the decrypt calls below fail on the argument under
        // test and not on the data.
        byte[] soup = Encriptador.EncryptStringToBytes(Text, key, iv);

        // Empty and null are treated alike: both throw ArgumentNullException, and the parameter
        // names are compared with their exact capitals, "Key" and "IV".
        Assert.Equal("plainText", Assert.Throws<ArgumentNullException>(() => Encriptador.EncryptStringToBytes("", key, iv)).ParamName);
        Assert.Equal("plainText", Assert.Throws<ArgumentNullException>(() => Encriptador.EncryptStringToBytes(null!, key, iv)).ParamName);
        Assert.Equal("Key", Assert.Throws<ArgumentNullException>(() => Encriptador.EncryptStringToBytes(Text, [], iv)).ParamName);
        Assert.Equal("IV", Assert.Throws<ArgumentNullException>(() => Encriptador.EncryptStringToBytes(Text, key, null!)).ParamName);
        Assert.Equal("cipherText", Assert.Throws<ArgumentNullException>(() => Encriptador.DecryptStringFromBytes([], key, iv)).ParamName);
        Assert.Equal("Key", Assert.Throws<ArgumentNullException>(() => Encriptador.DecryptStringFromBytes(soup, null!, iv)).ParamName);
        Assert.Equal("IV", Assert.Throws<ArgumentNullException>(() => Encriptador.DecryptStringFromBytes(soup, key, [])).ParamName);
    }
}
