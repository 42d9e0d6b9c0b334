namespace Islet.Game.DevTools;

// Collecting: every balloon over the island tapped as a player taps it, every dropped item swept up.
public partial class Kel_Autopilot
{
    readonly List<Kel_Balloon> balloons = new();
    readonly List<Kel_DropItem> drops = new();
    /// <summary>Picked-up pieces already counted (the game picks some up itself: finds, coupons).</summary>
    readonly HashSet<Kel_DropItem> counted = new();

    void CollectBalloons()
    {
        var overlays = Kel_UIManager.instance?.transform.Find("Overlays/Level2");
        if (overlays == null) return;
        balloons.Clear();
        for (int i = 0; i < overlays.childCount; i++)
            if (overlays.GetChild(i).sceneObject.GetComponent<Kel_Balloon>() is { isAlive: true, isClickable: true } b)
                balloons.Add(b);
        foreach (var b in balloons)
        {
            switch (b.balloonType)
            {
                case BalloonType.Strobile:
                case BalloonType.Strobile_Gold:
                case BalloonType.GiveItem:
                    if (b.balloonType == BalloonType.GiveItem) Gathered(1);
                    b.OnClickEvent();
                    break;
                case BalloonType.Clean:
                case BalloonType.Yield:
                    // A job balloon goes to the selected worker: pick an idle one first.
                    if (SelectIdleWorker(1) is { } previous)
                    {
                        b.OnClickEvent();
                        RestoreSelection(previous);
                    }
                    break;
                default:
                    // Water, rest, presents, cool-downs: the building takes the tap itself.
                    b.OnClickEvent();
                    break;
            }
        }
    }

    void CollectDrops()
    {
        var rt = Islet.Engine.Hosting.GameRuntime.Current;
        if (rt == null) return;
        drops.Clear();
        counted.RemoveWhere(d => d.destroyed);
        foreach (var root in rt.Roots)
        {
            if (root.destroyed || root.GetComponent<Kel_DropItem>() is not { } d) continue;
            if (d.safeFlag) { if (!d.isFlying) drops.Add(d); }
            else if (counted.Add(d)) Gathered(1);      // picked up by the game on its own
        }
        foreach (var d in drops)
        {
            d.Get();
            counted.Add(d);
            Gathered(1);
        }
    }

    void Gathered(int n)
    {
        itemsToday += n;
        itemsTotal += n;
    }
}
