/*
 * Checks preferences kept as one flat JSON object in prefs.json. Tests set values and save, or
 * plant a file by hand, and then call Open again to stand for a restart. Whatever the file holds,
 * opening must succeed: readable entries are kept, the rest is dropped, and the log tells of it.
 * Several tests also depend on Save writing only when there is something to write, which is
 * visible from whether the file appears or changes.
 */
using System.Text;
using System.Text.Json;
using Skyhook.Engine.Services;
using Skyhook.Engine.Testing;

namespace Skyhook.Engine.Tests.Services;

public sealed class JsonFilePreferencesTests : IDisposable
{
    private readonly TempDataFiles _files = new();
    private readonly CapturedLog _log = new();

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// Every call builds a new instance that reads the file afresh; the directory and the log are
    /// shared between them.
    /// </summary>
    private JsonFilePreferences Open() => new(_files, _log);

    private void WriteFile(string text) => _files.WriteAllBytes("prefs.json", Encoding.UTF8.GetBytes(text));

    private string ReadFile() => Encoding.UTF8.GetString(_files.ReadAllBytes("prefs.json"));

    [Fact]
    public void ValuesSurviveARestartAsAFlatObject()
    {
        var prefs = Open();
        prefs.SetInt("_GDPR", 1);
        prefs.SetFloat("FX", 80f);
        prefs.SetFloat("CamSens", 0.35f);
        prefs.SetString("name", "Łódź \"quoted\"");
        prefs.SetInt("gone", 3);
        prefs.DeleteKey("gone");
        prefs.Save();

        using (var document = JsonDocument.Parse(ReadFile()))
        {
            var root = document.RootElement;
            Assert.Equal("1", root.GetProperty("_GDPR").GetRawText());
            Assert.Equal(JsonValueKind.Number, root.GetProperty("CamSens").ValueKind);
            Assert.Equal(JsonValueKind.String, root.GetProperty("name").ValueKind);
            // Five keys were set and one deleted before the save.
            Assert.Equal(4, root.EnumerateObject().Count());
        }

        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("_GDPR"));
        Assert.Equal(80f, reopened.GetFloat("FX"));
        Assert.Equal(0.35f, reopened.GetFloat("CamSens"));
        Assert.Equal("Łódź \"quoted\"", reopened.GetString("name"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void SaveWritesOnlyWhenSomethingChanged()
    {
        var prefs = Open();
        prefs.Save();
        Assert.False(_files.Exists("prefs.json"));

        prefs.SetInt("NPA", 1);
        prefs.Save();
        // Deleting the file makes a write visible: had the second Save written, the file would be
        // back. Setting NPA to the value it already has does not count as a change.
        _files.Delete("prefs.json");
        prefs.SetInt("NPA", 1);
        prefs.Save();

        Assert.False(_files.Exists("prefs.json"));
    }

    /// <summary>
    /// The last three cases are valid JSON whose top level is not an object, so parsing alone does
    /// not make a file usable.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"FX\": 80")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"FX\"")]
    [InlineData("null")]
    public void DamagedFileFallsBackToDefaultsWithOneWarning(string text)
    {
        WriteFile(text);

        var prefs = Open();

        Assert.False(prefs.HasKey("FX"));
        Assert.Equal(100f, prefs.GetFloat("FX", 100f));
        Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, _log.Lines[0].Level);

        // The broken content is kept under another name before anything can overwrite it.
        Assert.True(_files.Exists("prefs.json.bad"));

        // The next Save replaces the broken file, even with nothing set.
        prefs.Save();
        Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(ReadFile()).RootElement.ValueKind);
    }

