namespace Islet.Game;

/// <summary>Where a single, fixed-place building stands on the island: its pivot and size, the nodes its
/// footprint may cover (the pivot first, where editing starts) and the side nodes characters walk to.</summary>
public sealed record Kel_FixedPlace(
    string objectCode,
    Kel_NodeIndex pivot,
    Kel_NodeIndex size,
    IReadOnlyList<Kel_NodeIndex> placableNodesIndex,
    IReadOnlyList<Kel_NodeIndex> fixedInteractionPoints);
