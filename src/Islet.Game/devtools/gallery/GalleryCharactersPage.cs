using System.Numerics;
using Islet.Engine;
using Islet.Engine.Input;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.DevTools;

/// <summary>
/// Every character kind in its six views (front, quarter front, quarter back, back, and the two quarter
/// views mirrored for the right), built from the generated templates and played by the animator.
/// Up/Down change the action, S the skin, F the face; drag pans, the wheel zooms.
/// </summary>
public sealed class GalleryCharactersPage : GalleryPage
{
    public override string title => "Characters";

    public static readonly (int direction, bool mirrored, string label)[] Views =
    {
        (0, false, "front"), (1, false, "3/4 front"), (2, false, "3/4 back"), (3, false, "back"),
        (1, true, "3/4 front R"), (2, true, "3/4 back R"),
    };

    public static IEnumerable<string> Codes =>
        Enumerable.Range(101, 30).Select(n => "c" + n).Concat(Enumerable.Range(201, 6).Select(n => "c" + n));

    public const int CodesPerRow = 3;
    public const float FigureSpacing = 1.5f, BlockSpacing = 10.5f, RowSpacing = 2.8f;

    public readonly List<GalleryFigure> figures = new();
    public readonly List<string> missing = new();
    public readonly GalleryView viewState = new();
    public int action;
    public int skin;
    public bool smile;

    public override void BuildPage(Transform canvas)
    {
        var root = new SceneObject("Gallery_Characters");
        owned.Add(root);
        int i = 0;
        foreach (var code in Codes)
        {
            var t = GalleryCharacterTemplate.Load(code);
            int col = i % CodesPerRow, row = i / CodesPerRow;
            i++;
            var origin = new Vector3(col * BlockSpacing, -row * RowSpacing, 0);
            GalleryArt.Caption(root.transform, t == null ? code + " (no template)" : code, origin + new Vector3(-1.3f, 0.8f, 0), 30);
            if (t == null)
            {
                missing.Add(code);
                continue;
            }
            for (int v = 0; v < Views.Length; v++)
            {
                var (d, m, _) = Views[v];
                var fig = t.Build(root.transform);
                fig.name = $"{code}_{v}";
                var p = origin + new Vector3(v * FigureSpacing, 0, 0);
                fig.transform.position = p with { Z = p.Y };
                var driver = fig.AddComponent<GalleryFigure>();
                driver.Bind(t);
                driver.direction = d;
                driver.mirrored = m;
                figures.Add(driver);
            }
        }
        for (int v = 0; v < Views.Length; v++)
            for (int c = 0; c < CodesPerRow; c++)
                GalleryArt.Caption(root.transform, Views[v].label, new Vector3(c * BlockSpacing + v * FigureSpacing, 2.3f, 0), 24);
        viewState.centre = new Vector2(10.4f, -3.5f);
        viewState.size = 7;
        viewState.minSize = 1.5f;
        viewState.maxSize = 24;
    }

    protected override void OnOpen()
    {
        if (controller?.cam is { } cam) viewState.Apply(cam);
        ApplyAll();
        if (missing.Count > 0) Say($"No template for {string.Join(", ", missing)}");
    }

    protected override void OnClose()
    {
        if (controller?.cam is { } cam) viewState.Read(cam);
    }

    public void ApplyAll()
    {
        foreach (var f in figures)
        {
            f.action = GalleryFigure.Actions[action];
            f.skin = f.skinCount == 0 ? 0 : skin % f.skinCount;
            f.smile = smile;
            f.Apply();
        }
        Say($"Action {GalleryFigure.Actions[action]} (Up/Down)   skin {skin} (S)   face {(smile ? "smile" : "default")} (F)");
    }

    public override bool Key(Key key)
    {
        switch (key)
        {
            case Islet.Engine.Input.Key.Up: action = (action + GalleryFigure.Actions.Length - 1) % GalleryFigure.Actions.Length; break;
            case Islet.Engine.Input.Key.Down: action = (action + 1) % GalleryFigure.Actions.Length; break;
            default: return false;
        }
        ApplyAll();
        return true;
    }

    public override bool Typed(string text)
    {
        switch (text.ToLowerInvariant())
        {
            case "s": skin = (skin + 1) % 5; break;
            case "f": smile = !smile; break;
            default: return false;
        }
        ApplyAll();
        return true;
    }

    public override void SurfaceDrag(PointerEventData e)
    {
        if (controller?.cam is { } cam) viewState.Pan(cam, e.delta);
    }

    public override void SurfacePan(Vector2 delta)
    {
        if (controller?.cam is { } cam) viewState.Pan(cam, delta);
    }

    public override void SurfaceZoom(Vector2 screenPoint, float notches)
    {
        if (controller?.cam is { } cam) viewState.Zoom(cam, screenPoint, notches);
    }
}
