/*
 * Tests two short-lived gain effects, each built from its resource template, by stepping a
 * headless host and reading the effect's text, picture, position and alpha. xUnit makes a new
 * instance for each test case, so the constructor gives each one its own host, data folder and
 * camera, and Dispose takes them down. No scene is loaded; the tests place an effect through Make,
 * start it with OnMake and then step time. The step lengths are chosen to land just before and
 * just after the moments when an effect changes or ends.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.Tests.Presentation;

/// <summary>The rising amount label and the flying pine cone, made from their templates with the real art.</summary>
public sealed class GainEffectsTests : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "islet-gains-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host;
    readonly Camera camera;

    public GainEffectsTests()
    {
        Directory.CreateDirectory(data);
        host = new HeadlessHost(new HostOptions
        {
            ContentDir = ContentPaths.FindContentDir(),
            DataDir = data,
            LogToConsole = false,
            ThrowExceptions = true,
        });
        // The camera is made after the host, as the object needs a runtime to belong to. It looks
        // at (10, 10), so an emitter placed there is mid-view and the pine cone at (12, 11) starts
        // two units right and one up.
        var cam = new SceneObject("Main Camera");
        cam.transform.position = new Vector3(10, 10, -10);
        camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 5;
    }

    public void Dispose()
    {
        // The host goes first, so that it no longer uses the folder when that is deleted; a
        // leftover folder does not fail the test.
        host.Dispose();
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    SceneObject Make(string template, Vector3 at)
    {
        host.Runtime.MakeCurrent();
        var o = Resources.Instantiate(template)!;
        o.transform.position = at;
        return o;
    }

    /// <summary>
    /// Zero counts as a gain and shows "+0"; a negative value brings its own minus sign, and -1200
    /// gets no thousands separator.
    /// </summary>
    [Theory]
    [InlineData("i1001", -3, "-3")]
    [InlineData("i1002", 0, "+0")]
    [InlineData("i1101", 25, "+25")]
    [InlineData("i1305", -1200, "-1200")]
    public void AnEmitterShowsTheSignedAmountAndTheItemsPicture(string code, int value, string shown)
    {
        var o = Make("Kel_Resources/Effects/TextEmitter", new Vector3(10, 10, 0));
        o.GetComponent<IKel_Emitter>()!.OnMake(code, value);
        var e = o.GetComponent<Kel_TextEmitter>()!;
        Assert.Equal(shown, e.txt_TextEmitter!.text);
        Assert.Equal("item/" + code, e.img_TextEmitter!.sprite?.name);
        Assert.True(e.img_TextEmitter.enabled);
    }

    [Fact]
    public void AnEmitterRisesAHundredUnitsFadesInItsLastHalfSecondAndIsGoneJustAfter()
    {
        var o = Make("Kel_Resources/Effects/TextEmitter", new Vector3(10, 10, 0));
        var e = o.GetComponent<Kel_TextEmitter>()!;
        // Read before OnMake, because the rise is measured from this height.
        float y0 = e.frame!.anchoredPosition.Y;
        e.itemCode = "i1001";
        e.value = 4;
        e.OnMake();
        // At 0.9 s the label is still opaque. At 1.52 s it has risen fully and faded out but still
        // exists, and at 1.62 s it is gone.
        host.Step(0.9f);
        Assert.Equal(1, e.txt_TextEmitter!.color.a, 3);
        host.Step(0.62f);
        Assert.Equal(y0 + Kel_TextEmitter.RISE, e.frame.anchoredPosition.Y, 2);
        Assert.Equal(0, e.txt_TextEmitter.color.a, 3);
        Assert.Equal(0, e.img_TextEmitter!.color.a, 3);
        Assert.False(o.destroyed);
        host.Step(0.1f);
        Assert.True(o.destroyed);
    }

    [Fact]
    public void AnEmitterForACodeWithoutAPictureShowsItsAmountAlone()
    {
        var o = Make("Kel_Resources/Effects/TextEmitter", new Vector3(10, 10, 0));
        o.GetComponent<IKel_Emitter>()!.OnMake("i9999", 2);
        var e = o.GetComponent<Kel_TextEmitter>()!;
        Assert.Equal("+2", e.txt_TextEmitter!.text);
        Assert.False(e.img_TextEmitter!.enabled);
    }

    /// <summary>
    /// Centre of the icon on the screen, in the same units as the camera's WorldToScreen result and
    /// the counter's position.
    /// </summary>
    static Vector2 Centre(Image icon) => EventSystem.ScreenRect(icon.rectTransform)!.Value.center;

    [Theory]
    [InlineData(false, "fx/pinecone_fly")]
    [InlineData(true, "fx/pinecone_gold_fly")]
    public void APineConeFliesFromItsWorldPointIntoTheCounterAndIsGoneOnArrival(bool gold, string picture)
    {
        var start = new Vector3(12, 11, 0);
        var o = Make("Kel_Resources/Effects/StrobileEffect", start);
        var effect = o.GetComponent<IKel_StrobileEffect>()!;
        var counter = new Vector2(160, 60);
        // The target is set before OnMake, so the flight has its end point when it starts.
        effect.target = counter;
        effect.OnMake(gold);
        var icon = o.GetComponent<Kel_StrobileEffect>()!.img_Icon!;
        Assert.Equal(picture, icon.sprite?.name);
        var from = camera.WorldToScreen(new Vector2(start.X, start.Y));
        Assert.True(Vector2.Distance(from, Centre(icon)) < 1, $"starts at {Centre(icon)}, not at {from}");

        host.Step(0.42f);
        Assert.Equal(Kel_StrobileEffect.SCALE, icon.transform.localScale.X, 3);
        var midway = Centre(icon);
        Assert.True(Vector2.Distance(midway, counter) < Vector2.Distance(from, counter) * 0.6f, $"at {midway} after 0.4 s");
        // Now 0.67 s in, the icon is within 12 units of the counter; the next 0.05 s takes it to
        // 0.72 s and past its end.
        host.Step(0.25f);
        Assert.True(Vector2.Distance(Centre(icon), counter) < 12, $"at {Centre(icon)} just before arriving");
        host.Step(0.05f);
        Assert.True(o.destroyed);
    }

    [Fact]
    public void APineConeWithoutACounterShrinksWhereItIsAndGoes()
    {
        var o = Make("Kel_Resources/Effects/StrobileEffect", new Vector3(12, 11, 0));
        var c = o.GetComponent<Kel_StrobileEffect>()!;
        // No target is given here. The centre must stay exactly equal after 0.5 s, so any
        // shrinking has to be about the icon's own middle.
        c.OnMake(false);
        var at = Centre(c.img_Icon!);
        host.Step(0.5f);
        Assert.Equal(at, Centre(c.img_Icon!));
        host.Step(0.25f);
        Assert.True(o.destroyed);
    }
}
