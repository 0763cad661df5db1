namespace Game.Tests;

/// <summary>
/// Tests that use the game's static state (the settings access point, the single scorekeeper, the
/// dress-up screen's instance) run one after another.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "Game state";
}
