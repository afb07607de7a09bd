namespace Game.Tests.Host;

/// <summary>Tests that start a game host share static state; they run one at a time.</summary>
[CollectionDefinition("GameHost", DisableParallelization = true)]
public sealed class GameHostCollection { }
