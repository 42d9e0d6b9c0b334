using System.Numerics;
using Islet.Engine;

namespace Islet.Game;

/// <summary>
/// A room for one family: the family registers, its members walk in, and the room pays once when the whole
/// family is inside (or, at the latest, in the evening) and again when the family checks out. After a stay
/// the room is dirty and asks for a worker to clean it before it takes the next family.
/// </summary>
public class Kel_Accommodation : Kel_Building, IKel_BalloonTarget
{
    /// <summary>Beds: the size of the family it takes.</summary>
    public int capacity = 2;

    public bool isEmpty = true;

    /// <summary>Needs cleaning before the next family.</summary>
    public bool isDirty;

    /// <summary>This stay has paid its check-in.</summary>
    public bool isDoneCheckIn;

    public IKel_Family? family;

    /// <summary>The open door, shown while a family stays; may be absent.</summary>
    public SceneObject? doorObj;

    /// <summary>The balloon asking for cleaning while the room is dirty.</summary>
    public IKel_Balloon? cleaningBalloon;

    /// <summary>Seconds of worker action to clean it.</summary>
    public float cleaningTime = 50;

    /// <summary>Worker energy to clean it.</summary>
    public int cleaningEnergy = 1;

    /// <summary>The balloons of the extra payments of VIP families (gold, presents); apart from the coin balloon.</summary>
    public readonly List<IKel_Balloon> extraBalloons = new();

    public override void OnClickedObject()
    {
        if (!isPlaced) return;
        base.OnClickedObject();
        Kel_Services.ui?.OpenObjectMenu(this, Kel_ObjectMenu.Building);
    }

    /// <summary>A family takes the room: occupied, not checked in yet, door open.</summary>
    public void Register(IKel_Family newFamily)
    {
        family = newFamily;
        isEmpty = false;
        isDoneCheckIn = false;
        ShowDoor(true);
    }

    public override void InteractWithGuest(Component guest)
    {
        // A guest already inside (it walked home again at night) is not counted twice.
        if (list_InteractingGuests.Contains(guest)) list_BookedCharacters.Remove(guest);
        else base.InteractWithGuest(guest);
        if (guest is IKel_Guest g)
        {
            g.HideFigure();
            g.CancelAction();
            g.currentInteractionBuilding = this;
        }
        if (Kel_DayPhase.isNight) ShowDoor(false);
    }

    /// <summary>Lets a guest out where it went in.</summary>
    public override void StopInteractWithGuest(Component guest)
    {
        base.StopInteractWithGuest(guest);
        if (guest is IKel_Guest g && !guest.destroyed)
        {
            g.ShowFigure();
            if (g.currentInteractionBuilding == this) g.currentInteractionBuilding = null;
        }
        if (!isEmpty) ShowDoor(true);
    }

    /// <summary>Called by each member once it is inside before the stay checked in: pays when every bed is
    /// taken. A stay pays its check-in once.</summary>
    public virtual void CheckIn()
    {
        if (isDoneCheckIn || list_InteractingGuests.Count < capacity) return;
        YieldMoney();
        isDoneCheckIn = true;
    }

    /// <summary>The evening checks in a family that never filled the room: a balloon of its own with one
    /// payment, in the room's own currency.</summary>
    public virtual void CheckInAtTime()
    {
        if (isDoneCheckIn) return;
        int value = Kel_BuildingTable.Has(objectCode)
            ? Kel_BuildingTable.Yield(objectCode, Math.Clamp(level, 0, Kel_BuildingTable.YieldCount(objectCode) - 1))
            : yieldValue;
        AddExtra(Kel_Services.overlays?.MakeBallon(isYieldGold ? BalloonType.Strobile_Gold : BalloonType.Strobile, value, this));
        isDoneCheckIn = true;
    }

    /// <summary>The family leaves the resort: the stay pays, the room is empty and dirty and asks for cleaning.</summary>
    public virtual void CheckOut()
    {
        YieldMoney();
        EndStay();
    }

    /// <summary>Empty, dirty, not checked in, the cleaning balloon up, the door shut.</summary>
    protected void EndStay()
    {
        family = null;
        isEmpty = true;
        isDirty = true;
        isDoneCheckIn = false;
        WantClean();
        ShowDoor(false);
    }

    /// <summary>Puts up the balloon that asks for cleaning (an auto-clean coupon cleans the room at once).</summary>
    public void WantClean()
    {
        if (cleaningBalloon != null && cleaningBalloon.isAlive) return;
        cleaningBalloon = Kel_Services.overlays?.MakeBallon(BalloonType.Clean, 1, this);
        if (cleaningBalloon != null && !cleaningBalloon.isAlive) cleaningBalloon = null;
    }

