using Platform.Diagnostics;
using ToviSubmodules.ToviCommon.Ads;

namespace EndToEnd.Tests.Scenes.Monetization;

/// <summary>The priority list is read the same way whether it was downloaded, saved or built in.</summary>
public sealed class PriorityListBadInputTests
{
    public static TheoryData<string> Forms => BadForms.With("wrong types");

    [Theory]
    [MemberData(nameof(Forms))]
    public void A_broken_list_is_refused(string form)
    {
        using var capture = LogCapture.Start();
        Assert.False(RemotePriorityAndDisabling.TryParse(BadForms.Text(form, "priority-wrong-types.json"), out var document));
        Assert.Null(document);
    }
}
