namespace ToviSubmodules.ToviCommon.Ads.Adapters.WebPortal;

/// <summary>The bridge to the page that hosts the web build: commands out by name, the page's commands in as events.</summary>
public interface IExternalCmdsService
{
    /// <summary>A command from the page, with its text (empty when it carries none). Raised on the main thread.</summary>
    event Action<ExternalRecieveCmdId, string>? OnExternalCmdRecieved;

    /// <summary>Calls the page's script function named as <paramref name="cmdId"/>, without arguments; answers come as page commands.</summary>
    void Send(ExternalSendingCmdId cmdId);
}
