namespace Mossbell.Cli.Tests;

/// <summary>Tests that build game records or play a game share the game's statics, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "game";
}
