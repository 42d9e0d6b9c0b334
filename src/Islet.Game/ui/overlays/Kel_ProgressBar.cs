using System.Numerics;
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>A bar over a working worker (or in the HUD's home slot) that fills with the work done and pops
/// out half a second after it is done.</summary>
public class Kel_ProgressBar : Component, IKel_ProgressBar
{
    public const float DONE_WAIT = 0.5f;

    public Image? gauge;
    public Vector3 target;
    public Transform? frame;
    public bool isDead;

    /// <summary>It sits in the HUD's home slot, where the layout places it.</summary>
    public bool isAtHome;

    protected override void Awake()
    {
        gauge ??= Kel_UIBind.Find<Image>(this, "Frame/Back/Inner/Fill");
        frame ??= Kel_UIBind.Find<RectTransform>(this, "Frame")?.transform;
    }

    public float fill => gauge?.fillAmount ?? 0;

    public void SetValue(float current, float max)
    {
        if (gauge == null) return;
        Kel_UIBind.SetFill(gauge, MathF.Min(current / max, 1));
    }

    protected override void LateUpdate()
    {
        if (!isAtHome && transform.position != target) transform.position = target;
    }

    public void Done()
    {
        if (isDead) return;
        isDead = true;
        target = transform.position;
        Kel_OverlayPop.PopOut(frame ?? transform, sceneObject, DONE_WAIT);
    }
}
