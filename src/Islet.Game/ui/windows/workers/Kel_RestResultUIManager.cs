using System.Numerics;
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// What a rest at the rest house brought: one line per worker that rested, with the energy it gained and the
/// items it found, over a slowly turning sparkle. The rest house grants the rewards before it opens this
/// window; the window shows them and saves.
/// </summary>
public class Kel_RestResultUIManager : Kel_UIWindow
{
    public const float ROW_HEIGHT = 110;
    public const float EFFECT_TURN = -10;

    /// <summary>The rest house the results come from.</summary>
    public Kel_Building? master;
    public readonly List<Kel_RestResultUIContent> contents = new();
    public RectTransform? contentsFrame;
    public Transform? effect;

    readonly List<Kel_Worker> workers = new();
    readonly List<List<string>> results = new();

    protected override void Bind()
    {
        base.Bind();
        contentsFrame ??= Kel_UIBind.Find<RectTransform>(this, "Body/Rows");
        effect ??= Kel_UIBind.Object(this, "Effect")?.transform;
        if (contentsFrame != null)
            for (int i = 0; i < contentsFrame.transform.childCount; i++)
                if (contentsFrame.transform.GetChild(i).sceneObject.GetComponent<Kel_RestResultUIContent>() is { } c)
                {
                    c.Bind();
                    contents.Add(c);
                }
        Kel_UIBind.Button(this, "Btn_OK", ClickBtnClose);
    }

    public override void RegisterIn(Kel_UIManager manager, Windows w) => manager.restResultUIManager = this;

    /// <summary>The rest house and what each of its workers got (in the same order).</summary>
    public void Set(Kel_Building house, IReadOnlyList<Kel_Worker> resting, IReadOnlyList<List<string>> granted)
    {
        master = house;
        workers.Clear();
        workers.AddRange(resting);
        results.Clear();
        foreach (var r in granted) results.Add(new List<string>(r));
    }

    public IReadOnlyList<List<string>> shownResults => results;

    public override void Open()
    {
        GetResult();
        Dax_DataManager.Save();
        base.Open();
    }

    /// <summary>A line per worker that rested; the frame is as tall as the lines.</summary>
    public void GetResult()
    {
        EnsureBound();
        int shown = 0;
        for (int i = 0; i < contents.Count; i++)
        {
            var c = contents[i];
            if (i >= results.Count)
            {
                Kel_UIBind.SetActive(c.sceneObject, false);
                continue;
            }
            Kel_UIBind.SetActive(c.sceneObject, true);
            c.Show(i < workers.Count ? workers[i] : null, results[i]);
            shown++;
        }
        if (contentsFrame != null) contentsFrame.sizeDelta = new Vector2(contentsFrame.sizeDelta.X, shown * ROW_HEIGHT);
    }

    protected override void Update()
    {
        if (effect == null) return;
        effect.localRotation = (effect.localRotation + EFFECT_TURN * Time.deltaTime) % 360f;
    }
}
