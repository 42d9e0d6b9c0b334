using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The limit marker of a build entry: once as many of its building stand (or are being built) as may, the
/// entry cannot be chosen, shows its cover and moves to the end of its list; when one is gone it opens again.
/// </summary>
public class Kel_BuildUIContent : Component
{
    public int maxCount = 1;
    public Button? me;
    public SceneObject? blocker;

    protected override void Awake() => me ??= GetComponent<Button>();

    protected override void OnEnable() => Renew();

    /// <summary>Checks the count against the limit (0 or less: no limit).</summary>
    public void Renew()
    {
        me ??= GetComponent<Button>();
        if (me == null || maxCount <= 0) return;
        int count = Kel_BuildingManager.instance?.GetBuildingCount(sceneObject.name) ?? 0;
        if (me.interactable && count >= maxCount)
        {
            me.interactable = false;
            Kel_UIBind.SetActive(blocker, true);
            transform.SetAsLastSibling();
        }
        else if (!me.interactable && count < maxCount)
        {
            me.interactable = true;
            Kel_UIBind.SetActive(blocker, false);
        }
    }
}