    /// <summary>A worker finished cleaning: the room can take guests again.</summary>
    public void CleaningDone(Component worker)
    {
        isDirty = false;
        list_InteractingWorkers.Remove(worker);
        cleaningBalloon = null;
    }

    void IKel_BalloonTarget.OnBalloonTapped(BalloonType type) { }

    /// <summary>An auto-clean coupon was used on the cleaning balloon.</summary>
    public void OnCleanedByCoupon()
    {
        isDirty = false;
        cleaningBalloon = null;
    }

    /// <summary>One payment into the coin balloon; a VIP family sometimes adds gold or a present.</summary>
    public override void YieldMoney()
    {
        base.YieldMoney();
        string c = family?.guestCode ?? "";
        if (!c.StartsWith("c2", StringComparison.Ordinal)) return;
        if (!(Rand.Value < 0.2f)) return;
        switch (c)
        {
            case "c203":
                if (Rand.Value < 0.95f) MakeGoldBalloon();
                else MakeItemBalloon(Rand.Value < 0.8f ? "i1551" : "i1531");
                break;
            case "c205":
            case "c206":
                if (Rand.Value < 0.99f) MakeGoldBalloon();
                else MakeItemBalloon("i131" + Rand.Int(1, 8));
                break;
            default:
                MakeGoldBalloon();
                break;
        }
    }

    void MakeGoldBalloon() => AddExtra(Kel_Services.overlays?.MakeBallon(BalloonType.Strobile_Gold, Rand.Int(1, 2), this));

    void MakeItemBalloon(string itemCode) => AddExtra(Kel_Services.overlays?.MakeBallon(BalloonType.GiveItem, itemCode, this));

    /// <summary>Keeps an extra balloon (the collected ones are let go first).</summary>
    void AddExtra(IKel_Balloon? balloon)
    {
        extraBalloons.RemoveAll(b => !b.isAlive);
        if (balloon != null) extraBalloons.Add(balloon);
    }

    public override bool isEditable()
    {
        if (IsWholeMapEdit) return isPlaced;
        if (!isEmpty)
        {
            Dax_Receivers.toast?.Toast(21);
            return false;
        }
        if (list_InteractingWorkers.Count > 0)
        {
            Dax_Receivers.toast?.Toast(22);
            return false;
        }
        return true;
    }

    public override bool isDemolishable()
    {
        if (!base.isDemolishable()) return false;
        if (!isEmpty)
        {
            Dax_Receivers.toast?.Toast(21);
            return false;
        }
        return true;
    }

    public override void Demolish()
    {
        ShowDoor(false);
        // A family still staying (the checks above keep this from the player) leaves without a check-out.
        var staying = family;
        family = null;
        isEmpty = true;
        staying?.OnAccommodationGone();
        foreach (var guest in list_InteractingGuests.ToArray()) StopInteractWithGuest(guest);
        if (cleaningBalloon != null)
        {
            cleaningBalloon.Die();
            cleaningBalloon = null;
        }
        // Like its coin balloon, what waits over a demolished room goes with it.
        foreach (var b in extraBalloons) b.Die();
        extraBalloons.Clear();
        base.Demolish();
        Kel_BuildingManager.instance?.RenewTotalCapacity();
    }

    public override void NewBuild()
    {
        base.NewBuild();
        var manager = Kel_BuildingManager.instance;
        if (manager != null && !manager.list_acco.Contains(this)) manager.list_acco.Add(this);
        manager?.RenewTotalCapacity();
    }

    public override void LevelUp()
    {
        base.LevelUp();
        Kel_BuildingManager.instance?.RenewTotalCapacity();
    }

    /// <summary>After a move: guests inside stand at its new side, and guests on their way walk to its new place.</summary>
    public override void EditDone()
    {
        base.EditDone();
        if (IsWholeMapEdit)
        {
            foreach (var guest in list_InteractingGuests)
            {
                var p = guest.transform.position;
                var idx = GetInteractionPoint(new Vector2(p.X, p.Y));
                if (idx == default) continue;
                var w = Kel_Map.GetNodeWorldPosition(idx);
                (guest as IKel_Guest)?.SetPosition(new Vector2(w.X, w.Y));
            }
        }
        foreach (var c in list_BookedCharacters.ToArray())
        {
            if (c.destroyed) continue;
            if (c is IKel_Guest g)
            {
                g.CancelAction();
                g.StartGoHome();
            }
        }
    }

    public void ShowDoor(bool show)
    {
        if (doorObj != null && !doorObj.destroyed && doorObj.activeSelf != show) doorObj.SetActive(show);
    }
}
