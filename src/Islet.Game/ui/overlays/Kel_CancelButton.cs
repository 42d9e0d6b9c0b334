using Islet.Engine;

namespace Islet.Game;

/// <summary>The button that follows a fishing worker and calls it back when tapped.</summary>
public class Kel_CancelButton : Component, IKel_Removable
{
    public Component? targetWorker;

    protected override void Awake() => Kel_UIBind.Button(this, "Frame", ClickCancel);

    protected override void LateUpdate() => Follow();

    /// <summary>Stays at its worker's position.</summary>
    public void Follow()
    {
        if (targetWorker == null || targetWorker.destroyed) return;
        var p = targetWorker.transform.position;
        if (transform.position != p) transform.position = p;
    }

    public void ClickCancel()
    {
        Kel_Services.sound?.PlayUi(Kel_UIManager.SFX_NEGATIVE);
        if (targetWorker != null && !targetWorker.destroyed) Kel_Services.workers?.OnCancelButton(targetWorker);
        Remove();
    }

    public void Remove()
    {
        if (!sceneObject.destroyed) SceneObject.Destroy(sceneObject);
    }
}
