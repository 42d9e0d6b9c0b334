/*
 * Runs the character generator's Program.Main with good and bad arguments and checks its exit
 * codes and files. The repeat test compares a fresh run with the folder that the shared
 * GeneratedCharacters already holds, and the others need nothing from it. Output goes to temporary
 * paths that are deleted even when an assertion fails.
 */
using Islet.CharGen;

namespace Islet.Content.Tests.Characters;

[Collection("Characters")]
public sealed class CharGenRunTests(GeneratedCharacters gen)
{
    [Fact]
    public void Two_runs_write_the_same_files_byte_for_byte()
    {
        var again = Path.Combine(Path.GetTempPath(), "islet-chars-again-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, Program.Main(["--content", again]));
            // Paths are made relative so two roots can be compared, and sorted ordinally because
            // the file system's listing order is not guaranteed. Names ending in "-data" are
            // ignored.
            string[] Files(string root) => Directory.GetFiles(root, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(root, f)).Where(f => !f.EndsWith("-data", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();
            var first = Files(gen.ContentDir).Where(f => f.StartsWith("Kel_Resources", StringComparison.Ordinal)).ToArray();
            // The shared folder was narrowed to Kel_Resources but the new one was not, so this
            // also fails if a run writes anything elsewhere under its root.
            Assert.Equal(first, Files(again));
            Assert.Contains(Path.Combine("Kel_Resources", "Animations", "Character.json"), first);
            // Counts PNGs anywhere in the output, while the next check counts files of any type
            // under Characters. Adding a picture means updating these numbers.
            Assert.Equal(37, first.Count(f => f.EndsWith(".png", StringComparison.Ordinal)));
            Assert.Equal(36, first.Count(f => f.StartsWith(Path.Combine("Kel_Resources", "Characters"), StringComparison.Ordinal)));
            foreach (var f in first)
                Assert.True(File.ReadAllBytes(Path.Combine(gen.ContentDir, f)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(again, f))), $"{f} differs between runs");
        }
        finally
        {
            Directory.Delete(again, true);
        }
    }

    [Fact]
    public void Bad_arguments_and_an_unwritable_folder_end_with_a_failure_code()
    {
        Assert.Equal(2, Program.Main([]));
        Assert.Equal(2, Program.Main(["--content"]));
        Assert.Equal(2, Program.Main(["--colour", "x"]));
        var file = Path.GetTempFileName();
        // An existing file is given as the content root. No folders can be made beneath it, so the
        // arguments are valid but the run fails with 1.
        try { Assert.Equal(1, Program.Main(["--content", file])); }
        finally { File.Delete(file); }
    }

    [Fact]
    public void The_preview_writes_contact_sheets_and_clip_strips()
    {
        var dir = Path.Combine(Path.GetTempPath(), "islet-chars-preview-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Content and preview share one temporary parent, so a single delete clears both.
            Assert.Equal(0, Program.Main(["--content", Path.Combine(dir, "content"), "--preview", Path.Combine(dir, "preview")]));
            var sheets = Directory.GetFiles(Path.Combine(dir, "preview"), "*.png").Select(Path.GetFileName).ToList();
            Assert.Contains("kinds_100.png", sheets);
            Assert.Contains("kinds_35.png", sheets);
            Assert.Contains("heads.png", sheets);
            Assert.Contains("clips_c108_1.png", sheets);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
