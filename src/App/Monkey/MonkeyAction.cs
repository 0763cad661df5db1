namespace DressUp.App.Monkey;

/// <summary>One thing a restless child does, chosen by <see cref="Weight"/> among the others.</summary>
public sealed record MonkeyAction(string Name, int Weight, Action<MonkeyContext> Run);