    /// <summary>
    /// A byte-order mark is accepted silently. The other cases cost one warning and a ".bad" copy,
    /// yet the entries before the bad spot, _GDPR and FX, still load.
    /// </summary>
    [Theory]
    [InlineData("byte-order mark", new byte[] { 0xEF, 0xBB, 0xBF }, "", false)]
    [InlineData("bytes that are not UTF-8", new byte[0], ", \"name\": \"\xff\xfe\"", true)]
    [InlineData("a lone surrogate in a text", new byte[0], ", \"name\": \"\\ud800\"", true)]
    [InlineData("a lone surrogate in a name", new byte[0], ", \"\\udc00\": 2", true)]
    public void OddBytesNeverStopAStartAndWhatCanBeReadIsKept(string _, byte[] prefix, string extra, bool damaged)
    {
        // \xff stands for a raw byte: the text is written as Latin-1 so that it reaches the file as it is.
        byte[] body = Encoding.Latin1.GetBytes("{\"_GDPR\": 1, \"FX\": 30" + extra + "}");
        _files.WriteAllBytes("prefs.json", [.. prefix, .. body]);

        var prefs = Open();

        Assert.Equal((1, 30f), (prefs.GetInt("_GDPR"), prefs.GetFloat("FX")));
        Assert.Equal(damaged, _files.Exists("prefs.json.bad"));
        Assert.Equal(damaged ? 1 : 0, _log.Count(LogLevel.Warning));
        prefs.Save();
        Assert.Equal(1, Open().GetInt("_GDPR"));
    }

    [Fact]
    public void WronglyTypedEntriesAreDroppedAndTheRestKept()
    {
        // The comment and the trailing comma are tolerated. The dropped values are a boolean, an
        // array, a null and a number too large for a float.
        WriteFile("{ \"_GDPR\": 1, \"FX\": true, \"BGM\": [50], \"CamView\": null, \"Medikit\": 1e300, // hand edit\n }");

        var prefs = Open();

        Assert.Equal(1, prefs.GetInt("_GDPR"));
        Assert.False(prefs.HasKey("FX"));
        Assert.False(prefs.HasKey("Medikit"));
        var warning = Assert.Single(_log.Lines);
        // A single warning names all dropped keys in file order.
        Assert.Contains("FX, BGM, CamView, Medikit", warning.Message, StringComparison.Ordinal);

        // Nothing was set, but dropping entries already counts as a change, so this Save rewrites
        // the file without them.
        prefs.Save();
        Assert.DoesNotContain("FX", ReadFile(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Reading a number as an int rounds to the nearest, with halves going to the even side: 2.5
    /// gives 2, 3.7 gives 4 and -0.5 gives 0. Values beyond the range stop at int.MaxValue. A kind
    /// mismatch returns the caller's default, so the text "12" reads as -1.
    /// </summary>
    [Theory]
    [InlineData("{\"k\": 80}", 80, 80f, "")]
    [InlineData("{\"k\": 2.5}", 2, 2.5f, "")]
    [InlineData("{\"k\": 3.7}", 4, 3.7f, "")]
    [InlineData("{\"k\": -0.5}", 0, -0.5f, "")]
    [InlineData("{\"k\": 1e20}", int.MaxValue, 1e20f, "")]
    [InlineData("{\"k\": \"12\"}", -1, -1f, "12")]
    public void NumbersReadAsEitherKindAndTextsOnlyAsText(string file, int asInt, float asFloat, string asString)
    {
        WriteFile(file);

        var prefs = Open();

        Assert.Equal(asInt, prefs.GetInt("k", -1));
        Assert.Equal(asFloat, prefs.GetFloat("k", -1f));
        Assert.Equal(asString, prefs.GetString("k", ""));
    }

    [Fact]
    public void FailedSaveIsLoggedAndRetried()
    {
        var prefs = Open();
        prefs.SetInt("_GDPR", 1);
        _files.DiskFull = true;

        // Save does not throw on a full disk. The change stays pending, which is why the second
        // Save writes without another SetInt.
        prefs.Save();

        Assert.True(_log.Contains("No space left on device", LogLevel.Warning));
        Assert.False(_files.Exists("prefs.json"));

        _files.DiskFull = false;
        prefs.Save();
        Assert.Equal(1, Open().GetInt("_GDPR"));
    }

    [Fact]
    public void NonFiniteFloatIsIgnored()
    {
        var prefs = Open();
        prefs.SetFloat("FX", 50f);

        // JSON has no number for NaN or infinity. A refused value leaves the key as it was, so FX
        // stays at 50 and BGM is never created, with one warning for each.
        prefs.SetFloat("FX", float.NaN);
        prefs.SetFloat("BGM", float.PositiveInfinity);
        prefs.Save();

        Assert.Equal(50f, Open().GetFloat("FX"));
        Assert.False(prefs.HasKey("BGM"));
        Assert.Equal(2, _log.Count(LogLevel.Warning));
    }
}
