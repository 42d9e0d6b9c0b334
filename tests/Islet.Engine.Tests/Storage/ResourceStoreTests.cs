/*
 * Checks how ResourceStore turns a resource path into a file below its content folder, and that it
 * refuses paths leading out of it. The constructor builds a small tree for each test case, with
 * real files outside the content folder and symbolic links pointing both inside and outside. The
 * tests then ask the store by path and look at the result and at the lines it logs: errors for
 * refused paths, a warning for a missing resource.
 */
using Islet.Engine.Platform;
using Islet.Engine.Storage;
using Islet.Engine.Tests.Hosting;

namespace Islet.Engine.Tests.Storage;

public sealed class ResourceStoreTests
{
    readonly string _root = TestHosts.TempDir("islet-res");
    readonly string _content;
    /// <summary>
    /// Takes error lines only, so a warning would not make the tests that expect an empty list
    /// fail.
    /// </summary>
    readonly List<string> _errors = new();
    readonly ResourceStore _store;

    public ResourceStoreTests()
    {
        _content = Path.Combine(_root, "content");
        Directory.CreateDirectory(Path.Combine(_content, "Kel_Resources", "JsonFiles"));
        File.WriteAllText(Path.Combine(_content, "Kel_Resources", "JsonFiles", "English.json"), "{\"lang\":\"en\"}");
        File.WriteAllText(Path.Combine(_content, "Kel_Resources", "Kel_World.txt"), "0123");
        File.WriteAllText(Path.Combine(_content, "Kel_Resources", "both.json"), "json");
        File.WriteAllText(Path.Combine(_content, "Kel_Resources", "both.txt"), "txt");
        File.WriteAllText(Path.Combine(_content, "Kel_Resources", "raw.dat"), "raw");
        // The outside files really exist under names the store could reach by adding ".json". A
        // null result therefore comes from the refusal and not from a missing file.
        File.WriteAllText(Path.Combine(_root, "secret.json"), "outside");
        Directory.CreateDirectory(Path.Combine(_root, "elsewhere"));
        File.WriteAllText(Path.Combine(_root, "elsewhere", "x.json"), "outside too");
        // Creating links on Windows needs developer mode or a special right. Without it the
        // constructor throws and the tests of this class fail before they start.
        File.CreateSymbolicLink(Path.Combine(_content, "Kel_Resources", "leak.json"), Path.Combine(_root, "secret.json"));
        Directory.CreateSymbolicLink(Path.Combine(_content, "linkdir"), Path.Combine(_root, "elsewhere"));
        Directory.CreateSymbolicLink(Path.Combine(_content, "inner"), Path.Combine(_content, "Kel_Resources"));
        _store = new ResourceStore(_content, (level, line) => { if (level == LogLevel.Error) _errors.Add(line); });
    }

    [Theory]
    [InlineData("Kel_Resources/JsonFiles/English", "{\"lang\":\"en\"}")]
    [InlineData("Kel_Resources/Kel_World", "0123")]
    [InlineData("Kel_Resources/both", "json")]       // .json before .txt
    [InlineData("Kel_Resources/raw.dat", "raw")]     // then the exact name
    [InlineData("inner/Kel_World", "0123")]          // a link that stays inside is fine
    [InlineData("Kel_Resources/./JsonFiles/English", "{\"lang\":\"en\"}")]
    public void Resource_paths_find_their_files(string path, string text)
    {
        Assert.Equal(text, _store.LoadText(path));
        Assert.True(_store.Exists(path));
        Assert.Empty(_errors);
    }

    /// <summary>
    /// The cases climb out with "..", in both slash styles, start at a root or a drive, or go
    /// through a link. The empty path is refused in the same way.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("Kel_Resources/../../secret")]
    [InlineData("Kel_Resources\\..\\..\\secret")]
    [InlineData("/etc/passwd")]
    [InlineData("\\etc\\passwd")]
    [InlineData("C:/Windows/win")]
    [InlineData("Kel_Resources/leak")]    // a file link pointing out
    [InlineData("linkdir/x")]             // a folder link pointing out
    [InlineData("")]
    public void Paths_that_leave_the_content_folder_are_refused_with_an_error_line(string path)
    {
        Assert.Null(_store.LoadText(path));
        Assert.False(_store.Exists(path));
        Assert.Null(_store.Resolve(path));
        Assert.NotEmpty(_errors);
        // Each line must speak of a refusal, so an error with another cause cannot pass for one.
        Assert.All(_errors, e => Assert.Contains("refused", e));
    }

    [Fact]
    public void A_missing_resource_is_null_with_a_warning_naming_it()
    {
        var warnings = new List<string>();
        // A store of its own is needed here, because the shared one drops warnings.
        var store = new ResourceStore(_content, (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); });
        Assert.Null(store.LoadText("Kel_Resources/JsonFiles/Klingon"));
        Assert.Contains("Kel_Resources/JsonFiles/Klingon", Assert.Single(warnings));
    }
}
