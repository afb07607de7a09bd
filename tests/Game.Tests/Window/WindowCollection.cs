namespace Game.Tests.Window;

/// <summary>
/// Tests that open the game window or start a host: raylib has one window per
/// process and the log is shared, so they run one at a time.
/// </summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection { }
