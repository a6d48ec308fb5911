/*
 * Pins the text that JsonRecords.ToJson writes and what FromJson makes of good, partial and bad
 * text. The tests use one Fixture whose members mix a base class, a marked private field, an enum,
 * a colour, a list, a nested record and plain properties. Written text is parsed again with
 * JsonDocument, so names, order and values are checked apart from FromJson. Each test builds its
 * own Fixture and shares no state.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Skyhook.Engine;
using Skyhook.Engine.Services;

namespace Skyhook.Engine.Tests.Services;

public class JsonRecordsTests
{
    private enum Mood { Calm = 0, Angry = 7 }

    private class BaseRecord
    {
        public int first = 1;
    }

    private sealed class Fixture : BaseRecord
    {
        public string title = "default";
        [JsonInclude] private int _hidden = 5;
        public Mood mood = Mood.Angry;
        public Color tint = new(0.25f, 0.5f, 0.75f, 1f);
        public List<int> numbers = [3];
        public Fixture? child = null;
        /// <summary>
        /// Private and without JsonInclude, so it must stay out of the JSON, unlike _hidden.
        /// </summary>
        private int notSaved = 9;
        public float value;

        public int Hidden { get => _hidden; set => _hidden = value; }
        public int NotSaved => notSaved;
        public string Shadow => title + "!";
    }

    /// <summary>
    /// EnumerateObject yields properties in document order, so the list shows the order in which
    /// they were written.
    /// </summary>
    private static List<string> MemberNames(string json) =>
        JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).ToList();

    [Fact]
    public void Writes_fields_only_in_declaration_order_base_first()
    {
        string json = JsonRecords.ToJson(new Fixture());

        // Comparing the whole list also proves absence: Hidden, NotSaved, Shadow or notSaved
        // appearing in the output would fail here.
        Assert.Equal(["first", "title", "_hidden", "mood", "tint", "numbers", "child", "value"], MemberNames(json));
        var root = JsonDocument.Parse(json).RootElement;
        // Enums are written as their number, so Angry appears as 7 and not as a name.
        Assert.Equal(7, root.GetProperty("mood").GetInt32());
        Assert.Equal(5, root.GetProperty("_hidden").GetInt32());
        Assert.Equal(["r", "g", "b", "a"], root.GetProperty("tint").EnumerateObject().Select(p => p.Name));
        Assert.Equal(0.75f, root.GetProperty("tint").GetProperty("b").GetSingle());
        // Fixes the layout too: two spaces of indent and bare line feeds on every platform.
        Assert.Contains("\n  \"title\": \"default\",\n", json);
        Assert.DoesNotContain("\r", json);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(123456.79f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-2.5e-12f)]
    [InlineData(float.NaN)]
    public void Floats_read_back_exactly(float value)
    {
        var back = JsonRecords.FromJson<Fixture>(JsonRecords.ToJson(new Fixture { value = value }));

        // Comparing bits demands an exact round trip and also works for NaN, which == never finds
        // equal to itself.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.value));
    }

    [Fact]
    public void Reading_matches_by_name_ignores_unknown_and_keeps_defaults_for_absent_or_null()
    {
        const string json = """
            { "unknown": {"deep": [1, 2]}, "value": 2.5, "_hidden": 42,
              "numbers": null, "child": { "title": "kid" }, "title": null, "mood": 0 }
            """;

        var read = JsonRecords.FromJson<Fixture>(json);

        Assert.Equal(2.5f, read.value);
        Assert.Equal(42, read.Hidden);
        Assert.Equal(Mood.Calm, read.mood);
        Assert.Equal(1, read.first);
        Assert.Equal("default", read.title);
        Assert.Equal([3], read.numbers);
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 1f), read.tint);
        Assert.Equal("kid", read.child!.title);
        // A nested record starts from its own defaults: child names only a title, so its _hidden
        // is 5 and not the outer 42.
        Assert.Equal(5, read.child.Hidden);
    }

    /// <summary>
    /// The literal null is valid JSON but still has to throw instead of returning null. For the int
    /// field, 1.5 has a fraction and 99999999999 exceeds int.MaxValue, and neither may be rounded
    /// or clamped.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"value\": \"high\" }")]
    [InlineData("{ \"first\": 1.5 }")]
    [InlineData("{ \"first\": 99999999999 }")]
    [InlineData("{ \"numbers\": { \"a\": 1 } }")]
    [InlineData("{ \"tint\": 3 }")]
    [InlineData("{ \"title\": \"cut")]
    public void Text_that_is_not_a_record_throws_json_exception(string json)
    {
        // Assert.Throws accepts exactly JsonException, so an exception of a derived type would
        // fail.
        Assert.Throws<JsonException>(() => JsonRecords.FromJson<Fixture>(json));
    }
}
