/*
 * Checks how JSON templates become scene objects: the values and references they fill, the moment
 * components wake, the independence of instances and the errors for bad input. The constructor
 * writes an atlas and two templates to a temporary content folder, registers a converter and only
 * then starts a host on that folder. Tests add templates with Write and build them through
 * Resources.Instantiate. The component types declared here are the targets the JSON fills, and
 * TplProbe records its waking in a static list that the constructor clears for the next test.
 */
using System.Numerics;
using System.Text.Json;
using Islet.Engine.Hosting;
using Islet.Engine.Rendering;
using Islet.Engine.Tests.Hosting;

namespace Islet.Engine.Tests.Scene;

/// <summary>
/// Templates give the value by its name, so "Busy" is read as TplMood.Busy while "Sleepy" is an
/// error.
/// </summary>
public enum TplMood { Calm, Busy }

/// <summary>
/// A list item of a reference type: two instances sharing one TplCost would show when a test
/// changes its amount.
/// </summary>
public sealed class TplCost
{
    public string code = "";
    public int amount;
}

/// <summary>
/// Read from a bare JSON string by the converter that the TemplateTests constructor registers, and
/// not field by field.
/// </summary>
public sealed class TplCustom
{
    public string text = "";
}

/// <summary>
/// Has a member for each kind of value the tests fill. The member names are the keys under "fields"
/// in the templates, so a rename here has to be made in the JSON too.
/// </summary>
public sealed class TplProbe : Component
{
    /// <summary>
    /// Names of woken probes in the order they woke. The list is static and outlives a test, so it
    /// has to be cleared before the next one counts on it.
    /// </summary>
    public static readonly List<string> Woken = new();

    public int count;
    public float speed;
    public string label = "";
    public bool flag;
    public TplMood mood;
    public Vector2 size;
    public Vector3 offset;
    public Color tint = Color.white;
    public List<int> numbers = new();
    public string[] words = [];
    public Sprite? sprite;
    public SceneObject? head;
    public Transform? headTransform;
    public TplPart? part;
    public Template? next;
    public List<TplCost> costs = new();
    public TplCustom? custom;
    public int? maybe;
    /// <summary>
    /// A property, to show that a template key can set one just as it sets a field.
    /// </summary>
    public int Level { get; set; }

    /// <summary>
    /// What Awake could see of the other members; it stays empty while the probe has not woken.
    /// </summary>
    public string seenInAwake = "";

    protected override void Awake()
    {
        Woken.Add(name);
        // The references may be null, as on the "Hidden" child, and then leave their place empty.
        // For the "full" template the result is "3|2.5|Head", which is only possible if values and
        // references were set before waking.
        seenInAwake = $"{count}|{part?.weight}|{head?.name}";
    }
}

/// <summary>
/// As a record struct it compares by value, which lets the tests compare whole lists of cells by
/// content.
/// </summary>
public record struct TplCell(int x, int y);

/// <summary>
/// Holds the same item type in a list and in an array, so both containers are checked for sharing
/// between instances.
/// </summary>
public sealed class TplCells : Component
{
    public List<TplCell> cells = new();
    public TplCell[] corners = [];
}

public sealed class TplPart : Component
{
    public float weight;
    /// <summary>
    /// Points back at the probe that refers to this part, so the two form a cycle that has to be
    /// resolved within one instance.
    /// </summary>
    public TplProbe? owner;
}

