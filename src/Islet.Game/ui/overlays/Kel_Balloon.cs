/*
 * Runs a balloon over a building from its set-up to its pop-out. Make reads the type, target and
 * yield target, so these must be set before it is called. From then on LateUpdate moves the whole
 * object with the building, while the bobbing shifts only the frame inside it, so the two
 * movements do not overwrite each other. A tap is handled by type: it pays, orders the current
 * worker or is passed to the target. Die sets the flag that shuts out further taps and starts the
 * pop-out that destroys the object.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// A balloon over a building offering money, an item or a job. It stays at the building's centre, bobs,
/// and reacts to a tap by its type; money and item balloons pay and pop, job balloons hand the job on.
/// </summary>
public class Kel_Balloon : Component, IKel_Balloon
{
    public const float BOB_SPEED = 20f; // canvas units per second: 0.2 world units at the piece's 0.01 scale
    public const float BOB_SECONDS = 1f;

    public Kel_Building? target;
    public int value { get; set; }
    public string yieldTarget = "";
    public BalloonType balloonType { get; set; } = BalloonType.Clean;
    public RectTransform? frame;
    public Image? img_Balloon;

    /// <summary>The pictures of the fixed kinds: strobile, gold, clean, water, rest, present, cool-down.</summary>
    public List<Sprite> sprites = new();
    public bool isClickable = true;

    bool dying;

    /// <summary>
    /// Turns false as soon as the pop-out starts, although the object exists for about 0.3 s more.
    /// </summary>
    public bool isAlive => !dying && !destroyed;

    protected override void Awake()
    {
        frame ??= Kel_UIBind.Find<RectTransform>(this, "Frame");
        img_Balloon ??= Kel_UIBind.Find<Image>(this, "Frame/Icon");
        Kel_UIBind.Button(this, "Frame", OnClickEvent);
    }

    public void Make()
    {
        isClickable = true;
        if (img_Balloon != null) img_Balloon.sprite = PictureOf(balloonType);
        Follow();
        var dm = Dax_DataManager.instance;
        // A clean balloon uses up an auto-clean coupon if one is left: the lowered count is saved,
        // the target is told, and the balloon pops without a tap.
        if (balloonType == BalloonType.Clean && dm != null && dm.playerData.infoData.autoCleanCoupon > 0)
        {
            dm.playerData.infoData.autoCleanCoupon--;
            dm.SaveData();
            (target as IKel_BalloonTarget)?.OnCleanedByCoupon();
            Die();
        }
        Kel_Services.sound?.PlaySfx("sfx_UI_Bubble", CentreOfTarget());
    }

    Sprite? PictureOf(BalloonType type)
    {
        // The numbers are positions in the sprites list, so its order must match. Other types get
        // -1 and show the picture of the item named by yieldTarget; a list that is too short gives
        // no picture.
        int i = type switch
        {
            BalloonType.Strobile => 0,
            BalloonType.Strobile_Gold => 1,
            BalloonType.Clean => 2,
            BalloonType.Water => 3,
            BalloonType.Rest => 4,
            BalloonType.Present => 5,
            BalloonType.CoolTime => 6,
            _ => -1,
        };
        if (i < 0) return Kel_ResourcePaths.Item(yieldTarget);
        return i < sprites.Count ? sprites[i] : null;
    }

    Vector3 CentreOfTarget()
    {
        if (target == null || target.destroyed) return transform.position;
        // Keeps the balloon's own Z, so following the building never changes its depth.
        return new Vector3(target.centerPosition, transform.position.Z);
    }

    protected override void LateUpdate()
    {
        Follow();
        Bob();
    }

    /// <summary>Stays at the building's centre (it moves with the building).</summary>
    public void Follow()
    {
        if (target == null || target.destroyed) return;
        var p = CentreOfTarget();
        if (transform.position != p) transform.position = p;
    }

    /// <summary>All balloons bob together: up for a second, then down for a second.</summary>
    void Bob()
    {
        if (frame == null) return;
        // The shared clock keeps balloons in step. At phase 0.5 the frame is at 10, at 1 it peaks
        // at 20, and at 1.5 it is back at 10.
        float phase = Time.time % (2 * BOB_SECONDS);
        float y = BOB_SPEED * (phase < BOB_SECONDS ? phase : 2 * BOB_SECONDS - phase);
        if (frame.anchoredPosition.Y != y) frame.anchoredPosition = new Vector2(frame.anchoredPosition.X, y);
    }

    public void OnClickEvent()
    {
        if (!isClickable || dying) return;
        bool targetThere = target != null && !target.destroyed;
        switch (balloonType)
        {
            case BalloonType.Strobile:
            case BalloonType.Strobile_Gold:
                PayMoney(balloonType == BalloonType.Strobile_Gold);
                break;
            case BalloonType.GiveItem:
                Dax_DataManager.AddItem(yieldTarget, 1);
                Die();
                break;
            case BalloonType.Clean:
            case BalloonType.Yield:
                // Returning here or below leaves the balloon up for another tap and skips the
                // sound.
                if (!targetThere) return;
                if (Kel_Services.workers is not { } workers || !workers.CurrentWorkerCanMove()) return;
                if (!workers.OrderCurrentWorker(balloonType == BalloonType.Clean ? "Cleaning" : "Yield", target, yieldTarget, 0))
                    Die();
                break;
            default:
                if (!targetThere) return;
                // A target that takes taps itself decides what becomes of the balloon.
                if (target is IKel_BalloonTarget t) t.OnBalloonTapped(balloonType);
                else Die();
                break;
        }
        Kel_Services.sound?.PlaySfx("sfx_UI_Bubble", transform.position);
    }

    void PayMoney(bool gold)
    {
        Kel_Services.sound?.PlaySfx("sfx_GetMoney", transform.position);
        var at = new Vector2(transform.position.X, transform.position.Y);
        var ui = Kel_Services.overlays;
        if (gold)
        {
            Dax_DataManager.AddStrobileGold(value);
            ui?.MakeTextEmitter("i1003", value, at);
        }
        else
        {
            // Doubles the field itself, so the floating text shows the amount paid: 50 becomes
            // 100. Gold is not doubled.
            if ((Dax_DataManager.instance?.playerData.infoData.boostStrobileCoupon ?? 0) > 0) value *= 2;
            Dax_DataManager.AddStrobile(value);
            ui?.MakeTextEmitter("i1002", value, at);
        }
        ui?.MakeStrobileEffect((img_Balloon ?? (Component)this).transform, gold);
        Die();
    }

    public void Die()
    {
        if (dying) return;
        dying = true;
        isClickable = false;
        // Only the frame shrinks, but the whole object is removed; without a frame the root
        // shrinks instead.
        Kel_OverlayPop.PopOut(frame?.transform ?? transform, sceneObject);
    }
}
