namespace Platform.Sdks.Admob;

/// <summary>What the SDK's start reports.</summary>
/// <param name="IsReady">False when the start failed; loads then fail with an internal error.</param>
public sealed record InitializationStatus(bool IsReady, string Description);
