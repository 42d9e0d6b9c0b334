using System.Numerics;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Input;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Ui.Context;

/// <summary>
/// The play scene with one building of every kind that has a ring menu, on open ground away from the main
/// building (the boat, the pier and the spa at their own places), and the helpers a player's taps need.
/// </summary>
internal sealed class ContextWorld : IDisposable
{
    public static readonly string[] FreeCodes = ["a101", "f104", "d101", "f101", "f103", "f102"];
    public static readonly string[] FixedCodes = ["a110", "f111", "f117"];

    public readonly PlayWorld play;
    public readonly Dictionary<string, Kel_NodeIndex> at = new();

    public ContextWorld(Action<Dax_PlayerData>? edit = null, Action<HeadlessHost>? afterLoad = null)
    {
        var record = Dax_NewGame.Build();
        record.infoData.language = "English";
        record.infoData.resortLevel = 12;
        var spots = PlayStartupTests.FreeSpots(record, FreeCodes.Length);
        for (int i = 0; i < FreeCodes.Length; i++)
        {
            at[FreeCodes[i]] = spots[i];
            record.objectData.buildingData.Add(new Dax_ObjectInfoData(FreeCodes[i], spots[i].x, spots[i].y, true, 0));
        }
        foreach (var code in FixedCodes)
        {
            var pivot = Kel_IslandLayout.GetFixedPlace(code)!.placableNodesIndex[0];
            at[code] = pivot;
            record.objectData.buildingData.Add(new Dax_ObjectInfoData(code, pivot.x, pivot.y, true, 0));
        }
        edit?.Invoke(record);
        play = new PlayWorld(record, afterLoad: afterLoad);
        play.Step(0.5f);
    }

    public Kel_UIManager ui => Kel_UIManager.instance!;

    public Kel_Object Building(string code) => code == "b101"
        ? Kel_b101.instance!
        : play.map.GetNodeWithIndex(at[code]).ownObject ?? throw new InvalidOperationException("nothing stands at " + code);

    /// <summary>Points the camera at the building at once and taps its pivot node as a player would.</summary>
    public void Tap(Kel_Object b)
    {
        // Moved as a drag moves it, which also ends a glide an earlier tap started.
        var cam = Camera.main!;
        var c = b.centerPosition;
        var now = cam.transform.position;
        play.cameraControl.Translate(new Vector3(c.X - now.X, c.Y - now.Y, 0));
        play.host.StepFrame();
        var p = ReferenceUnits.FromWorld(cam, b.pivotPosition);
        play.host.Click(p.X, p.Y);
        play.host.StepFrame();
    }

    /// <summary>The centre of an element in reference units.</summary>
    public Vector2 CentreOf(Component c)
    {
        var rt = c.GetComponent<RectTransform>()!;
        var r = SceneDump.RectOf(rt, RenderWorld.Of(play.host.Runtime).screenSize)!;
        return new Vector2(r.Value.x + r.Value.width / 2, r.Value.y + r.Value.height / 2);
    }

    /// <summary>Clicks a button of the ring (by its name under the menu's frame) as a player would.</summary>
    public void Press(Kel_RotateUI menu, string button)
    {
        var b = menu.transform.Find("Frame/" + button)?.sceneObject.GetComponent<Button>()
            ?? throw new InvalidOperationException($"{menu.sceneObject.name} has no {button}");
        var p = CentreOf(b);
        play.host.Click(p.X, p.Y);
        play.host.StepFrame();
    }

    /// <summary>The names of the buttons on a menu's ring, in layout order.</summary>
    public static string[] Buttons(Kel_RotateUI menu)
    {
        var f = menu.frame!.transform;
        return Enumerable.Range(0, f.childCount).Select(f.GetChild)
            .Where(t => t.sceneObject.GetComponent<Button>() != null).Select(t => t.sceneObject.name).ToArray();
    }

    public string toast => Kel_ToastManager.instance?.message ?? "";

    public static string Notice(int n) => Kel_UIText.TryNotice(n, out var t) ? t : "";

    public void Dispose() => play.Dispose();
}

/// <summary>A plain window put on layer 1 in code, standing in for a window another part of the game has.</summary>
internal sealed class StandInWindow : Kel_UIWindow
{
    public int opened;

    public override void Open()
    {
        opened++;
        base.Open();
    }

    public static StandInWindow On(Kel_UIManager ui, string name)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(ui.transform.Find("UI/Layer1"));
        o.AddComponent<RectTransform>().sizeDelta = new Vector2(400, 300);
        o.AddComponent<Image>();
        var w = o.AddComponent<StandInWindow>();
        o.SetActive(false);
        return w;
    }
}
