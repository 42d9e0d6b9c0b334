/*
 * Drives the picture generator through Program.Main, as a command line would, and checks its exit
 * codes and what it leaves on disk. The tests that pass a content root work in a temporary folder
 * with a random name and delete it afterwards, so the real content is only read, for its font.
 */
using Islet.ArtGen;

namespace Islet.Content.Tests.Art;

public sealed class ArtGenCommandTests
{
    /// <summary>
    /// Exit code 2 stands for a bad command line: no arguments, an option without its value, or an
    /// unknown option.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 2)]
    [InlineData(new[] { "--content" }, 2)]
    [InlineData(new[] { "--bogus", "x" }, 2)]
    public void BadArgumentsExitWithUsage(string[] args, int code) => Assert.Equal(code, Program.Main(args));

    [Fact]
    public void ContentRootWithoutFontsFailsWithoutWriting()
    {
        string dir = Path.Combine(Path.GetTempPath(), "islet-artgen-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The folder exists but has no fonts, so the run fails with 1, not 2, and must do so
            // before it creates its output folder.
            Assert.Equal(1, Program.Main(new[] { "--content", dir }));
            Assert.False(Directory.Exists(Path.Combine(dir, "Kel_Resources")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void WritingReplacesItsOwnAtlasesRemovesItsStaleOnesAndLeavesOtherGeneratorsFiles()
    {
        string dir = Path.Combine(Path.GetTempPath(), "islet-artgen-" + Guid.NewGuid().ToString("N"));
        string atlases = Path.Combine(dir, "Kel_Resources", "Atlases");
        Directory.CreateDirectory(atlases);
        try
        {
            string fonts = Path.Combine(ArtFixture.FindContent(), "fonts");
            Directory.CreateDirectory(Path.Combine(dir, "fonts"));
            File.Copy(Path.Combine(fonts, "NotoSans-Bold.ttf"), Path.Combine(dir, "fonts", "NotoSans-Bold.ttf"));
            // "old" was written by an earlier run of this tool; "char_c101" by the character generator.
            File.WriteAllText(Path.Combine(atlases, "old.atlas.json"), "{}");
            // The manifest is what tells the tool's own files from others. "old" is listed here
            // and no longer produced, so it must go, while char_c101 and notes.txt are unlisted
            // and must stay.
            File.WriteAllText(Path.Combine(atlases, Generator.ManifestName), "old.atlas.json\nisland.png\n");
            File.WriteAllText(Path.Combine(atlases, "char_c101.atlas.json"), "{}");
            File.WriteAllText(Path.Combine(atlases, "char_c101.png"), "png");
            File.WriteAllText(Path.Combine(atlases, "notes.txt"), "kept");
            Assert.Equal(0, Program.Main(new[] { "--content", dir }));
            Assert.False(File.Exists(Path.Combine(atlases, "old.atlas.json")));
            Assert.True(File.Exists(Path.Combine(atlases, "char_c101.atlas.json")));
            Assert.True(File.Exists(Path.Combine(atlases, "char_c101.png")));
            Assert.True(File.Exists(Path.Combine(atlases, "notes.txt")));
            Assert.Contains("island.atlas.json", File.ReadAllLines(Path.Combine(atlases, Generator.ManifestName)));
            Assert.True(File.Exists(Path.Combine(atlases, "island.png")));
            Assert.True(File.Exists(Path.Combine(atlases, "island.atlas.json")));
            // No temporary file may remain beside the finished ones after a successful run.
            Assert.Empty(Directory.GetFiles(atlases, "*.tmp"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
