namespace Islet.Content.Tests.Characters;

/// <summary>The character checks share one generator run and run one after another.</summary>
[CollectionDefinition("Characters")]
public sealed class CharactersCollection : ICollectionFixture<GeneratedCharacters>;