public sealed class TemplateTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the folder is known when the first
    /// file is written.
    /// </summary>
    readonly string _content = TestHosts.TempDir("islet-content");
    readonly HeadlessHost _host;

    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so this setup runs before
    /// every one of them.
    /// </summary>
    public TemplateTests()
    {
        TplProbe.Woken.Clear();
        // The atlas has to be on disk before the host starts, because the "full" template refers
        // to its sprite "test/dot".
        WriteAtlas();
        Write("Kel_Resources/Tpl/leaf", """{ "name": "leaf", "components": [ { "type": "TplPart", "fields": { "weight": 7 } } ] }""");
        // Covers the forms a template can take: a component type by short and by full name,
        // references by path, a nested template and an inactive child. The empty "ref" on the
        // head's part means the root object. "offset" gives two numbers for a Vector3, which
        // leaves z at 0.
        Write("Kel_Resources/Tpl/full", """
        {
          "name": "full", "tag": "World", "position": [1, 2, 3], "scale": [-1, 1, 1], "rotation": 45,
          "components": [ { "type": "TplProbe", "fields": {
              "count": 3, "speed": 1.5, "label": "hi", "flag": true, "mood": "Busy",
              "size": [2, 3], "offset": [1, 2], "tint": "#ff000080",
              "numbers": [1, 2, 3], "words": ["a", "b"], "sprite": "test/dot",
              "head": { "ref": "Body/Head" }, "headTransform": { "ref": "Body/Head" },
              "part": { "ref": "Body/Head", "component": "TplPart" },
              "next": "Kel_Resources/Tpl/leaf",
              "costs": [ { "code": "i1101", "amount": 2 } ],
              "custom": "made", "maybe": null, "Level": 4 } } ],
          "children": [
            { "name": "Body", "children": [
                { "name": "Head", "position": [0, 0.5, 0],
                  "components": [ { "type": "Islet.Engine.Tests.Scene.TplPart", "fields": { "weight": 2.5, "owner": { "ref": "" } } } ] } ] },
            { "name": "Hidden", "active": false, "components": [ { "type": "TplProbe" } ] },
            { "template": "Kel_Resources/Tpl/leaf", "name": "Leaf2", "position": [5, 0, 0] }
          ]
        }
        """);
        // The registry is static, and this runs once per test case, so registering the same type
        // again has to be accepted. Throwing what ctx.Fail returns lets the error name the place
        // in the template.
        TemplateConverters.Register<TplCustom>((v, ctx) =>
            v.ValueKind == JsonValueKind.String ? new TplCustom { text = v.GetString()! } : throw ctx.Fail("expected text"));
        _host = TestHosts.Create(contentDir: _content);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Takes the name a template is instantiated by, without the extension. An existing file of
    /// that name is replaced.
    /// </summary>
    void Write(string path, string json)
    {
        var f = Path.Combine(_content, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(f)!);
        File.WriteAllText(f, json);
    }

    void WriteAtlas()
    {
        var dir = Path.Combine(_content, "Kel_Resources", "Atlases");
        Directory.CreateDirectory(dir);
        // Only the header of a 64 by 32 picture is written; the atlas reader needs its size and no
        // pixels.
        File.WriteAllBytes(Path.Combine(dir, "t.png"), Islet.Engine.Tests.Storage.AtlasTests.PngHeader(64, 32));
        File.WriteAllText(Path.Combine(dir, "t.atlas.json"),
            """{ "texture": "t.png", "pixelsPerUnit": 32, "sprites": [ { "name": "test/dot", "x": 0, "y": 0, "w": 16, "h": 8 } ] }""");
    }

    /// <summary>
    /// Makes n cells as JSON text, where cell i has x = i and y = 2i, so cell 3 is { "x": 3, "y": 6
    /// }. The optional function replaces a cell by returning text for its index, and leaves it
    /// alone by returning null.
    /// </summary>
    static string Cells(int n, Func<int, string?>? at = null) =>
        string.Join(", ", Enumerable.Range(0, n).Select(i => at?.Invoke(i) ?? $"{{ \"x\": {i}, \"y\": {i * 2} }}"));

    [Fact]
    public void Long_lists_of_plain_values_read_the_same_in_every_instance_and_each_instance_owns_its_list()
    {
        // With two dollar signs only doubled braces insert a value, so the single braces of the
        // JSON stand as they are.
        Write("Kel_Resources/Tpl/cells", $$"""{ "components": [ { "type": "TplCells", "fields": { "cells": [{{Cells(40)}}], "corners": [{{Cells(8)}}] } } ] }""");
        var first = Resources.Instantiate("Kel_Resources/Tpl/cells")!.GetComponent<TplCells>()!;
        var second = Resources.Instantiate("Kel_Resources/Tpl/cells")!.GetComponent<TplCells>()!;
        var expected = Enumerable.Range(0, 40).Select(i => new TplCell(i, i * 2)).ToList();
        Assert.Equal(expected, first.cells);
        Assert.Equal(expected, second.cells);
        Assert.Equal(expected.Take(8), second.corners);
        Assert.NotSame(first.cells, second.cells);
        Assert.NotSame(first.corners, second.corners);
        // The first instance is changed after the second was made. Neither the second nor a later
        // instance may show the change, which rules out a list shared with them.
        first.cells.Clear();
        first.corners[0] = new TplCell(-1, -1);
        Assert.Equal(expected, Resources.Instantiate("Kel_Resources/Tpl/cells")!.GetComponent<TplCells>()!.cells);
        Assert.Equal(new TplCell(0, 0), second.corners[0]);

        // A converter registered for the items afterwards is the one that reads them from then on.
        TemplateConverters.Register<TplCell>((v, ctx) => new TplCell(v.GetProperty("x").GetInt32(), -1));
        // The -1 can only come from the converter, as the file holds y = 2i. It is removed in a
        // finally block because the static registry would carry it into other tests.
        try { Assert.All(Resources.Instantiate("Kel_Resources/Tpl/cells")!.GetComponent<TplCells>()!.cells, c => Assert.Equal(-1, c.y)); }
        finally { TemplateConverters.Remove(typeof(TplCell)); }
        // With the converter gone, the same template gives the values of the file again.
        Assert.Equal(expected, Resources.Instantiate("Kel_Resources/Tpl/cells")!.GetComponent<TplCells>()!.cells);
    }

    [Fact]
    public void A_bad_value_deep_in_a_long_list_is_named_by_its_place_even_after_the_good_list_was_read()
    {
        // The good template is instantiated first, so the bad one is read when this item type has
        // already been read with success.
        Write("Kel_Resources/Tpl/good", $$"""{ "components": [ { "type": "TplCells", "fields": { "cells": [{{Cells(30)}}] } } ] }""");
        Write("Kel_Resources/Tpl/bad", $$"""{ "components": [ { "type": "TplCells", "fields": { "cells": [{{Cells(30, i => i == 17 ? "{ \"x\": \"far\", \"y\": 1 }" : null)}}] } } ] }""");
        Assert.NotNull(Resources.Instantiate("Kel_Resources/Tpl/good"));
        var e = Assert.Throws<TemplateException>(() => Resources.Instantiate("Kel_Resources/Tpl/bad"));
        // The index counts from zero and names the item that was replaced, down to the member x
        // inside it.
        Assert.Contains("root.components[0] TplCells.cells[17].x", e.Message);
        Assert.Contains("expected a whole number", e.Message);
    }

    [Fact]
    public void A_template_builds_its_tree_fills_every_kind_of_field_and_wakes_after_all_fields_are_set()
    {
        var o = Resources.Instantiate("Kel_Resources/Tpl/full")!;
        var p = o.GetComponent<TplProbe>()!;
        Assert.Equal(("full", "World"), (o.name, o.tag));
        Assert.Equal(new Vector3(1, 2, 3), o.transform.localPosition);
        Assert.Equal(new Vector3(-1, 1, 1), o.transform.localScale);
        Assert.Equal(45, o.transform.localRotation);
        Assert.Equal((3, 1.5f, "hi", true, TplMood.Busy), (p.count, p.speed, p.label, p.flag, p.mood));
        Assert.Equal((new Vector2(2, 3), new Vector3(1, 2, 0)), (p.size, p.offset));
        // The last two digits of the colour are its alpha: hex 80 is 128, hence 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), p.tint);
        Assert.Equal([1, 2, 3], p.numbers);
        Assert.Equal(["a", "b"], p.words);
        Assert.Equal("test/dot", p.sprite!.name);
        // The sprite is 16 by 8 pixels at 32 pixels per unit, which makes 0.5 by 0.25.
        Assert.Equal(new Vector2(0.5f, 0.25f), p.sprite.size);
        var head = o.transform.Find("Body/Head")!;
        Assert.Same(head.sceneObject, p.head);
        Assert.Same(head, p.headTransform);
        Assert.Same(head.sceneObject.GetComponent<TplPart>(), p.part);
        Assert.Same(p, p.part!.owner);
        Assert.Equal("Kel_Resources/Tpl/leaf", p.next!.path);
        Assert.Equal("i1101", Assert.Single(p.costs).code);
        Assert.Equal("made", p.custom!.text);
        Assert.Null(p.maybe);
        Assert.Equal(4, p.Level);
        // Awake ran once the references and values were in place; the inactive child did not wake.
        Assert.Equal("3|2.5|Head", p.seenInAwake);
        // "Hidden" carries a probe as well, so a single name in the list shows that the inactive
        // child was passed over.
        Assert.Equal(["full"], TplProbe.Woken);
        var hidden = o.transform.Find("Hidden")!.sceneObject;
        Assert.False(hidden.activeSelf);
        // A child made from another template takes this node's name and position on top.
        var leaf = o.transform.Find("Leaf2")!;
        Assert.Equal(7, leaf.sceneObject.GetComponent<TplPart>()!.weight);
        Assert.Equal(new Vector3(5, 0, 0), leaf.localPosition);
        // A template field instantiates on demand.
        Assert.Equal("leaf", p.next.Instantiate()!.name);
    }

    [Fact]
    public void Every_instance_is_a_deep_copy_with_references_into_itself()
    {
        var parent = new SceneObject("parent");
        var a = Resources.Instantiate("Kel_Resources/Tpl/full", parent.transform)!;
        var b = Resources.Instantiate("Kel_Resources/Tpl/full")!;
        var pa = a.GetComponent<TplProbe>()!;
        var pb = b.GetComponent<TplProbe>()!;
        // Changes a list, an array and an object inside a list in one instance, since a copy could
        // be deep for one of them and shallow for another.
        pa.numbers.Add(99);
        pa.words[0] = "changed";
        pa.costs[0].amount = 50;
        Assert.Equal([1, 2, 3], pb.numbers);
        Assert.Equal("a", pb.words[0]);
        Assert.Equal(2, pb.costs[0].amount);
        Assert.NotSame(pa.head, pb.head);
        // The reference has to lead into the tree of its own instance, not to the head of the
        // other one.
        Assert.True(pb.head!.transform.IsChildOf(b.transform));
        Assert.Same(parent.transform, a.transform.parent);
        // The template's position is applied relative to the parent that was passed in.
        Assert.Equal(new Vector3(1, 2, 3), a.transform.localPosition);
    }

    /// <summary>
    /// The place is looked for in the whole message and the fault in Fault alone. The texts are
    /// saved as "Kel_Resources/Tpl/bad", which is why the row that names this template as its child
    /// includes itself. Broken JSON has no tree to point into, so its place is a line.
    /// </summary>
    public static TheoryData<string, string, string> BadTemplates => new()
    {
        // template text, the place named, the fault named
        { """{ "components": [ { "type": "NoSuchThing" } ] }""", "root.components[0]", "no component type named \"NoSuchThing\"" },
        { """{ "components": [ { "type": "TplProbe", "fields": { "count": "three" } } ] }""", "count", "expected a whole number" },
        { """{ "components": [ { "type": "TplProbe", "fields": { "mood": "Sleepy" } } ] }""", "mood", "\"Sleepy\" is not a TplMood" },
        { """{ "components": [ { "type": "TplProbe", "fields": { "nope": 1 } } ] }""", "nope", "has no public field" },
        { """{ "components": [ { "type": "TplProbe", "fields": { "sprite": "missing/one" } } ] }""", "sprite", "no sprite named \"missing/one\"" },
        { """{ "components": [ { "type": "TplProbe", "fields": { "tint": "#12345" } } ] }""", "tint", "is not a colour" },
        { """{ "components": [ { "type": "TplProbe", "fields": { "size": [1] } } ] }""", "size", "expected 2 numbers" },
        { """{ "components": [ { "type": "TplProbe", "fields": { "head": { "ref": "No/Where" } } } ] }""", "head", "no object \"No/Where\"" },
        { """{ "components": [ { "type": "TplProbe", "fields": { "part": { "ref": "" } } } ] }""", "part", "has no TplPart" },
        { """{ "components": [ { "type": "TplProbe", "fields": { "next": "Kel_Resources/Tpl/none" } } ] }""", "next", "template \"Kel_Resources/Tpl/none\" not found" },
        { """{ "components": [ { "type": "TplProbe", "fields": { "custom": 5 } } ] }""", "custom", "expected text" },
        { """{ "children": [ { "name": "Kid", "components": [ { "type": "TplProbe", "fields": { "numbers": [1, "x"] } } ] } ] }""", "Kid.components[0] TplProbe.numbers[1]", "expected a whole number" },
        { """{ "childs": [] }""", "root", "unknown key \"childs\"" },
        { """{ "children": [ { "template": "Kel_Resources/Tpl/bad" } ] }""", "children[0]", "includes itself" },
        { """{ "name": "x", """, "line", "not valid JSON" },
        // Numbers past the range of a float would come in as infinities.
        { """{ "position": [1e39, 0, 0] }""", "root.position", "beyond the range of a float" },
        { """{ "components": [ { "type": "TplProbe", "fields": { "speed": -1e40 } } ] }""", "speed", "beyond the range of a float" },
        { """{ "components": [ { "type": "TplProbe", "fields": { "size": [1, 1e39] } } ] }""", "size", "beyond the range of a float" },
    };

    [Theory]
    [MemberData(nameof(BadTemplates))]
    public void A_bad_template_throws_one_exception_naming_file_place_and_fault_and_leaves_nothing(string json, string place, string fault)
    {
        Write("Kel_Resources/Tpl/bad", json.Replace("\"name\": \"x\", ", "\"name\": \"x\", ")); // as written
        // An object that was there before shows that a failed build removes its own objects and
        // leaves others in place.
        new SceneObject("existing");
        var e = Assert.Throws<TemplateException>(() => Resources.Instantiate("Kel_Resources/Tpl/bad"));
        Assert.Contains("bad.json", e.File);
        Assert.Contains(place, e.Message);
        Assert.Contains(fault, e.Fault);
        Assert.Equal(["existing"], _host.Runtime.Roots.Select(r => r.name));
        Assert.Empty(TplProbe.Woken);
        // The fault is logged as an error as well as thrown.
        Assert.True(_host.Runtime.Logger.Contains(Islet.Engine.Platform.LogLevel.Error, "bad.json"));
        _host.StepFrame(); // and nothing wakes later either
        Assert.Empty(TplProbe.Woken);
    }

    [Fact]
    public void An_instance_made_under_an_inactive_parent_wakes_when_the_parent_is_activated()
    {
        var shelf = new SceneObject("shelf");
        // The parent is inactive before the instance is made, so waking has to wait although the
        // instance itself is active.
        shelf.SetActive(false);
        var o = Resources.Instantiate("Kel_Resources/Tpl/full", shelf.transform)!;
        Assert.Empty(TplProbe.Woken);
        shelf.SetActive(true);
        Assert.Equal(["full"], TplProbe.Woken);
        // The references were already in place when the late Awake ran.
        Assert.Equal("3|2.5|Head", o.GetComponent<TplProbe>()!.seenInAwake);
    }

    [Fact]
    public void A_missing_template_gives_null_and_an_error_line_naming_it()
    {
        // A name with no file gives null, unlike a template that exists but is faulty, which
        // throws.
        Assert.Null(Resources.Instantiate("Kel_Resources/Tpl/absent"));
        Assert.True(_host.Runtime.Logger.Contains(Islet.Engine.Platform.LogLevel.Error, "\"Kel_Resources/Tpl/absent\" not found"));
        Assert.Empty(_host.Runtime.Roots);
    }

    [Fact]
    public void An_ambiguous_short_type_name_asks_for_the_full_name()
    {
        Write("Kel_Resources/Tpl/amb", """{ "components": [ { "type": "Twin" } ] }""");
        var e = Assert.Throws<TemplateException>(() => Resources.Instantiate("Kel_Resources/Tpl/amb"));
        Assert.Contains("ambiguous", e.Fault);
        // The full name joins the outer class and the nested type with a dot, not with the plus
        // sign that reflection uses.
        Write("Kel_Resources/Tpl/amb2", """{ "components": [ { "type": "Islet.Engine.Tests.Scene.TwinA.Twin" } ] }""");
        Assert.NotNull(Resources.Instantiate("Kel_Resources/Tpl/amb2")!.GetComponent<TwinA.Twin>());
    }
}

/// <summary>
/// Shares the short name Twin with the component in TwinB. Both have to exist for that name to be
/// ambiguous.
/// </summary>
public static class TwinA { public sealed class Twin : Component { } }
public static class TwinB { public sealed class Twin : Component { } }
