namespace Platform.Sdks.Presentation;

/// <summary>The consent form to draw: its title and message.</summary>
public sealed record ConsentFormView(string Title, string Message);
