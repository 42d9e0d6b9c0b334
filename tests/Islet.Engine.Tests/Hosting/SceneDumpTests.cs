/*
 * Checks the JSON dump of a running scene, from its built-in properties to the sections added by
 * contributors. Tests register contributors on the runtime, take the dump through the host or
 * SceneDump.WriteFile, and parse the result back. They cover where a dumped rectangle lies on
 * screen, what a failing section does to the rest, how section names are kept unique, and what is
 * left on disk after a failure.
 */
using System.Numerics;
using System.Text.Json;
using Islet.Engine.Hosting;
using Islet.Engine.Platform;
using Islet.Engine.Tests.Ui;
using Islet.Engine.Ui;

namespace Islet.Engine.Tests.Hosting;

public sealed class SceneDumpTests
{
    /// <summary>
    /// Turns a delegate into a contributor, so a test can state inline what its section writes,
    /// including a body that throws or leaves its JSON unfinished.
    /// </summary>
    sealed class Section(string name, Action<Utf8JsonWriter, GameRuntime> write) : IDumpContributor
    {
        public string section => name;
        public void Write(Utf8JsonWriter w, GameRuntime runtime) => write(w, runtime);
    }

    /// <summary>
    /// A contributor that is also a component, so its life is tied to a scene object that a test
    /// can destroy.
    /// </summary>
    sealed class ComponentSection : Component, IDumpContributor
    {
        public string section => "manager";
        public void Write(Utf8JsonWriter w, GameRuntime runtime) => w.WriteStringValue("alive");
    }

