namespace Platform.Sdks.Presentation;

/// <summary>A small window of lines, such as the units an ad network has loaded.</summary>
public sealed record InspectorView(string Title, IReadOnlyList<string> Lines);
