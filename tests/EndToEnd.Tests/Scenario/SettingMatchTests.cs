/*
 * Rows of a stored setting, an expected text and a verdict run through ScenarioCommands.Matches,
 * which compares by the entry's own type: integers and strings must match exactly, floats only
 * closely.
 */
using DressUp.App.Scenario;
using Platform.Storage;

namespace EndToEnd.Tests.Scenario;

public sealed class SettingMatchTests
{
    /// <summary>
    /// The float tolerance lies between the two near misses: 0.30009 is 0.00009 from 0.3 and
    /// matches, 0.3002 is 0.0002 away and does not. An integer 3 refuses "3.0", although the values
    /// are equal.
    /// </summary>
    public static TheoryData<SettingEntry, string, bool> Cases => new()
    {
        { SettingEntry.OfInt("k", 3), "3", true },
        { SettingEntry.OfInt("k", 3), "3.0", false },
        { SettingEntry.OfInt("k", -7), "-7", true },
        { SettingEntry.OfFloat("k", 0.3f), "0.3", true },
        { SettingEntry.OfFloat("k", 0.3f), "0.30009", true },
        { SettingEntry.OfFloat("k", 0.3f), "0.3002", false },
        { SettingEntry.OfFloat("k", 1f), "1", true },
        { SettingEntry.OfString("k", "a b"), "a b", true },
        { SettingEntry.OfString("k", "Abc"), "abc", false },
        { SettingEntry.OfString("k", "12"), "12", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Integers_match_exactly_floats_within_a_ten_thousandth_and_strings_as_written(SettingEntry entry, string expected, bool matches)
    {
        Assert.Equal(matches, ScenarioCommands.Matches(entry, expected));
    }
}
