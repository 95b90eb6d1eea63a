namespace Maelon.Game.Tests;

/// <summary>The world and the game's statics are process-wide: tests that make worlds run one at a time.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection;
