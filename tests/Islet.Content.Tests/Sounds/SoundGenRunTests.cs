/*
 * Runs the sound generator inside the test process, both through Generator.Build and through the
 * command's Program.Main and Program.Run, and compares the results with the shared GeneratedSounds
 * set. Main is judged by its exit code and the files it leaves; Run also takes writers, so its
 * printed text can be read back. Exit codes are 0 for success, 1 for a failed write and 2 for bad
 * arguments. Tests that write files work in a fresh folder from TempDir.
 */
using Islet.Engine.Audio;
using Islet.Engine.Hosting;
using Islet.SoundGen;

namespace Islet.Content.Tests.Sounds;

[Collection("sounds")]
public sealed class SoundGenRunTests(GeneratedSounds gen)
{
    [Fact]
    public void Two_runs_in_one_process_give_the_same_bytes()
    {
        var again = Generator.Build();
        Assert.Equal(gen.Files.Keys, again.Keys);
        // The keys were compared first, so the lookup by name finds its entry and a failure here
        // means differing bytes.
        foreach (var (name, bytes) in gen.Files)
            Assert.True(bytes.AsSpan().SequenceEqual(again[name]), $"{name} differs between runs");
    }

    [Fact]
    public void The_command_writes_the_set_removes_stale_files_and_the_engine_loads_every_clip_by_its_path()
    {
        var content = TempDir();
        try
        {
            var sounds = Path.Combine(content, "Kel_Resources", "Sounds");
            Directory.CreateDirectory(sounds);
            File.WriteAllBytes(Path.Combine(sounds, "sfx_Old.wav"), [1, 2, 3]);
            Assert.Equal(0, Program.Main(["--content", content]));
            Assert.False(File.Exists(Path.Combine(sounds, "sfx_Old.wav")));
            // Both sides are sorted because Directory.GetFiles promises no order.
            Assert.Equal(gen.Files.Keys.Order(StringComparer.Ordinal),
                Directory.GetFiles(sounds).Select(Path.GetFileName).Order(StringComparer.Ordinal));

            // The host must exist before the loads, as it supplies the content folder that the
            // relative clip paths start from. It is disposed on leaving the try block, before the
            // folder is deleted.
            using var host = new HeadlessHost(new HostOptions { ContentDir = content, DataDir = TempDir(), LogToConsole = false });
            foreach (var (name, pcm) in gen.Clips)
            {
                var clip = AudioClip.Load("Kel_Resources/Sounds/" + name);
                Assert.NotNull(clip);
                Assert.Equal(pcm.Samples.Length, clip.sampleFrames);
            }
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }

    [Fact]
    public void Only_renders_the_named_clips_and_list_names_them_all()
    {
        var content = TempDir();
        try
        {
            Assert.Equal(0, Program.Main(["--content", content, "--only", "sfx_UI_Tap", "--only", "sfx_Wave_1"]));
            var made = Directory.GetFiles(Path.Combine(content, "Kel_Resources", "Sounds")).Select(f => Path.GetFileName(f)).Order().ToArray();
            Assert.Equal(new[] { "sfx_UI_Tap.wav", "sfx_Wave_1.wav" }, made);
            // A clip rendered almost alone must equal the one from the full set, so its samples
            // may not depend on which clips were rendered before it.
            Assert.True(File.ReadAllBytes(Path.Combine(content, "Kel_Resources", "Sounds", "sfx_UI_Tap.wav")).AsSpan()
                .SequenceEqual(gen.Files["sfx_UI_Tap.wav"]));
        }
        finally
        {
            Directory.Delete(content, true);
        }

        var output = new StringWriter();
        Assert.Equal(0, Program.Run(["--list"], output, TextWriter.Null));
        var listed = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(' ')[0]).ToArray();
        Assert.Equal(gen.Clips.Keys.Order(StringComparer.Ordinal), listed.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Measure_prints_one_row_per_clip_with_its_group_and_refuses_unknown_names()
    {
        var output = new StringWriter();
        Assert.Equal(0, Program.Run(["--measure", "--only", "sfx_UI_Tap", "--only", "bgm_Night"], output, TextWriter.Null));
        // The first two non-empty lines are not clip rows. Splitting a row at "|" gives an empty
        // first part, so three parts hold the name and the group. The rows come back in a
        // different order from the --only arguments.
        var rows = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(2).ToArray();
        Assert.Equal(["| bgm_Night | Music |", "| sfx_UI_Tap | Tick |"], rows.Select(r => string.Join("|", r.Split('|').Take(3)) + "|"));
        Assert.Equal(2, Program.Main(["--measure", "--only", "sfx_NoSuchThing"]));
    }

    /// <summary>
    /// The cases are no arguments, an option without its value, an unknown option, and an unknown
    /// clip name beside a complete --content.
    /// </summary>
    [Theory]
    [InlineData(2, new string[0])]
    [InlineData(2, new[] { "--content" })]
    [InlineData(2, new[] { "--volume", "3" })]
    [InlineData(2, new[] { "--content", "/tmp/x", "--only", "sfx_NoSuchThing" })]
    public void Bad_arguments_end_with_a_usage_code(int code, string[] args) => Assert.Equal(code, Program.Main(args));

    [Fact]
    public void An_unwritable_content_folder_ends_with_a_failure_code()
    {
        // GetTempFileName creates a real file, and no folder can be made beneath a file, so the
        // write fails although the arguments are well formed.
        var file = Path.GetTempFileName();
        try { Assert.Equal(1, Program.Main(["--content", file, "--only", "sfx_UI_Tap"])); }
        finally { File.Delete(file); }
    }

    static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "islet-sounds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }
}
