/*
 * Checks how Translate picks a language and whether its text tables are complete and consistent.
 * Most checks find the texts by reflection: Accessors lists the text methods and TextsOf calls one
 * under each language ID, so a newly added text is covered without a new test. Translate.ID is
 * static and shared, so TextsOf puts it back, Dispose resets the statics after each test, and the
 * "World" collection keeps these tests from running beside others that use it.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Skyhook.Engine.Testing;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Tests.Core.Text;

[Collection("World")]
public sealed partial class TranslateTests : IDisposable
{
    /// <summary>
    /// Valid IDs run from 0 to 7: English, French, German, Italian, Polish, Portuguese, Russian,
    /// Spanish. The order of texts in each array follows them.
    /// </summary>
    const int Languages = 8;

    public void Dispose() => Translate.ResetStatics();

    /// <summary>
    /// The device language is matched by its exact name, so "french" falls back to 0. The culture
    /// matters for Portuguese: "pt-BR", in just that case, gives 5 on an English or Portuguese
    /// device, while Russian and Spanish devices keep their own language and "pt-PT" gets English.
    /// </summary>
    [Theory]
    [InlineData("English", "en-US", 0)]
    [InlineData("English", "pt-BR", 5)]
    [InlineData("Portuguese", "pt-PT", 0)]
    [InlineData("Portuguese", "pt-BR", 5)]
    [InlineData("French", "fr-CA", 1)]
    [InlineData("German", "de-AT", 2)]
    [InlineData("Italian", "it-IT", 3)]
    [InlineData("Polish", "pl-PL", 4)]
    [InlineData("Russian", "pt-BR", 6)]
    [InlineData("Spanish", "es-MX", 7)]
    [InlineData("Spanish", "pt-BR", 7)]
    [InlineData("Japanese", "ja-JP", 0)]
    [InlineData("french", "fr-FR", 0)]
    [InlineData("Portuguese", "pt-br", 0)]
    [InlineData("", "", 0)]
    public void Language_is_picked_from_device_language_then_culture(string language, string culture, int expected)
    {
        // Starts from a language other than English, so the rows that expect 0 show that the call
        // wrote the ID.
        Translate.ID = 3;

        Translate.GetLanguageID(language, culture);

        Assert.Equal(expected, Translate.ID);
    }

    [Fact]
    public void The_first_copy_picks_the_device_language_a_second_removes_itself_and_disposing_resets()
    {
        // Not a using declaration, because the state after disposal is part of the test.
        var w = TestWorld.Create();
        w.Application.SystemLanguage = "Russian";
        var first = w.Create("A").AddComponent<Translate>();
        var second = w.Create("B").AddComponent<Translate>();
        // The second copy is gone only after the step; the first keeps the instance.
        w.Step();

        Assert.Same(first, Translate.instance);
        Assert.False(second.IsAlive);
        Assert.Equal(6, Translate.ID);

        w.Dispose();

        // Disposing the world brings back ID 0, so the title reads in English again although the
        // device was Russian.
        Assert.Equal(0, Translate.ID);
        Assert.Null(Translate.instance);
        Assert.Equal("Error connecting to the Internet", Translate._connectionTitle());
    }

    [Fact]
    public void Connection_title_reads_in_every_language()
    {
        // Listed in order of language ID, since TextsOf returns the texts from ID 0 upward.
        string[] expected =
        [
            "Error connecting to the Internet",
            "Erreur de connexion à l'Internet",
            "Fehler beim Verbinden mit dem Internet",
            "Errore di connessione a Internet",
            "Błąd połączenia internetowego",
            "Erro na conexão com a Internet",
            "Ошибка при подключении к Интернету",
            "Error al conectarse a Internet",
        ];

        Assert.Equal(expected, TextsOf(Accessors().Single(a => a.Name == "_connectionTitle")));
    }

    [Fact]
    public void Every_key_has_eight_texts_and_an_accessor_that_reads_its_own_array()
    {
        // The texts live in non-public static string arrays, keyed here by field name. A
        // non-public array added to Translate for another purpose would count as a text key as
        // well.
        var arrays = typeof(Translate)
            .GetFields(BindingFlags.Static | BindingFlags.NonPublic)
            .Where(f => f.FieldType == typeof(string[]))
            .ToDictionary(f => f.Name, f => (string[])f.GetValue(null)!);
        // Dropping the leading underscore pairs an accessor with its array: _connectionTitle must
        // read connectionTitle.
        var accessors = Accessors().ToDictionary(a => a.Name[1..]);

        // Compares the key sets both ways, which also makes the lookup in the loop below sure to
        // find its key.
        Assert.Equal(arrays.Keys.Order(), accessors.Keys.Order());
        foreach (var (key, texts) in arrays)
        {
            // Length comes first: TextsOf asks for eight IDs, so a shorter array would end in an
            // index error instead of this message, and a longer one would hide its surplus.
            Assert.True(texts.Length == Languages, $"{key} has {texts.Length} texts");
            Assert.Equal(texts, TextsOf(accessors[key]));
        }
    }

    [Fact]
    public void Every_text_is_filled_in_every_language()
    {
        var empty = Accessors()
            .SelectMany(a => TextsOf(a).Select((text, id) => (a.Name, id, text)))
            .Where(e => string.IsNullOrWhiteSpace(e.text))
            .Select(e => $"{e.Name}[{e.id}]");

        Assert.Empty(empty);
    }

    // Callers format and extend these texts, and the renderer reads the tags, so every language
    // must carry the same placeholders, tags, line breaks and outer blanks as the English.
    [Fact]
    public void Translations_keep_the_placeholders_tags_and_blanks_of_the_English()
    {
        // Faults are gathered before the assert, so one run names each text that needs work.
        var faults = new List<string>();
        foreach (var accessor in Accessors())
        {
            var texts = TextsOf(accessor);
            var english = Shape(texts[0]);
            for (int id = 1; id < Languages; id++)
            {
                if (Shape(texts[id]) != english)
                    faults.Add($"{accessor.Name}[{id}]: \"{texts[id]}\"");
            }
        }

        Assert.Empty(faults);
    }

    // The English texts that callers build on: format strings, appended reasons and values.
    [Theory]
    [InlineData("_updateDesc", "To use this application, download the latest version ({0})")]
    [InlineData("_bonusShop", "+{0}% Bonus!")]
    [InlineData("_SkillEscudo", "You are immune to damage for {0} seconds")]
    [InlineData("_nextTier", "Next tier: ")]
    [InlineData("_cannotTp", "You can not teleport to home: ")]
    [InlineData("_reasonGrounded", " You are not grounded")]
    [InlineData("_loading", "Loading ... ")]
    [InlineData("_ratingPanelDescription", "If you enjoy playing this app, please take a moment to rate it<br> Thank you for your support!")]
    public void English_texts_that_callers_extend_keep_their_form(string accessor, string expected)
    {
        Assert.Equal(expected, TextsOf(Accessors().Single(a => a.Name == accessor))[0]);
    }

    [Fact]
    public void Format_strings_fill_in_every_language()
    {
        // The ID is left changed here; Dispose resets it. string.Format throws on a malformed
        // template, and Contains catches one that has lost its placeholder.
        foreach (var id in Enumerable.Range(0, Languages))
        {
            Translate.ID = id;
            Assert.Contains("1.2.3", string.Format(System.Globalization.CultureInfo.InvariantCulture, Translate._updateDesc(), "1.2.3"));
            Assert.Contains("25", string.Format(System.Globalization.CultureInfo.InvariantCulture, Translate._bonusShop(), 25));
            Assert.Contains("3.50", string.Format(System.Globalization.CultureInfo.InvariantCulture, Translate._SkillEscudo(), "3.50"));
        }
    }

    /// <summary>
    /// The three conditions keep out property getters, whose names start with "get_", and methods
    /// that need arguments, which TextsOf could not invoke.
    /// </summary>
    static IEnumerable<MethodInfo> Accessors() => typeof(Translate)
        .GetMethods(BindingFlags.Static | BindingFlags.Public)
        .Where(m => m.Name.StartsWith('_') && m.ReturnType == typeof(string) && m.GetParameters().Length == 0);

    /// <summary>
    /// Returns one text per language ID and restores the ID even when an accessor throws. ToArray
    /// has to stay inside the try: Select is lazy, and without it the accessors would run after the
    /// restore and leave the ID at 7.
    /// </summary>
    static string[] TextsOf(MethodInfo accessor)
    {
        var saved = Translate.ID;
        try
        {
            return Enumerable.Range(0, Languages).Select(id =>
            {
                Translate.ID = id;
                return (string)accessor.Invoke(null, null)!;
            }).ToArray();
        }
        finally
        {
            Translate.ID = saved;
        }
    }

    // What a translation must keep: placeholders and tags in order, line breaks, and whether the
    // text starts or ends with a blank.
    static string Shape(string text)
    {
        // "+{0}% Bonus!" gives "False|{0}|0|False" and "Next tier: " gives "False||0|True". The
        // text must not be empty, as its first and last characters are read.
        var marks = string.Join(" ", Marks().Matches(text).Select(m => m.Value));
        return $"{char.IsWhiteSpace(text[0])}|{marks}|{text.Count(c => c == '\n')}|{char.IsWhiteSpace(text[^1])}";
    }

    [Fact]
    public void Every_character_of_the_game_texts_is_in_the_font_charset()
    {
        var missing = new SortedSet<string>();
        // Public fields are searched too, unlike in the key test, so each static string array has
        // its characters checked.
        foreach (FieldInfo field in typeof(Translate).GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public))
        {
            if (field.GetValue(null) is not string[] texts)
                continue;
            foreach (string text in texts)
            {
                foreach (char c in text)
                {
                    // Line breaks and tabs need no glyph. The check goes by UTF-16 unit, so a
                    // character above U+FFFF would be looked up as two surrogates. The sorted set
                    // reports a character once per field, however often it occurs.
                    if (c != '\n' && c != '\r' && c != '\t' && !TextCharset.Contains(c))
                        missing.Add($"U+{(int)c:X4} '{c}' in {field.Name}");
                }
            }
        }

        Assert.Empty(missing);
    }

    /// <summary>
    /// Matches numbered placeholders such as {0} and non-empty tags such as &lt;br&gt;; {name} and
    /// &lt;&gt; do not count.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}|<[^<>]+>")]
    private static partial Regex Marks();
}
