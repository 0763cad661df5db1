/*
 * Shapes short texts with real fonts and checks the result: reading direction, joined Arabic
 * forms, and the split into runs when one font lacks some glyphs. The tests go from Shape to the
 * single line and its runs, then compare glyphs, clusters and positions. They share one
 * FontCatalog per test instance, which Dispose releases after each test.
 */
using Platform.Rendering.Text;

namespace Platform.Tests.Rendering.Text;

public sealed class TextShaperTests : IDisposable
{
    private static readonly TextStyle Body = new(24f);
    private readonly FontCatalog _fonts = new();

    public void Dispose() => _fonts.Dispose();

    [Theory]
    [InlineData("להתקין", true)]
    [InlineData("ثبت", true)]
    [InlineData("Install", false)]
    [InlineData("123 שלום", true)] // digits are not strong; the first letter decides
    public void RightToLeftWordsAreLaidOutFromTheRight(string word, bool rightToLeft)
    {
        ShapedText shaped = new TextShaper(_fonts).Shape(word, Body);
        Assert.Equal(rightToLeft, shaped.RightToLeft);
        // The text with a space mixes digits and letters, so only its direction is checked; the
        // cluster checks below need exactly one run.
        if (word.Contains(' '))
            return;

        var run = Assert.Single(Assert.Single(shaped.Lines).Runs);
        // Visual order: the leftmost glyph is the last character of a right-to-left word.
        uint leftmostCluster = run.Clusters[0], rightmostCluster = run.Clusters[^1];
        // Clusters point back into the word, so a first cluster above the last one means the
        // glyphs are stored in reverse of reading order, while X still grows from left to right.
        Assert.Equal(rightToLeft, leftmostCluster > rightmostCluster);
        Assert.True(run.Positions[^1].X > run.Positions[0].X);
    }

    [Fact]
    public void ArabicLettersTakeTheirJoinedForms()
    {
        var shaper = new TextShaper(_fonts);
        ushort[] joined = Assert.Single(Assert.Single(shaper.Shape("ببب", Body).Lines).Runs).Glyphs;
        ushort isolated = Assert.Single(Assert.Single(Assert.Single(shaper.Shape("ب", Body).Lines).Runs).Glyphs);

        Assert.Equal(3, joined.Length);
        Assert.DoesNotContain(isolated, joined); // initial, medial and final forms, none isolated
    }

    [Fact]
    public void MixedScriptsSplitIntoRunsOfFontsThatHaveTheirGlyphs()
    {
        ShapedText shaped = new TextShaper(_fonts).Shape("Install 安装 Установить", Body);
        var runs = Assert.Single(shaped.Lines).Runs;

        Assert.Equal(0, shaped.MissingGlyphs);
        Assert.True(runs.Length >= 2);
        // Two runs alone would not prove a change of font, so one run must use a typeface other
        // than Primary(false).
        Assert.Contains(runs, r => !ReferenceEquals(r.Typeface, _fonts.Primary(false)));
    }
}
