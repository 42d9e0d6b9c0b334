/*
 * Checks the architecture by reading the game's C# sources as text, with regular expressions
 * instead of a compiler. Code strips comments and string literals from a file, and FolderOf turns
 * its path into a subsystem name. The first test maps declared type names to their folders and
 * then holds the words of each file against the MayUse table. The second searches the same
 * stripped text for forbidden namespaces. Both gather their faults in a list and assert at the
 * end, so one run reports them all.
 */
using System.Text.RegularExpressions;

namespace Islet.Game.Tests;

/// <summary>
/// Who may call whom in the game's code: each subsystem folder may name the types of the folders below it,
/// never those above (calls upward go through the small interfaces of objects/Kel_Services.cs and the data
/// layer's receivers). Also: no developer tool outside devtools, no interface toolkit in data or world, no
/// MonoGame anywhere in the game.
/// </summary>
public class LayeringTests
{
    /// <summary>
    /// Rows are not followed transitively: a folder must list each folder it may name, so input
    /// listing characters and objects does not give it presentation. A folder's own types need no
    /// entry. The first test fails on a folder without a row, so a new subsystem has to be added
    /// here. Opening and play list each other and may therefore refer to one another.
    /// </summary>
    static readonly Dictionary<string, string[]> MayUse = new()
    {
        ["data"] = [],
        ["world"] = ["data"],
        ["objects"] = ["world", "data"],
        ["presentation"] = ["objects", "world", "data"],
        ["characters"] = ["objects", "world", "data"],
        ["input"] = ["characters", "objects", "world", "data"],
        ["ui"] = ["characters", "objects", "world", "data"],
        ["ads"] = ["ui", "characters", "objects", "world", "data"],
        ["opening"] = ["ui", "input", "characters", "presentation", "objects", "world", "data", "ads", "play"],
        ["play"] = ["opening", "ui", "input", "characters", "presentation", "objects", "world", "data", "ads"],
        ["devtools"] = ["play", "opening", "ui", "input", "characters", "presentation", "objects", "world", "data", "ads"],
    };

    /// <summary>The base of every placed object is a shared type: the grid's nodes name their owner by it.</summary>
    static readonly HashSet<string> Shared = ["Kel_Object"];

    /// <summary>
    /// Climbs from the test binaries' directory until a parent contains src/Islet.Game, so the
    /// tests must run from a build output inside the repository tree; otherwise this throws.
    /// </summary>
    static string GameDir()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var p = Path.Combine(d.FullName, "src", "Islet.Game");
            if (Directory.Exists(p)) return p;
        }
        throw new DirectoryNotFoundException("src/Islet.Game");
    }

    /// <summary>
    /// Singleline lets the dot cross line ends, which block comments need; the line-comment branch
    /// uses [^\n]* so that it still stops at the end of its line.
    /// </summary>
    static readonly Regex Comments = new(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline | RegexOptions.Compiled);
    static readonly Regex Strings = new(@"@?\$?""(?:[^""\\\n]|\\.)*""", RegexOptions.Compiled);
    /// <summary>
    /// Group 1 is the bare name: "record struct Foo" and "class Foo&lt;T&gt;" both give Foo.
    /// </summary>
    static readonly Regex Declared = new(@"\b(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?)\s+([A-Z]\w*)", RegexOptions.Compiled);
    static readonly Regex Word = new(@"\b[A-Za-z_]\w*\b", RegexOptions.Compiled);

    /// <summary>
    /// Comments are removed first, then each literal becomes an empty pair of quotes, so a type
    /// mentioned only in prose or in a message does not count as a use.
    /// </summary>
    static string Code(string file) => Strings.Replace(Comments.Replace(File.ReadAllText(file), ""), "\"\"");

    /// <summary>
    /// The first path segment is the subsystem: world/sub/X.cs gives "world". A file directly in
    /// the root gives its own file name, which is why the next test leaves root files out.
    /// </summary>
    static string FolderOf(string root, string file) =>
        Path.GetRelativePath(root, file).Split(Path.DirectorySeparatorChar)[0];

    [Fact]
    public void EverySubsystemNamesOnlyTheTypesOfTheSubsystemsBelowIt()
    {
        string root = GameDir();
        var files = Directory.GetFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
                     && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")
                     && Path.GetDirectoryName(f) != root)
            .ToList();
        // The map has to be complete before any use is judged, hence two passes over the files.
        // TryAdd keeps the first folder met, so the further parts of a partial class do not throw.
        var owner = new Dictionary<string, string>();
        foreach (var f in files)
        {
            string folder = FolderOf(root, f);
            Assert.True(MayUse.ContainsKey(folder), $"{folder}/ is not a known subsystem folder: add it to the table");
            foreach (Match m in Declared.Matches(Code(f))) owner.TryAdd(m.Groups[1].Value, folder);
        }

        var faults = new List<string>();
        foreach (var f in files)
        {
            string folder = FolderOf(root, f);
            var allowed = MayUse[folder];
            // A set, so a type used many times in one file is reported once for that file.
            var named = new HashSet<string>();
            foreach (Match m in Word.Matches(Code(f))) named.Add(m.Value);
            foreach (var name in named)
            {
                // Words that no game file declares, such as keywords, locals and library types,
                // have no owner and are passed over. For example, a type owned by ui and named in
                // objects gets past this line and becomes a fault, because the objects row holds
                // only world and data.
                if (!owner.TryGetValue(name, out var from) || from == folder || Shared.Contains(name)) continue;
                if (!allowed.Contains(from))
                    faults.Add($"{Path.GetRelativePath(root, f)} names {name} of {from}/");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void NoDeveloperToolOutsideDevtoolsNoInterfaceInDataOrWorldAndNoMonoGame()
    {
        string root = GameDir();
        var faults = new List<string>();
        foreach (var f in Directory.GetFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            if (f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            string code = Code(f), folder = FolderOf(root, f), rel = Path.GetRelativePath(root, f);
            if (code.Contains("Microsoft.Xna") || code.Contains("MonoGame")) faults.Add($"{rel} uses MonoGame");
            if (folder != "devtools" && code.Contains("Islet.Game.DevTools")) faults.Add($"{rel} uses a developer tool");
            // The check above recognises developer tools by their namespace, so each file in
            // devtools must declare it or its use elsewhere would go unnoticed.
            if (folder == "devtools" && !code.Contains("namespace Islet.Game.DevTools")) faults.Add($"{rel} is outside the DevTools namespace");
            // The "or" belongs to the pattern and binds before &&, so the toolkit match is
            // required for data and world alike.
            if (folder is "data" or "world" && Regex.IsMatch(code, @"\bIslet\.Engine\.Ui\b")) faults.Add($"{rel} uses the interface toolkit");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
