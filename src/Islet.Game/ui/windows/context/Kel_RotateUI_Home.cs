/*
 * Ties eight ring buttons to the main windows and times their captions around the base menu's
 * spin. Bind gathers the caption plates into texts; Open zeroes them, OnSpunOpen grows them once
 * the base reports the turn done, and Close shrinks them. A press passes through Ring, which drops
 * it while the menu is shutting, to OpenAfterClick.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Tweening;

namespace Islet.Game;

/// <summary>
/// The main building's menu: eight buttons that open the main windows. Their captions appear only once the
/// ring has finished turning, and shrink away first when it closes.
/// </summary>
public class Kel_RotateUI_Home : Kel_RotateUI
{
    /// <summary>
    /// Below SPIN_SECONDS: both shrinks start together on closing, so captions take 0.3 s of the
    /// ring's 0.5 s.
    /// </summary>
    public const float CAPTION_SECONDS = 0.3f;

    /// <summary>The button captions.</summary>
    public Transform[] texts = [];

    protected override void Bind()
    {
        base.Bind();
        var captions = new List<Transform>();
        void Btn(string name, string caption, Action click)
        {
            // Bound before the caption check, so a button whose caption is missing still works and
            // only the error is logged.
            Ring(name, click);
            // The caption is a plate under the button holding the text of its key.
            if (transform.Find("Frame/" + name + "/Caption") is { } t && t.Find(caption) != null) captions.Add(t);
            else Log.Error($"{sceneObject.name}: no caption {name}/Caption/{caption}");
        }
        Btn("Btn_Coupon", "Txt_Coupon", ClickBtnCoupon);
        Btn("Btn_Inventory", "Txt_Inventory", ClickBtnInventory);
        Btn("Btn_Shopping", "Txt_Shop", ClickBtnShopping);
        Btn("Btn_Cash", "Txt_StrobileGold", ClickBtnCash);
        Btn("Btn_Hire", "Txt_Hire", ClickBtnHrie);
        Btn("Btn_Cook", "Txt_Cook", ClickBtnCook);
        Btn("Btn_Product", "Txt_Production", ClickBtnProduct);
        Btn("Btn_Research", "Txt_Research", ClickBtnResearch);
        texts = captions.ToArray();
        foreach (var t in texts) t.localScale = Vector3.Zero;
    }

    public override void Open()
    {
        // texts stays empty until Bind has run, so binding must come before the loop.
        EnsureBound();
        foreach (var t in texts) t.localScale = Vector3.Zero;
        base.Open();
    }

    protected override void OnSpunOpen()
    {
        foreach (var t in texts)
        {
            // A shrink begun by Close may still be running and would pull against the growth.
            t.KillTweens();
            t.TweenScale(1f, CAPTION_SECONDS);
        }
    }

    public override void Close()
    {
        foreach (var t in texts)
        {
            t.KillTweens();
            t.TweenScale(0f, CAPTION_SECONDS);
        }
        base.Close();
    }

    void OpenAfterClick(Func<Windows, Kel_UIWindow?> pick)
    {
        Click();
        // The window is picked at the press, not at binding, so one registered later is still
        // found.
        if (Kel_UIManager.instance is { } ui) ui.OpenOrSoon(pick(ui.windows));
    }

    public void ClickBtnCoupon() => OpenAfterClick(w => w.coupon);

    public void ClickBtnInventory() => OpenAfterClick(w => w.inventory);

    public void ClickBtnShopping() => OpenAfterClick(w => w.shopping);

    public void ClickBtnCash() => OpenAfterClick(w => w.cash);

    public void ClickBtnHrie() => OpenAfterClick(w => w.hire);

    public void ClickBtnCook() => OpenAfterClick(w => w.cook);

    public void ClickBtnProduct() => OpenAfterClick(w => w.production);

    public void ClickBtnResearch() => OpenAfterClick(w => w.research);
}
