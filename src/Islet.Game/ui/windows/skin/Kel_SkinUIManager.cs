using System.Numerics;
using Islet.Engine;
using Islet.Engine.Tweening;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The skin window of the current worker: one card per skin with the worker's figure wearing it; a skin the
/// worker owns can be worn, another bought for gold strobile after a confirmation. Cards and their figures
/// exist only while the window is open.
/// </summary>
public class Kel_SkinUIManager : Kel_UIWindow
{
    public const float CARD_STEP = 246, CARD_GAP = 10;

    /// <summary>The window's character area.</summary>
    public RectTransform? mask;
    public RectTransform? contentsFrame;
    public Template? content;
    public List<Kel_SkinUIContent> contents = new();
    public Kel_Worker? worker;
    public SceneObject? buyObj;
    public Label? txt_Confirm, txt_Confirm_Price;
    public Kel_SkinUIContent? selectedContent;

    CanvasGroup? buyGroup;
    ScrollView? scroll;

    protected override void Bind()
    {
        base.Bind();
        mask = Kel_UIBind.Find<RectTransform>(this, "Mask");
        scroll = Kel_UIBind.Find<ScrollView>(this, "Mask");
        contentsFrame = Kel_UIBind.Find<RectTransform>(this, "Mask/Viewport/Contents");
        buyObj = Kel_UIBind.Object(this, "BuyObj");
        buyGroup = buyObj?.GetComponent<CanvasGroup>();
        txt_Confirm = Kel_UIBind.Find<Label>(this, "BuyObj/Txt_Message");
        txt_Confirm_Price = Kel_UIBind.Find<Label>(this, "BuyObj/Row_Price/Txt_Confirm_Price");
        Kel_UIBind.Button(this, "BuyObj/Btn_ConfirmBuy", ClickConfirmBuy);
        Kel_UIBind.Button(this, "BuyObj/Btn_CancelBuy", () =>
        {
            Kel_UIManager.PlayUi(Kel_UIManager.SFX_NEGATIVE);
            CloseConfirmWindow();
        });
        content ??= new Template("Kel_Resources/UI/Windows/SkinEntry");
    }

    /// <summary>Takes the UI manager's slot of the skin window (the worker information window opens it).</summary>
    public override void RegisterIn(Kel_UIManager manager, Windows w) => manager.skinUIManager = this;

    public override void Open()
    {
        EnsureBound();
        selectedContent = null;
        if (buyObj != null) Kel_UIBind.SetActive(buyObj, false);
        base.Open();
        OnOpen();
    }

    /// <summary>One card per skin of the current worker, side by side.</summary>
    public void OnOpen()
    {
        ClearCards();
        worker = Kel_WorkerManager.instance?.GetCurrentWorker();
        if (worker == null || contentsFrame == null || content == null) return;
        int n = worker.skinInventory.Count;
        for (int i = 0; i < n; i++)
        {
            var o = content.Instantiate(contentsFrame.transform);
            if (o?.GetComponent<Kel_SkinUIContent>() is not { } card)
            {
                if (o != null) SceneObject.Destroy(o);
                continue;
            }
            o.name = "Skin" + Kel_TableText.Number(i);
            if (o.GetComponent<RectTransform>() is { } r)
            {
                r.anchorMin = r.anchorMax = new Vector2(0, 1);
                r.pivot = new Vector2(0, 1);
                r.anchoredPosition = new Vector2(i * CARD_STEP, 0);
            }
            contents.Add(card);
        }
        contentsFrame.anchoredPosition = Vector2.Zero;
        contentsFrame.sizeDelta = new Vector2(n * CARD_STEP - CARD_GAP, contentsFrame.sizeDelta.Y);
        if (scroll != null) scroll.content = contentsFrame;
        for (int i = 0; i < contents.Count; i++)
        {
            contents[i].master = this;
            contents[i].Make(i);
        }
    }

    /// <summary>The confirmation box of a purchase: the skin's name and its price.</summary>
    public void TryBuy(string name, int price, Kel_SkinUIContent card)
    {
        Kel_UIBind.SetText(txt_Confirm, string.Format("{0} ({1})", Kel_UIText.Get("Txt_BuySkin"), name));
        Kel_UIBind.SetText(txt_Confirm_Price, Kel_TableText.Number(price));
        selectedContent = card;
        if (buyObj == null) return;
        buyObj.SetActive(true);
        Tweens.Kill(buyObj.transform);
        buyObj.transform.localScale = Vector3.Zero;
        var seq = Tweens.Sequence();
        seq.Append(buyObj.transform.TweenScale(1.1f, 0.2f));
        seq.Append(buyObj.transform.TweenScale(1f, 0.1f));
        if (buyGroup != null) buyGroup.interactable = true;
    }

    /// <summary>Buys the remembered skin (or is refused with its notice) and closes the box either way.</summary>
    public void ClickConfirmBuy()
    {
        if (selectedContent != null) selectedContent.BuyConfirm();
        CloseConfirmWindow();
    }

    public void CloseConfirmWindow()
    {
        if (buyObj == null) return;
        if (buyGroup != null) buyGroup.interactable = false;
        var o = buyObj;
        Tweens.Kill(o.transform);
        var seq = Tweens.Sequence();
        seq.Append(o.transform.TweenScale(1.1f, 0.1f));
        seq.Append(o.transform.TweenScale(0f, 0.2f));
        seq.OnComplete(() =>
        {
            if (!o.destroyed) o.SetActive(false);
        });
    }

    public bool isConfirmShown => buyObj != null && buyObj.activeSelf && (buyGroup?.interactable ?? true);

    public override void Close()
    {
        ClearCards();
        if (buyObj != null && buyObj.activeSelf) CloseConfirmWindow();
        base.Close();
    }

    void ClearCards()
    {
        foreach (var c in contents)
            if (c != null && !c.destroyed) SceneObject.Destroy(c.sceneObject);
        contents.Clear();
    }
}
