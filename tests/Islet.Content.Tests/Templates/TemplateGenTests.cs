/*
 * Runs the template generator on the real content and compares its result with the files on disk,
 * then feeds it a sprite list with one picture missing to see it stop. The last test takes the
 * other side: it copies one building template into a temporary content folder, spoils a field and
 * loads it in a headless game. There the exception, the log and the number of root objects
 * together show that a bad template fails cleanly.
 */
using System.Text.Json.Nodes;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Platform;
using Islet.Game;
using Islet.TemplateGen;

namespace Islet.Content.Tests.Templates;

/// <summary>The template generator's own promises, and what a broken template file does to the game.</summary>
public sealed class TemplateGenTests
{
    static readonly string Content = ContentPaths.FindContentDir();

    [Fact]
    public void The_content_holds_exactly_what_the_generator_makes_and_a_second_run_makes_the_same()
    {
        var first = Generator.Build(Inputs.Read(Content));
        // The inputs are read again too, so an unstable order in the reading would show up as well
        // as one in the building.
        var second = Generator.Build(Inputs.Read(Content));
        Assert.Equal(first, second);

        // File listings come in no promised order and may use backslashes, so the paths are
        // brought to the form of the generator's keys: relative, with '/', in ordinal order.
        var onDisk = Generator.Folders
            .SelectMany(f => Directory.GetFiles(Path.Combine(Content, f), "*.json"))
            .Select(f => Path.GetRelativePath(Content, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal).ToList();
        // Equal lists catch a template that was never written and also a leftover file the
        // generator no longer makes.
        Assert.Equal(first.Keys, onDisk);
        foreach (var (path, text) in first) Assert.True(text == File.ReadAllText(Path.Combine(Content, path)), $"{path} is stale");
    }

    [Theory]
    [InlineData("gather/g101_fall_1")]
    [InlineData("obj/a117_t2")]
    [InlineData("item/i1903")]
    [InlineData("obj/b101_chimney")]
    public void A_picture_the_art_generator_does_not_draw_stops_the_generator_by_name(string missing)
    {
        var real = Inputs.Read(Content);
        // Everything but the one picture is real, so the failure can only come from its absence.
        // Each picture in the rows must therefore be used by some template.
        var inputs = Inputs.From(real.Sprites.Where(s => s != missing),
            File.ReadAllText(Path.Combine(Content, Inputs.GameTable)), File.ReadAllText(Path.Combine(Content, Inputs.EnglishTable)),
            File.ReadAllText(Path.Combine(Content, Inputs.WorldText)));
        var e = Assert.Throws<InvalidDataException>(() => Generator.Build(inputs));
        Assert.Contains($"\"{missing}\"", e.Message);
    }

    [Fact]
    public void A_template_with_a_bad_field_fails_with_one_error_naming_the_file_and_the_field()
    {
        string root = Path.Combine(Path.GetTempPath(), "islet-badtemplate-" + Guid.NewGuid().ToString("N"));
        try
        {
            string content = Path.Combine(root, "content");
            var template = JsonNode.Parse(File.ReadAllText(Path.Combine(Content, "Kel_Resources", "Buildings", "a101.json")))!;
            // Text in place of a number, in an otherwise valid template, so exactly one error is
            // to be expected.
            template["components"]![0]!["fields"]!["buildingTime"] = "slow";
            Directory.CreateDirectory(Path.Combine(content, "Kel_Resources", "Buildings"));
            File.WriteAllText(Path.Combine(content, "Kel_Resources", "Buildings", "a101.json"), template.ToJsonString());

            using var host = new HeadlessHost(new HostOptions { ContentDir = content, DataDir = Path.Combine(root, "data"), LogToConsole = false });
            // Counted before the failed build and compared after it, to show that no half-built
            // object stays in the scene.
            int objects = host.Runtime.Roots.Count;
            var e = Assert.Throws<TemplateException>(() => Resources.Instantiate(Kel_BuildingManager.TEMPLATE_FOLDER + "a101"));
            Assert.Equal("Kel_Resources/Buildings/a101.json", e.File);
            Assert.Contains("buildingTime", e.Place);
            Assert.Equal("expected a number", e.Fault);

            var errors = host.Runtime.Logger.Recent.Where(l => l.Level == LogLevel.Error).ToList();
            var line = Assert.Single(errors);
            Assert.Contains("Kel_Resources/Buildings/a101.json", line.Message);
            Assert.Contains("buildingTime", line.Message);
            Assert.Equal(objects, host.Runtime.Roots.Count);

            // A code without a template is one error naming the path, and no object.
            Assert.Null(Kel_DropItem.Make("i9999"));
            Assert.Contains(host.Runtime.Logger.Recent.Skip(errors.Count), l => l.Level == LogLevel.Error && l.Message.Contains("Kel_Resources/Items/Drop/i9999"));
        }
        finally
        {
            // The host is declared inside the try block, so it is already disposed when the folder
            // is deleted. A failed delete is ignored so that it cannot hide the test's own result.
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }
}
