using System.Numerics;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;
using Islet.Game.Tests.Play;
using Islet.Game.Tests.Ui;

namespace Islet.Game.Tests.Ads;

/// <summary>
/// The play scene with its own ad system and interface, drawn every frame so that a click lands where a
/// player's would; a recording sound manager stands in for the real one.
/// </summary>
internal sealed class AdWorld : IDisposable
{
    public readonly PlayWorld play;
    public readonly RecordingSound sound = new();

    public AdWorld(Action<Dax_PlayerData>? edit = null, Action<HeadlessHost>? beforeStart = null)
    {
        Dax_PlayerData? record = null;
        if (edit != null)
        {
            record = Dax_NewGame.Build();
            edit(record);
        }
        play = new PlayWorld(record, beforeStart: beforeStart, afterLoad: h =>
        {
            h.Runtime.AddRenderStage(RenderWorld.Of(h.Runtime));
            Kel_Services.sound = sound;
        });
        play.Step(0.1f);
    }

    public HeadlessHost host => play.host;
    public Kel_LocalAdSystem ads => (Kel_LocalAdSystem)AdSystem.instance!;
    public Kel_AdvertCard card => ads.cards[0];
    public Kel_UIManager ui => Kel_UIManager.instance!;
    public Dax_InfoData info => play.data.playerData.infoData;

    public void Step(float seconds) => play.Step(seconds);

    /// <summary>Clicks an element as a player would, then runs a frame.</summary>
    public void Click(Component c)
    {
        var rt = c.GetComponent<RectTransform>() ?? throw new InvalidOperationException(c + " has no rectangle");
        var r = SceneDump.RectOf(rt, RenderWorld.Of(host.Runtime).screenSize) ?? throw new InvalidOperationException(c + " is not on a screen canvas");
        host.Click(r.x + r.width / 2, r.y + r.height / 2);
        host.StepFrame();
    }

    public T Find<T>(string path) where T : class =>
        ui.transform.Find(path)?.sceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    /// <summary>The notice the toast box shows now.</summary>
    public string? toast => Kel_ToastManager.instance?.message;

    public static string Notice(int n) => Kel_UIText.TryNotice(n, out var t) ? t : throw new InvalidOperationException("no notice " + n);

    /// <summary>Runs the advert on screen to its end and closes it.</summary>
    public void WatchToTheEnd()
    {
        Assert.True(card.isShowing, "no advert on screen");
        Step(card.seconds + 0.1f);
        Click(card.btn_Close!);
    }

    public void Dispose() => play.Dispose();
}
