using DressUp.Wardrobe;

namespace EndToEnd.Tests.Scenes.DressUp;

/// <summary>A broken wardrobe manifest is a content error: it is reported as such, never as a stray exception.</summary>
public sealed class WardrobeBadInputTests
{
    public static TheoryData<string> Forms => BadForms.With("wrong types");

    [Theory]
    [MemberData(nameof(Forms))]
    public void A_broken_manifest_is_a_format_error(string form)
    {
        var error = Assert.Throws<WardrobeFormatException>(() => WardrobeReader.Parse(BadForms.Text(form, "wardrobe-wrong-types.json")));
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }
}
