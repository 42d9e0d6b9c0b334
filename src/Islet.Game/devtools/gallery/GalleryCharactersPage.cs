/*
 * Shows a grid of character figures, six per code, that all take the same action, skin and face.
 * BuildPage instantiates the figures once through Make and stores each with its view; codes that
 * yield no figure go to missing. Key and Typed only change the shared fields action, skin and
 * smile, then call ApplyAll, which pushes that state to each figure through Apply. Opening the
 * page also calls ApplyAll, so the fields hold the state and the figures merely follow it.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Input;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.DevTools;

/// <summary>
/// Every character kind in its six views (front, quarter front, quarter back, back, and the two quarter
/// views mirrored for the right), made from the generated templates and drawn by the game's character
/// renderer. Up/Down change the action, S the skin, F the face; drag pans, the wheel zooms.
/// </summary>
public sealed class GalleryCharactersPage : GalleryPage
{
    public override string title => "Characters";

    public static readonly (int direction, bool mirrored, string label)[] Views =
    {
        (0, false, "front"), (1, false, "3/4 front"), (2, false, "3/4 back"), (3, false, "back"),
        (1, true, "3/4 front R"), (2, true, "3/4 back R"),
    };

    /// <summary>
    /// Yields c101 to c130 and c201 to c206, 36 codes, which fill 12 rows of three.
    /// </summary>
    public static IEnumerable<string> Codes =>
        Enumerable.Range(101, 30).Select(n => "c" + n).Concat(Enumerable.Range(201, 6).Select(n => "c" + n));

    public const int CodesPerRow = 3;
    /// <summary>
    /// Six figures 1.5 apart end at 7.5, so a block spacing of 10.5 leaves 3 units before the next
    /// block. A new view or wider spacing needs a larger BlockSpacing.
    /// </summary>
    public const float FigureSpacing = 1.5f, BlockSpacing = 10.5f, RowSpacing = 2.8f;

    /// <summary>
    /// The order is the one Up and Down step through. Apart from Fishing_End, which Apply handles
    /// itself, each name must be a member of CharacterActionState, because Apply parses it.
    /// </summary>
    public static readonly string[] Actions = { "Idle", "Walk", "Run", "Action", "Seat", "Lie", "Fishing", "Fishing_End", "Eating" };

    /// <summary>A figure of the page and the view it shows.</summary>
    public sealed record Figure(Kel_CharacterRenderer renderer, int direction, bool mirrored);

    public readonly List<Figure> figures = new();
    public readonly List<string> missing = new();
    public readonly GalleryView viewState = new();
    /// <summary>
    /// Index into Actions; the key handler keeps it in range by wrapping.
    /// </summary>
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
            // Codes fill the rows from left to right: the eighth code, i = 7, gets column 1 and
            // row 2, so its origin is (10.5, -5.6).
            int col = i % CodesPerRow, row = i / CodesPerRow;
            i++;
            var origin = new Vector3(col * BlockSpacing, -row * RowSpacing, 0);
            var made = new List<Kel_CharacterRenderer>();
            for (int v = 0; v < Views.Length; v++)
            {
                var fig = Make(code, root.transform);
                // A code that fails once is not tried for the other views, which also keeps its
                // error from being logged six times.
                if (fig == null) break;
                fig.name = $"{code}_{v}";
                var p = origin + new Vector3(v * FigureSpacing, 0, 0);
                // Z follows Y, so figures in lower rows get a lower depth and stand in front of
                // those above.
                fig.transform.position = p with { Z = p.Y };
                var (d, m, _) = Views[v];
                // The renderer cannot be null here, since Make returns only objects that have one.
                figures.Add(new Figure(fig.GetComponent<Kel_CharacterRenderer>()!, d, m));
                made.Add(fig.GetComponent<Kel_CharacterRenderer>()!);
            }
            GalleryArt.Caption(root.transform, made.Count == 0 ? code + " (no template)" : code, origin + new Vector3(-1.3f, 0.8f, 0), 30);
            if (made.Count == 0) missing.Add(code);
        }
        for (int v = 0; v < Views.Length; v++)
            for (int c = 0; c < CodesPerRow; c++)
                GalleryArt.Caption(root.transform, Views[v].label, new Vector3(c * BlockSpacing + v * FigureSpacing, 2.3f, 0), 24);
        viewState.centre = new Vector2(10.4f, -3.5f);
        viewState.size = 7;
        viewState.minSize = 1.5f;
        viewState.maxSize = 24;
    }

    /// <summary>A figure from the character template of a code, or none when the template is missing or unreadable.</summary>
    static SceneObject? Make(string code, Transform parent)
    {
        SceneObject? o;
        try
        {
            o = Resources.Instantiate(Kel_ResourcePaths.Character(code), parent);
        }
        catch (TemplateException e)
        {
            Log.Error($"Gallery: character template {code} unreadable: {e.Message}");
            return null;
        }
        // An instance without the renderer is of no use to Apply. It is destroyed so that it does
        // not stay in the scene, and the code then counts as having no template.
        if (o != null && o.GetComponent<Kel_CharacterRenderer>() == null)
        {
            SceneObject.Destroy(o);
            return null;
        }
        return o;
    }

    protected override void OnOpen()
    {
        if (controller?.cam is { } cam) viewState.Apply(cam);
        ApplyAll();
        // Must come after ApplyAll, which writes its own status text; the list of missing codes is
        // meant to replace it.
        if (missing.Count > 0) Say($"No template for {string.Join(", ", missing)}");
    }

    protected override void OnClose()
    {
        if (controller?.cam is { } cam) viewState.Read(cam);
    }

    public void ApplyAll()
    {
        string name = Actions[action];
        foreach (var f in figures) Apply(f, name);
        Say($"Action {name} (Up/Down)   skin {skin} (S)   face {(smile ? "smile" : "default")} (F)");
    }

    void Apply(Figure f, string actionName)
    {
        var r = f.renderer;
        if (r.destroyed) return;
        // The chosen skin wraps to what the figure has: skin 4 on a figure with three skins shows
        // skin 1. The test for zero avoids a division by zero.
        r.ChangeSkin(r.skinCount == 0 ? 0 : skin % r.skinCount);
        r.SetDirectionState((CharacterDirectionState)f.direction);
        var s = r.transform.localScale;
        // Taking the absolute value first makes the call repeatable; simply negating X would flip
        // a mirrored figure back on every second call.
        r.transform.localScale = new Vector3(f.mirrored ? -MathF.Abs(s.X) : MathF.Abs(s.X), s.Y, s.Z);
        r.SetFaceState(smile ? CharacterFaceState.Smile : CharacterFaceState.Default);
        r.SetToolSprite(actionName switch
        {
            "Action" => "i1302",
            "Fishing" or "Fishing_End" => "i1304",
            _ => "",
        });
        // The end of a cast is a clip of its own, played from the fishing pose.
        if (actionName == "Fishing_End")
        {
            r.SetActionState(CharacterActionState.Fishing);
            r.PlayAnimation(actionName);
        }
        else
        {
            // Enum.Parse throws on an unknown name, so an entry added to Actions needs a matching
            // enum member or a case of its own above.
            r.SetActionState(Enum.Parse<CharacterActionState>(actionName));
        }
    }

    public override bool Key(Key key)
    {
        switch (key)
        {
            // The full type name is needed because inside this class Key means the method. Adding
            // the length before the modulo keeps the index from going negative: Up from Idle gives
            // (0 + 9 - 1) % 9 = 8, Eating.
            case Islet.Engine.Input.Key.Up: action = (action + Actions.Length - 1) % Actions.Length; break;
            case Islet.Engine.Input.Key.Down: action = (action + 1) % Actions.Length; break;
            default: return false;
        }
        ApplyAll();
        return true;
    }

    public override bool Typed(string text)
    {
        switch (text.ToLowerInvariant())
        {
            // Cycles through 0 to 4 for all figures; Apply reduces it to the number of skins each
            // one has.
            case "s": skin = (skin + 1) % 5; break;
            case "f": smile = !smile; break;
            // Text that is not handled returns before ApplyAll, so the figures' animations are not
            // set again for nothing.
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
