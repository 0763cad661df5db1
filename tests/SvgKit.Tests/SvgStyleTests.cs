/*
 * Pins the exact text that two SvgStyle settings produce, from single numbers up through path data
 * and whole documents to a star polygon. The expected strings are compared character by character,
 * so a changed separator, rounding mode or line break fails here. The tests share just the two
 * static styles.
 */
using System.Globalization;

namespace SvgKit.Tests;

/// <summary>
/// The two art tools' styles: a change here rewrites every committed picture, so each style's numbers and path text
/// are pinned, rounding edges included.
/// </summary>
public class SvgStyleTests
{
    /// <summary>
    /// One decimal with halves away from zero, so 0.25 gives 0.3; Spaced keeps two with halves to
    /// even, so 0.125 gives 0.12 but 0.375 gives 0.38.
    /// </summary>
    private static readonly SvgStyle Compact = new(1, MidpointRounding.AwayFromZero, ' ', spacedCommands: false, lineBreak: "");
    private static readonly SvgStyle Spaced = new(2, MidpointRounding.ToEven, ',', spacedCommands: true, lineBreak: "\n");

    [Theory]
    [InlineData(0.25, "0.3", "0.25")]
    [InlineData(0.125, "0.1", "0.12")]
    [InlineData(0.375, "0.4", "0.38")]
    [InlineData(-0.04, "0", "-0.04")]
    [InlineData(-0.004, "0", "0")]
    [InlineData(12.0, "12", "12")]
    [InlineData(-7.96, "-8", "-7.96")]
    [InlineData(1234567.891, "1234567.9", "1234567.89")]
    public void Numbers_keep_each_styles_decimals_and_rounding_and_never_write_minus_zero(double value, string compact, string spaced)
    {
        Assert.Equal(compact, Compact.F(value));
        Assert.Equal(spaced, Spaced.F(value));
    }

    [Fact]
    public void Numbers_do_not_follow_the_machines_culture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, which would also clash with the comma Spaced puts
            // between coordinates.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("1.5", Compact.F(1.5));
            Assert.Equal("1000.25", Spaced.F(1000.25));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Path_data_is_written_in_each_styles_layout()
    {
        static string Draw(SvgStyle style) =>
            style.Path().M(0, 1.5).L(2, 3).H(4).V(5).Q(1, 2, 3, 4).C(1, 2, 3, 4, 5, 6).A(7, 7, true, false, 8, 9).Z().M(1, 1).ToString();

        // A command letter ends the number before it, so Compact needs spaces just between
        // numbers.
        Assert.Equal("M0 1.5L2 3H4V5Q1 2 3 4C1 2 3 4 5 6A7 7 0 1 0 8 9ZM1 1", Draw(Compact));
        Assert.Equal("M0,1.5 L2,3 H4 V5 Q1,2 3,4 C1,2 3,4 5,6 A7,7 0 1 0 8,9 Z M1,1", Draw(Spaced));
    }

    [Fact]
    public void A_document_holds_its_definitions_only_when_there_are_some()
    {
        // This Break and the one the document adds make the two newlines before the closing tag;
        // the last newline is written even by Compact, whose line break is empty.
        var shape = Spaced.Markup().Open("rect").Attr("width", 3).Attr("height", 2.5).Attr("fill", "#fff").End().Break().ToString();
        var clip = Spaced.Markup().Open("clipPath").Attr("id", "c").Begin().Open("path").Attr("d", "M0,0 Z").End().Close("clipPath");

        Assert.Equal(
            "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"3\" viewBox=\"0 0 4 3\">\n"
            + "<rect width=\"3\" height=\"2.5\" fill=\"#fff\"/>\n\n</svg>\n",
            SvgDocument.Write(Spaced, 4, 3, SvgDocument.View(4, 3), SvgDocument.Defs(Spaced, Spaced.Markup()) + shape));
        Assert.Equal(
            "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"3\" viewBox=\"1 1 2 2\">"
            + "<defs><clipPath id=\"c\"><path d=\"M0,0 Z\"/></clipPath></defs></svg>\n",
            SvgDocument.Write(Compact, 4, 3, "1 1 2 2", SvgDocument.Defs(Compact, clip)));
    }

    [Fact]
    public void A_star_alternates_tips_and_notches_starting_straight_up()
    {
        var star = Figures.Star(10, 10, 5, 2);

        // Five tips and five notches. SVG's y grows downwards, so the first tip is at 10 - 5 = 5;
        // the first notch is 36 degrees on, at 10 + 2 sin 36 = 11.2.
        Assert.Equal(10, star.Count);
        Assert.Equal("10 5", Compact.P(star[0].X, star[0].Y));
        Assert.Equal("11.2 8.4", Compact.P(star[1].X, star[1].Y));
        Assert.Equal("M10 5L11.2 8.4L14.8 8.5L11.9 10.6L12.9 14L10 12L7.1 14L8.1 10.6L5.2 8.5L8.8 8.4Z", Compact.Path().Polygon(star).ToString());
    }
}
