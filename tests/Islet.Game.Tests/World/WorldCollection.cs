namespace Islet.Game.Tests.World;

/// <summary>The path finder keeps one search's state in static fields: its tests run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldCollection
{
    public const string Name = "World grid";
}
