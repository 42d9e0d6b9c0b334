using System.Collections;
using System.Globalization;
using Islet.Engine;
using Islet.Engine.Tasks;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The hire window: the worker slots (faces of the hired workers, empty faces for free slots, and a button
/// that buys one more slot for gold strobile), a job posting that brings three applicants for strobile (or
/// for a rewarded advert), and the applicant cards, each of which can be hired. Rare applicants are not
/// thrown away by a new posting without a confirmation.
/// </summary>
public class Kel_HireUIManager : Kel_UIWindow
{
    public const int BASE_PRICE = 200, MAX_PRICE = 8000, SLOT_PRICE = 200;
    public const int NOTICE_NO_SLOT = 14;
    public const float AD_DELAY = 1f;

    public SceneObject? noResumObj, resumesObj;
    public Label? txt_RestSlot, txt_JobOpenPrice, txt_AddSlot;

    /// <summary>One face per possible slot; the strip shows as many workers as there are faces.</summary>
    public readonly List<Image> img_workers = new();
    public Button? btn_AddSlot;

    /// <summary>Exactly three applicant cards.</summary>
    public readonly Kel_HireUIContent[] contents = new Kel_HireUIContent[3];

    public int addSlotPrice;
    public SceneObject? addSlotObj, confirmObj;

    /// <summary>The posting price; 200 until the window computes it.</summary>
    public int price = BASE_PRICE;
    public bool isOpenByAd;

    static Dax_WorkerData? Data => Dax_DataManager.instance?.playerData.workerData;

    protected override void Bind()
    {
        base.Bind();
        noResumObj ??= Kel_UIBind.Object(this, "Body/NoResume");
        resumesObj ??= Kel_UIBind.Object(this, "Body/Resumes");
        txt_RestSlot ??= Kel_UIBind.Find<Label>(this, "Body/Slots/Txt_RestSlot");
        for (int i = 0; ; i++)
        {
            var face = Kel_UIBind.Find<Image>(this, $"Body/Slots/Faces/Face{i}/Image", optional: true);
            if (face == null) break;
            img_workers.Add(face);
        }
        btn_AddSlot ??= Kel_UIBind.Button(this, "Body/Slots/Faces/Btn_AddSlot", ClickAddSlot);
        for (int i = 0; i < contents.Length; i++)
        {
            contents[i] = Kel_UIBind.Find<Kel_HireUIContent>(this, $"Body/Resumes/Card{i}")!;
            contents[i]?.Bind(this);
        }
        txt_JobOpenPrice ??= Kel_UIBind.Find<Label>(this, "Btn_JobOpen/Txt_JobOpenPrice");
        Kel_UIBind.Button(this, "Btn_JobOpen", ClickJobOpen);
        Kel_UIBind.Button(this, "Btn_Ad", SeeAd);
        addSlotObj ??= Kel_UIBind.Object(this, "AddSlotBox");
        txt_AddSlot ??= Kel_UIBind.Find<Label>(this, "AddSlotBox/Btn_AddSlotConfirm/Txt_AddSlotPrice");
        Kel_UIBind.Button(this, "AddSlotBox/Btn_AddSlotConfirm", ClickAddSlotConfirm);
        Kel_UIBind.Button(this, "AddSlotBox/Btn_AddSlotCancel", CloseAddSlotWindow);
        confirmObj ??= Kel_UIBind.Object(this, "ConfirmBox");
        Kel_UIBind.Button(this, "ConfirmBox/Btn_ConfirmYes", ClickConfirmBuy);
        Kel_UIBind.Button(this, "ConfirmBox/Btn_ConfirmNo", CloseConfirmWindow);
    }

    public override void RegisterIn(Kel_UIManager manager, Windows w) => w.hire = this;

    /// <summary>When shown: both panels wait for the pop-in; the slots and the posting price are filled.</summary>
    protected override void OnEnable()
    {
        EnsureBound();
        Kel_UIBind.SetActive(noResumObj, false);
        Kel_UIBind.SetActive(resumesObj, false);
        RenewWorkers();
        RenewPrice();
    }

    /// <summary>The posting price: 200 more per posting since the last hire, from 200 up to 8000.</summary>
    public static int PostingPrice(int jobOpenCount) =>
        (int)Math.Clamp(200L * jobOpenCount + BASE_PRICE, BASE_PRICE, MAX_PRICE);

    void RenewPrice()
    {
        price = PostingPrice(Data?.jobOpenCount ?? 0);
        Kel_UIBind.SetText(txt_JobOpenPrice, price.ToString(CultureInfo.InvariantCulture));
    }

    public override void Open()
    {
        Kel_WorkerUI.HideBox(addSlotObj);
        Kel_WorkerUI.HideBox(confirmObj);
        base.Open();
    }

    public override void OnOpenEnd() => OnOpen();

    public void OnOpen()
    {
        if (DataCheck()) MakeExistResume();
        else Kel_UIBind.SetActive(noResumObj, true);
    }

    /// <summary>True when the record holds applicants.</summary>
    public bool DataCheck() => Data is { } d && d.resumes.Count > 0;

    public void MakeExistResume()
    {
        Kel_UIBind.SetActive(noResumObj, false);
        Kel_UIBind.SetActive(resumesObj, true);
        for (int i = 0; i < contents.Length; i++) contents[i]?.MakeLoad(i);
    }

    /// <summary>The slot strip: a face per slot (the worker's, or the empty face for a free slot), the slot
    /// count, and the button for one more slot while a face is left.</summary>
    public void RenewWorkers()
    {
        var d = Data;
        if (d == null) return;
        int slots = d.workerSlot;
        var hired = d.workers;
        bool canAdd = false;
        for (int a = 0; a < img_workers.Count; a++)
        {
            var face = img_workers[a];
            var cell = face.transform.parent?.sceneObject ?? face.sceneObject;
            if (a >= slots)
            {
                Kel_UIBind.SetActive(cell, false);
                canAdd = true;
                continue;
            }
            Kel_UIBind.SetActive(cell, true);
            face.sprite = Kel_UIManager.LoadHead(a < hired.Count ? hired[a].characterCode : Kel_UIManager.EMPTY_PORTRAIT);
        }
        if (btn_AddSlot != null) Kel_UIBind.SetActive(btn_AddSlot.sceneObject, canAdd);
        Kel_UIBind.SetText(txt_RestSlot, Kel_UIText.Get("Txt_Worker") + " ("
            + hired.Count.ToString(CultureInfo.InvariantCulture) + "/" + slots.ToString(CultureInfo.InvariantCulture) + ")");
    }

    // ---- slots -------------------------------------------------------------------------------------------

    public void ClickAddSlot()
    {
        if (isClosing) return;
        Kel_UIManager.ClickButton();
        addSlotPrice = (Data?.workerSlot ?? 1) * SLOT_PRICE;
        Kel_UIBind.SetText(txt_AddSlot, addSlotPrice.ToString(CultureInfo.InvariantCulture));
        Kel_WorkerUI.OpenBox(addSlotObj);
    }

    /// <summary>One more worker slot for its price in gold strobile.</summary>
    public void ClickAddSlotConfirm()
    {
        Kel_UIManager.ClickButton();
        var d = Data;
        if (d != null && d.workerSlot < img_workers.Count && Dax_DataManager.UseStrobileGold(addSlotPrice))
        {
            d.workerSlot++;
            Dax_DataManager.Save();
            RenewWorkers();
        }
        CloseAddSlotWindow();
    }

    public void CloseAddSlotWindow()
    {
        Kel_UIManager.ClickButton();
        Kel_WorkerUI.CloseBox(addSlotObj);
    }

    /// <summary>True while fewer workers are hired than there are slots.</summary>
    public bool isSlotLeft()
    {
        var d = Data;
        if (d == null) return false;
        int hired = Kel_WorkerManager.instance?.workerCount ?? d.workers.Count;
        return hired < d.workerSlot;
    }

    // ---- postings ----------------------------------------------------------------------------------------

    /// <summary>True when a shown applicant is rare or very rare.</summary>
    public bool isExistRare()
    {
        if (resumesObj == null || !resumesObj.activeSelf) return false;
        foreach (var c in contents)
            if (c != null && c.sceneObject.activeSelf && c.worker is { tier: > 0 }) return true;
        return false;
    }

    public void ClickJobOpen()
    {
        if (isClosing) return;
        Kel_UIManager.ClickButton();
        if (isExistRare())
        {
            isOpenByAd = false;
            OpenConfirmWindow();
        }
        else JobOpen();
    }

    public void SeeAd()
    {
        if (isClosing) return;
        Kel_UIManager.ClickButton();
        if (isExistRare())
        {
            isOpenByAd = true;
            OpenConfirmWindow();
        }
        else Kel_WorkerUI.ShowRewarded(AdCallback);
    }

    public void OpenConfirmWindow() => Kel_WorkerUI.OpenBox(confirmObj);

    /// <summary>The warning's "yes": the advert or the paid posting goes ahead.</summary>
    public void ClickConfirmBuy()
    {
        if (isOpenByAd) Kel_WorkerUI.ShowRewarded(AdCallback);
        else JobOpen();
        CloseConfirmWindow();
    }

    public void CloseConfirmWindow()
    {
        Kel_UIManager.ClickButton();
        Kel_WorkerUI.CloseBox(confirmObj);
    }

    /// <summary>A paid posting: three new applicants for the posting price, which then climbs by 200.</summary>
    public void JobOpen()
    {
        var d = Data;
        if (d == null || !Dax_DataManager.UseStrobile(price)) return;
        MakeNewResume();
        d.jobOpenCount++;
        Dax_DataManager.Save();
        RenewPrice();
    }

    /// <summary>The advert's reward: new applicants a second later (real time); the price stays.</summary>
    public void AdCallback()
    {
        var host = (Component?)Kel_UIManager.instance ?? this;
        host.StartRoutine(AdRoutine());
    }

    IEnumerator AdRoutine()
    {
        yield return new WaitRealSeconds(AD_DELAY);
        if (!destroyed) MakeNewResume();
    }

    /// <summary>Three applicants: two common hires and one of a kind drawn by the resort level; they replace
    /// the saved applicants.</summary>
    public void MakeNewResume()
    {
        var d = Data;
        if (d == null) return;
        Kel_UIBind.SetActive(noResumObj, false);
        Kel_UIBind.SetActive(resumesObj, true);
        d.resumes.Clear();
        for (int i = 0; i < contents.Length; i++)
        {
            var c = contents[i];
            if (c == null) continue;
            c.sceneObject.SetActive(true);
            c.MakeNew(i < 2 ? Kel_WorkerManager.FALLBACK_CODE : GetRandomCharacterCode());
            if (c.DataSave() is { } info) d.resumes.Add(info);
            // Applicants that arrive after the window has gone (an advert's late reward) wait in the record;
            // their figures are made when the window shows them.
            if (!sceneObject.activeInHierarchy || isClosing) c.OnClose();
        }
        Dax_DataManager.Save();
    }

    /// <summary>"c1" and a two-digit number from 2 to the resort level (2 below level 2).</summary>
    public static string GetRandomCharacterCode()
    {
        int level = Dax_DataManager.instance?.ResortLevel ?? 1;
        int n = Rand.Int(2, Math.Max(2, level));
        return "c1" + n.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>An applicant was hired: the window closes.</summary>
    public void OnHired() => Kel_UIManager.instance?.CloseTapLevel1(this);

    public override void Close()
    {
        foreach (var c in contents) c?.OnClose();
        Kel_WorkerUI.CloseBox(addSlotObj);
        Kel_WorkerUI.CloseBox(confirmObj);
        base.Close();
    }
}
