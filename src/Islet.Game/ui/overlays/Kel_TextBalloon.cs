/*
 * Plays a list of lines on a balloon that follows its master's position. Make loads the lines and
 * shows the face at reduced size; each ClickBalloon then advances index, and the tap that finds no
 * line left goes to Die. The frame's scale is shared by all three steps, so each kills the running
 * tween before starting its own. isDying is set once and shuts out later taps.
 */
using Islet.Engine;
using Islet.Engine.Tweening;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// A speech balloon over a character or a tutorial point: it shows a face until the first tap, then one line
/// per tap, and pops out after the last line.
/// </summary>
public class Kel_TextBalloon : Component, IKel_TextBalloon
{
    public Transform? master;
    public RectTransform? frame;
    public Button? btn;
    public Image? img_Face;
    public Image? img_Balloon;
    public Label? txt_Dialog;
    public RectTransform? pointer;
    public List<string> dialogs = new();
    public int index;
    public bool isDying { get; private set; }

    protected override void Awake()
    {
        frame ??= Kel_UIBind.Find<RectTransform>(this, "Frame");
        img_Balloon ??= Kel_UIBind.Find<Image>(this, "Frame");
        img_Face ??= Kel_UIBind.Find<Image>(this, "Frame/Face");
        txt_Dialog ??= Kel_UIBind.Find<Label>(this, "Frame/Dialog");
        pointer ??= Kel_UIBind.Find<RectTransform>(this, "Frame/Pointer", optional: true);
        btn ??= Kel_UIBind.Button(this, "Frame", ClickBalloon);
    }

    public void Make(List<string> lines)
    {
        // Works on a copy, so later changes to the caller's list do not alter index's range.
        dialogs = new List<string>(lines);
        index = 0;
        if (txt_Dialog != null) txt_Dialog.text = "";
        var f = FrameTransform;
        Tweens.Kill(f);
        f.localScale = System.Numerics.Vector3.Zero;
        f.TweenScale(0.6f, 0.1f);
        if (img_Face != null) img_Face.sceneObject.SetActive(true);
        // Places the balloon at once instead of waiting for the first LateUpdate.
        Follow();
    }

    public void Make(List<string> lines, bool isTouchable)
    {
        if (!isTouchable && btn != null) btn.interactable = false;
        Make(lines);
    }

    Transform FrameTransform => frame?.transform ?? transform;

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        // With no living master the balloon stays where it last was.
        if (master == null || master.sceneObject.destroyed) return;
        var p = master.position;
        if (transform.position != p) transform.position = p;
    }

    public void ClickBalloon()
    {
        // A tap during the pop-out would otherwise kill its tween and scale the frame up again.
        if (isDying) return;
        Kel_Services.sound?.PlayUi("sfx_UI_Bubble");
        if (img_Face != null && img_Face.sceneObject.activeSelf) img_Face.sceneObject.SetActive(false);
        // With two lines, taps one and two show indexes 0 and 1, and the third finds index 2 and
        // closes. An empty list closes on the first tap.
        if (index >= dialogs.Count)
        {
            Die();
            return;
        }
        if (txt_Dialog != null) txt_Dialog.text = dialogs[index];
        index++;
        var f = FrameTransform;
        Tweens.Kill(f);
        f.localScale = System.Numerics.Vector3.Zero;
        f.TweenScale(1f, 0.1f);
    }

    public void Die()
    {
        if (isDying) return;
        isDying = true;
        var f = FrameTransform;
        Tweens.Kill(f);
        Kel_OverlayPop.PopOut(f, sceneObject);
    }
}
