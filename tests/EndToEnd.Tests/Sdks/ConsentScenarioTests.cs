namespace EndToEnd.Tests.Sdks;

/// <summary>The consent platform's form through the scenario runner, and the sandbox option's bad input.</summary>
public sealed class ConsentScenarioTests : IDisposable
{
    private readonly SdkRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// AdMob waits for consent; once given, it starts. The answer is the player's: a restart asks no more and
    /// starts AdMob again, on the new start's own SDK (the old one has started once already).
    /// </summary>
    [GooglePlayFact]
    public void Where_consent_is_needed_the_first_start_shows_the_form_and_after_accepting_a_restart_does_not()
    {
        const string scenario = """
            internet on
            wait 2
            expect active BtnConsentAccept
            expect active BtnConsentReject
            expect nolog AdmobImplementation Init
            tap BtnConsentAccept
            wait 1
            expect inactive BtnConsentAccept
            expect log AdmobImplementation Init
            restart
            wait 2
            expect inactive BtnConsentAccept
            expect log AdmobImplementation Init
            expect nolog Exception
            """;
        var (exit, errors) = _run.FromCommandLine(scenario, """{ "consent": { "region": "needs-consent" } }""");
        Assert.True(exit == 0, errors);
    }

    [GooglePlayTheory]
    [InlineData("missing", "Sandbox profile: cannot read")]
    [InlineData("{ not json", "Sandbox profile: the document cannot be read")]
    public void A_sandbox_file_that_cannot_be_used_is_an_error_line_and_the_default_profile_applies(string kind, string errorLine)
    {
        var path = Path.Combine(_run.App.Folder, "bad-sandbox.json");
        if (kind != "missing") File.WriteAllText(path, kind);
        // The default profile: no consent is needed, so AdMob starts without a form.
        var scenario = "internet on\nwait 2\nexpect log " + errorLine + "\nexpect inactive BtnConsentAccept\nexpect log AdmobImplementation Init\n";
        var (exit, errors) = _run.FromCommandLine(scenario, sandboxPath: path);
        Assert.True(exit == 0, errors);
    }
}
