/*
 * Turns the name of a broken form into its bytes, so that a theory can try a reader on one form
 * after another. With supplies the names as theory rows, and Bytes, or Text for a string, makes
 * the content. Truncated and wrongly typed input comes from fixture files; the rest is built in
 * memory.
 */
using System.Runtime.CompilerServices;
using System.Text;

namespace EndToEnd.Tests;

/// <summary>The broken forms every outside input is tried with; large and garbage ones are made here, not committed.</summary>
internal static class BadForms
{
    /// <summary>
    /// "wrong types" is not listed because Bytes throws for it unless given a fixture name.
    /// </summary>
    public static readonly string[] Common = ["empty", "blank", "truncated", "not json", "garbage", "huge", "deeply nested", "null"];

    public static byte[] Bytes(string form, string? wrongTypesFixture = null) => form switch
    {
        "empty" => [],
        "blank" => Encoding.UTF8.GetBytes(" \n\t "),
        "truncated" => File.ReadAllBytes(Fixture("truncated.json")),
        "not json" => Encoding.UTF8.GetBytes("<html>502 Bad Gateway</html>"),
        "garbage" => Garbage(4096),
        // Several megabytes of a list where a record belongs.
        "huge" => Encoding.UTF8.GetBytes("[" + new StringBuilder().Insert(0, "1,", 3 * 1024 * 1024) + "1]"),
        "deeply nested" => Encoding.UTF8.GetBytes(new string('[', 100_000) + new string(']', 100_000)),
        "null" => Encoding.UTF8.GetBytes("null"),
        "wrong types" => File.ReadAllBytes(Fixture(wrongTypesFixture ?? throw new ArgumentNullException(nameof(wrongTypesFixture)))),
        _ => throw new ArgumentException("no form " + form, nameof(form)),
    };

    /// <summary>
    /// Bytes that are not valid UTF-8, as in "garbage", decode to replacement characters, so the
    /// text does not encode back to the same bytes.
    /// </summary>
    public static string Text(string form, string? wrongTypesFixture = null) => Encoding.UTF8.GetString(Bytes(form, wrongTypesFixture));

    public static TheoryData<string> With(params string[] extra)
    {
        var data = new TheoryData<string>();
        foreach (var form in Common) data.Add(form);
        foreach (var form in extra) data.Add(form);
        return data;
    }

    public static string Fixture(string name) => Path.Combine(FixtureFolder(), name);

    /// <summary>Seeded, so that a failure repeats.</summary>
    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        new Random(1234).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// The compiler fills in the path of the calling source file, so fixtures are read from the
    /// source tree, which must still be there when the tests run.
    /// </summary>
    private static string FixtureFolder([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", "BadInput"));
}