    [Fact]
    public void The_dump_holds_the_ui_in_reference_units_and_every_registered_section()
    {
        using var b = new UiBench(1280, 1024);
        var button = UiFactory.Button(b.root, "Btn_Go", "Go");
        UiBench.At(button.GetComponent<RectTransform>()!, 400, 300, 240, 90);
        b.host.Runtime.AddDumpContributor(new Section("world", (w, rt) =>
        {
            w.WriteStartObject();
            w.WriteNumber("frame", rt.FrameCount);
            w.WriteStartArray("objects");
            w.WriteStringValue("b101");
            w.WriteEndArray();
            w.WriteEndObject();
        }));
        // Both frame numbers below, the dump's own and the one the section reads from the runtime,
        // must show these three steps.
        b.host.StepFrames(3);

        using var doc = JsonDocument.Parse(b.host.Dump());
        var root = doc.RootElement;
        Assert.Equal(3, root.GetProperty("frame").GetInt32());
        Assert.Equal([1280, 1024], root.GetProperty("screen").EnumerateArray().Select(e => e.GetSingle()));
        Assert.Contains(root.GetProperty("objects").EnumerateArray(), o => o.GetProperty("name").GetString() == "HUD");
        var world = root.GetProperty("world");
        Assert.Equal(3, world.GetProperty("frame").GetInt32());
        Assert.Equal("b101", world.GetProperty("objects")[0].GetString());

        var ui = root.GetProperty("ui").EnumerateArray().ToList();
        var btn = ui.Single(e => e.GetProperty("name").GetString() == "Btn_Go");
        Assert.Equal("HUD/Btn_Go", btn.GetProperty("path").GetString());
        Assert.True(btn.GetProperty("interactable").GetBoolean());
        Assert.Equal("Go", ui.Single(e => e.GetProperty("path").GetString() == "HUD/Btn_Go/Label").GetProperty("text").GetString());

        // The rectangle a script reads is where its click lands.
        var r = btn.GetProperty("rect").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        int clicks = 0;
        button.onClick += () => clicks++;
        // The rectangle is x, y, width, height. The first two clicks fall 3 units inside opposite
        // corners and count; the third falls 3 units left of the left edge at half height and does
        // not, which makes 2.
        b.host.Click(r[0] + 3, r[1] + 3);
        b.host.Click(r[0] + r[2] - 3, r[1] + r[3] - 3);
        b.host.Click(r[0] - 3, r[1] + r[3] / 2);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_failing_section_is_left_out_with_an_error_line_and_the_rest_stands()
    {
        // With exceptions off, a section's failure ends as an error in the log and the dump still
        // returns.
        using var host = TestHosts.Create(throwExceptions: false);
        host.Runtime.AddDumpContributor(new Section("broken", (w, _) => throw new InvalidOperationException("no map")));
        // Fails without throwing: the object it opens is never closed, which would spoil
        // everything written after it. The next section writes no value at all, which would leave
        // a property name without one.
        host.Runtime.AddDumpContributor(new Section("half", (w, _) => w.WriteStartObject()));
        host.Runtime.AddDumpContributor(new Section("nothing", (w, _) => { }));
        host.Runtime.AddDumpContributor(new Section("fine", (w, _) => w.WriteNumberValue(7)));

        using var doc = JsonDocument.Parse(host.Dump());
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // The comparison is ordered: the built-in properties come first, then the one section that
        // wrote a complete value. The names of the failed ones must not appear even with an empty
        // value.
        Assert.Equal(["scene", "frame", "screen", "objects", "ui", "fine"], names);
        Assert.True(host.Runtime.Logger.Contains(LogLevel.Error, "dump section \"broken\": InvalidOperationException: no map"));
        Assert.True(host.Runtime.Logger.Contains(LogLevel.Error, "dump section \"half\""));
        Assert.True(host.Runtime.Logger.Contains(LogLevel.Error, "dump section \"nothing\""));
    }

    [Fact]
    public void Sections_are_unique_a_later_one_takes_over_and_a_destroyed_component_drops_out()
    {
        using var host = TestHosts.Create();
        var rt = host.Runtime;
        // "ui" is a property the dump writes itself, so a section of that name would give the
        // object two of them. An empty name is refused as well.
        Assert.Throws<ArgumentException>(() => rt.AddDumpContributor(new Section("ui", (w, _) => w.WriteNullValue())));
        Assert.Throws<ArgumentException>(() => rt.AddDumpContributor(new Section("", (w, _) => w.WriteNullValue())));

        rt.AddDumpContributor(new Section("world", (w, _) => w.WriteStringValue("old scene")));
        // Registering a name again replaces the earlier contributor instead of throwing, so a new
        // scene can take over a section from the old one.
        rt.AddDumpContributor(new Section("world", (w, _) => w.WriteStringValue("new scene")));
        var manager = new SceneObject("Manager").AddComponent<ComponentSection>();
        rt.AddDumpContributor(manager);
        using (var doc = JsonDocument.Parse(host.Dump()))
        {
            Assert.Equal("new scene", doc.RootElement.GetProperty("world").GetString());
            Assert.Equal("alive", doc.RootElement.GetProperty("manager").GetString());
        }

        SceneObject.Destroy(manager.sceneObject);
        // A frame is run after the destroy call before the dump is taken again.
        host.StepFrame();
        using (var doc = JsonDocument.Parse(host.Dump()))
            Assert.False(doc.RootElement.TryGetProperty("manager", out _));
        // Four contributors were offered validly or not beyond this point only "world" is left:
        // its first holder was replaced and the manager's went with its component.
        Assert.Single(rt.DumpContributors);
    }

    [Fact]
    public void A_dump_file_is_whole_or_not_written()
    {
        using var host = TestHosts.Create();
        // Neither "new" nor "folder" exists yet, so WriteFile has to create the whole path.
        var dir = Path.Combine(TestHosts.TempDir("dump"), "new", "folder");
        var file = Path.Combine(dir, "a.json");
        SceneDump.WriteFile(file, host.Runtime);
        Assert.Equal("", JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("scene").GetString());

        host.Runtime.AddDumpContributor(new Section("broken", (w, _) => throw new InvalidOperationException("no map")));
        var second = Path.Combine(dir, "b.json");
        // On this host a section's exception comes out of WriteFile. The target must not exist
        // afterwards, so a reader can't pick up half a dump.
        Assert.Throws<InvalidOperationException>(() => SceneDump.WriteFile(second, host.Runtime));
        Assert.False(File.Exists(second));
    }
}
