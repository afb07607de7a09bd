namespace Engine.Tests;

/// <summary>Tests that start a host share static state (log, static events); they run one at a time.</summary>
[CollectionDefinition("Host", DisableParallelization = true)]
public sealed class HostCollection { }
