namespace Islet.Engine.Hosting;

// The sections the game adds to the scene dump.
public sealed partial class GameRuntime
{
    readonly List<IDumpContributor> _dumpContributors = new();

    /// <summary>The contributors of extra dump sections, in the order they were added.</summary>
    public IReadOnlyList<IDumpContributor> DumpContributors => _dumpContributors;

    /// <summary>
    /// Adds a section to the scene dump. A contributor of the same section replaces the earlier one (a
    /// manager of a newly loaded scene takes over); a name the dump itself uses is refused. A contributor
    /// that is a component is left out once destroyed.
    /// </summary>
    public void AddDumpContributor(IDumpContributor contributor)
    {
        ArgumentNullException.ThrowIfNull(contributor);
        string name = contributor.section;
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a dump section needs a name", nameof(contributor));
        if (SceneDump.IsOwnSection(name)) throw new ArgumentException($"\"{name}\" is a section of the dump itself", nameof(contributor));
        int i = _dumpContributors.FindIndex(c => c.section == name);
        if (i >= 0) _dumpContributors[i] = contributor;
        else _dumpContributors.Add(contributor);
    }

    public void RemoveDumpContributor(IDumpContributor contributor) => _dumpContributors.Remove(contributor);
}
