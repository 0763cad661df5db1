/*
 * Checks the contract of JsonText on small inputs: reading goes through TryRead, whose false
 * result comes with a null value and a message, and writing goes through Write. The nested types
 * give it a class with fields and a property, an enumeration and a dictionary keyed by that
 * enumeration.
 */
using Platform.Json;

namespace Platform.Tests.Json;

public sealed class JsonTextTests
{
    public enum Network
    {
        Admob,
        UnityAds,
        Kidoz,
    }

    /// <summary>
    /// Mixes public fields with a property, so a reader that binds properties alone would leave the
    /// fields at their defaults.
    /// </summary>
    public sealed class Fixture
    {
        public string[] ads_priority = [];
        public int count;
        public Network network;
        public float weight { get; set; }
    }

    public sealed record Keyed(Dictionary<Network, int> map);

    [Fact]
    public void Fields_and_properties_are_read_by_exact_name_with_unknown_members_ignored()
    {
        const string text = """
            {
              // comments and trailing commas are allowed
              "ads_priority": ["admob", "kidoz_standalone",],
              "count": 2,
              "Count": 99,
              "weight": 0.5,
              "unknown": { "nested": [1, 2] },
            }
            """;

        // Passing error as the assertion's message makes a failed read print the reader's own
        // explanation.
        Assert.True(JsonText.TryRead<Fixture>(text, out var value, out var error), error);
        Assert.Equal(["admob", "kidoz_standalone"], value!.ads_priority);
        // "Count": 99 stands after "count": 2 in the text, so matching names without regard to
        // case would give 99 here.
        Assert.Equal(2, value.count);
        Assert.Equal(0.5f, value.weight);
    }

    [Theory]
    [InlineData("\"Kidoz\"")]
    [InlineData("2")]
    public void An_enumeration_reads_by_name_or_number(string network)
    {
        Assert.True(JsonText.TryRead<Fixture>("{\"network\":" + network + "}", out var value, out var error), error);
        // The members are numbered from 0 in declaration order, so 2 is Kidoz; reordering Network
        // breaks the numeric case.
        Assert.Equal(Network.Kidoz, value!.network);
    }

    [Fact]
    public void An_enumeration_is_written_by_name()
    {
        var text = JsonText.Write(new Fixture { network = Network.UnityAds });

        // The space after the colon is part of the expected text, so a compact writer would fail
        // too.
        Assert.Contains("\"network\": \"UnityAds\"", text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{"map":{"UnityAds":5,"Admob":1}}""")]
    [InlineData("""{"map":{"1":5,"0":1}}""")]
    [InlineData("""{"map":{"UnityAds":5,"0":1}}""")]
    public void A_dictionary_keyed_by_an_enumeration_reads_names_and_numbers(string text)
    {
        Assert.True(JsonText.TryRead<Keyed>(text, out var value, out var error), error);
        // Key "1" stands for UnityAds and "0" for Admob; the third case mixes both forms in one
        // object.
        Assert.Equal(new Dictionary<Network, int> { [Network.UnityAds] = 5, [Network.Admob] = 1 }, value!.map);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"count\": \"two\"}")]
    [InlineData("{\"network\": \"Facebook\"}")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{\"count\": 1} trailing")]
    [InlineData("\u0000\u00ff")]
    [InlineData(null)]
    public void Malformed_text_gives_false_and_a_message_never_an_exception(string? text)
    {
        Assert.False(JsonText.TryRead<Fixture>(text, out var value, out var error));
        // Even text that parses as JSON, such as an array or null, must leave no value behind.
        Assert.Null(value);
        Assert.NotEmpty(error);
    }
}
