using System.Globalization;
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The rest house's window: a card per worker, the idle ones can be picked; the seats taken out of five and
/// the rest keys it will cost (one per worker) are shown as the player picks, and the button sends the picked
/// workers to rest when the keys are there.
/// </summary>
public class Kel_RestUIManager : Kel_UIWindow
{
    public const int SEATS = 5;
    public const float CARD_STEP = 250, CARD_GAP = 10;

    public RectTransform? mask, contentsFrame;
    public Label? txt_RemainKey, txt_RemainSeat, txt_Enter_Key;

    /// <summary>One card per possible worker.</summary>
    public readonly List<Kel_RestUIContent> contents = new();
    public readonly List<Kel_Worker> goingWorkers = new();
    public int goingCount;

    protected override void Bind()
    {
        base.Bind();
        mask ??= Kel_UIBind.Find<RectTransform>(this, "Body/Mask");
        contentsFrame ??= Kel_UIBind.Find<RectTransform>(this, "Body/Mask/Cards");
        txt_RemainKey ??= Kel_UIBind.Find<Label>(this, "Body/Keys/Txt_RemainKey");
        txt_RemainSeat ??= Kel_UIBind.Find<Label>(this, "Body/Txt_RemainSeat");
        txt_Enter_Key ??= Kel_UIBind.Find<Label>(this, "Btn_GoRest/Cost/Txt_Enter_Key");
        if (contentsFrame != null)
            for (int i = 0; i < contentsFrame.transform.childCount; i++)
                if (contentsFrame.transform.GetChild(i).sceneObject.GetComponent<Kel_RestUIContent>() is { } c)
                {
                    c.Bind(this);
                    contents.Add(c);
                }
        Kel_UIBind.Button(this, "Btn_GoRest", OnClickGoRest);
    }

    public override void RegisterIn(Kel_UIManager manager, Windows w) => manager.restUIManager = this;

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    static string Seats(int taken) => Kel_UIText.Get("Txt_RestSlot") + " (" + N(taken) + "/" + N(SEATS) + ")";

    public override void Open()
    {
        goingCount = 0;
        goingWorkers.Clear();
        if (contentsFrame != null) Kel_UIBind.SetActive(contentsFrame.sceneObject, false);
        Kel_UIBind.SetText(txt_RemainKey, "x" + N(Dax_DataManager.instance?.playerData.infoData.restKey ?? 0));
        Kel_UIBind.SetText(txt_RemainSeat, Seats(0));
        Kel_UIBind.SetText(txt_Enter_Key, "-0");
        base.Open();
    }

    public override void OnOpenEnd() => OnOpen();

    /// <summary>A card per hired worker, side by side.</summary>
    public void OnOpen()
    {
        var workers = Kel_WorkerManager.instance?.workers;
        int shown = 0;
        for (int i = 0; i < contents.Count; i++)
        {
            var c = contents[i];
            if (workers == null || i >= workers.Count)
            {
                c.worker = null;
                Kel_UIBind.SetActive(c.sceneObject, false);
                continue;
            }
            c.worker = workers[i];
            Kel_UIBind.SetActive(c.sceneObject, true);
            c.OnMake();
            shown++;
        }
        if (contentsFrame != null)
        {
            contentsFrame.sizeDelta = new System.Numerics.Vector2(Math.Max(0, shown * CARD_STEP - CARD_GAP), contentsFrame.sizeDelta.Y);
            contentsFrame.anchoredPosition = System.Numerics.Vector2.Zero;
            Kel_UIBind.SetActive(contentsFrame.sceneObject, true);
        }
    }

    /// <summary>A card was picked or unpicked: the list, the seats and the keys follow.</summary>
    public void OnClickGo(bool isGo, Kel_RestUIContent content)
    {
        if (content.worker == null) return;
        if (isGo)
        {
            Kel_UIManager.ClickButton();
            goingWorkers.Add(content.worker);
            goingCount++;
        }
        else
        {
            Kel_UIManager.PlayUi(Kel_UIManager.SFX_NEGATIVE);
            if (goingWorkers.Remove(content.worker)) goingCount--;
        }
        Kel_UIBind.SetText(txt_RemainSeat, Seats(goingCount));
        Kel_UIBind.SetText(txt_Enter_Key, "-" + N(goingCount));
    }

    /// <summary>Sends the picked workers to rest (one key each) and closes.</summary>
    public void OnClickGoRest()
    {
        if (isClosing) return;
        Kel_UIManager.ClickButton();
        if (goingCount <= 0 || !Dax_DataManager.CheckRestKey(goingCount)) return;
        Kel_WorkerManager.instance?.OrderWorkerToRest(new List<Kel_Worker>(goingWorkers));
        Kel_UIManager.instance?.CloseTapLevel1(this);
    }

    public override void Close()
    {
        foreach (var c in contents) c.OnClose();
        base.Close();
    }
}
