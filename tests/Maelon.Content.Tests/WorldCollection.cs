namespace Maelon.Content.Tests;

/// <summary>The world and its statics are process-wide: tests that make worlds run one at a time.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection;
