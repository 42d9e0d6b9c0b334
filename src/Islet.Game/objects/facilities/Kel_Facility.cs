using System.Collections;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Tasks;

namespace Islet.Game;

/// <summary>
/// A building that serves guests one at a time (or a few, by capacity) for a short random time and pays
/// after every <see cref="minYieldAmount"/> uses. A guest books it before it walks there; the facility takes
/// it in, hides it while it is used, pays, and lets it out by itself.
/// </summary>
public class Kel_Facility : Kel_Building
{
    public int capacity = 1;

    /// <summary>Guests that booked it and have not finished using it.</summary>
    public int book;

    public int currentYieldAmount;
    public int minYieldAmount = 1;

    /// <summary>The open door, shown while guests may come; may be absent.</summary>
    public SceneObject? doorObj;

    /// <summary>Shortest use in seconds of game time.</summary>
    public float minTime = 5;

    /// <summary>Uses counted since the facility was made (each one a call of <see cref="YieldMoney"/>).</summary>
    public int uses { get; protected set; }

    /// <summary>The use running for each guest inside.</summary>
    protected readonly Dictionary<Component, RoutineHandle> running = new();

    /// <summary>What a tap on the placed facility opens.</summary>
    protected virtual Kel_ObjectMenu menu => Kel_ObjectMenu.Building;

    public override void OnClickedObject()
    {
        if (!isPlaced) return;
        base.OnClickedObject();
        Kel_Services.ui?.OpenObjectMenu(this, menu);
    }

    public override bool isEditable()
    {
        if (!base.isEditable()) return false;
        if (book > 0)
        {
            if (!IsWholeMapEdit) Dax_Receivers.toast?.Toast(23);
            return false;
        }
        return true;
    }

    public override bool isDemolishable()
    {
        if (!base.isDemolishable()) return false;
        if (book > 0)
        {
            Dax_Receivers.toast?.Toast(23);
            return false;
        }
        return true;
    }

    public override void Demolish()
    {
        base.Demolish();
        ShowDoor(false);
    }

    public override void NewBuild()
    {
        var manager = Kel_BuildingManager.instance;
        if (manager != null && !manager.list_facility.Contains(this)) manager.list_facility.Add(this);
        base.NewBuild();
    }

    /// <summary>Counts a use; every <see cref="minYieldAmount"/>-th use is one payment.</summary>
    public override void YieldMoney()
    {
        uses++;
        currentYieldAmount++;
        if (currentYieldAmount < minYieldAmount) return;
        PayIntoBalloon();
        currentYieldAmount = 0;
    }

    /// <summary>One building payment into the coin balloon, whatever the use count. A facility that earns
    /// nothing (the campfire, the museum) makes no empty balloon.</summary>
    protected void PayIntoBalloon()
    {
        if (yieldValue > 0) base.YieldMoney();
    }

    /// <summary>Free for one more guest: not being edited, not fully booked, reachable. Opens the door.</summary>
    public virtual bool isAvailable()
    {
        if (isEditing || book >= capacity || !CheckCanInteract()) return false;
        ShowDoor(true);
        return true;
    }

    /// <summary>A guest sets off for the facility: it is booked and counted until its use ends.</summary>
    public void Reserve(Component guest)
    {
        BookBuilding(guest);
        book++;
    }

    /// <summary>A guest that booked the facility will not come (its routine was cut on the way): its booking
    /// is given back. Nothing happens for a guest that is not booked here.</summary>
    public void CancelBooking(Component guest)
    {
        if (!list_BookedCharacters.Remove(guest)) return;
        book = Math.Max(0, book - 1);
    }

    /// <summary>Takes a guest in. The guest is not made a child of the facility: a facility with a
    /// booking can be neither moved nor demolished, and a removed facility lets its guests out first.</summary>
    public override void InteractWithGuest(Component guest)
    {
        base.InteractWithGuest(guest);
        var g = guest as IKel_Guest;
        try
        {
            g?.HideFigure();
            g?.CancelAction();
            if (g != null) g.currentInteractionBuilding = this;
            running[guest] = StartRoutine(Use(guest));
        }
        catch (Exception e)
        {
            Log.Warning($"{this}: a guest could not go in ({e.Message})");
            g?.ShowFigure();
            g?.CancelAction();
        }
    }

    IEnumerator Use(Component guest)
    {
        yield return UseRoutine(guest);
        running.Remove(guest);
    }

    /// <summary>The use itself: a random while, a payment, and the guest is let out.</summary>
    public virtual IEnumerator UseRoutine(Component guest)
    {
        yield return new WaitSeconds(Rand.Float(minTime, minTime + 3));
        YieldMoney();
        StopInteractWithGuest(guest);
    }

    /// <summary>Lets a guest out (or gives back its booking): it stands at the side node nearest to the
    /// facility, shown, and its use ends if it still runs. A guest that is neither booked nor inside is left
    /// alone, so a second release never lowers the booking count twice.</summary>
    public override void StopInteractWithGuest(Component guest)
    {
        bool booked = list_BookedCharacters.Contains(guest);
        bool inside = list_InteractingGuests.Contains(guest);
        if (!booked && !inside) return;
        base.StopInteractWithGuest(guest);
        if (running.Remove(guest, out var use)) StopRoutine(use);
        if (inside) LetOut(guest);
        book = Math.Max(0, book - 1);
        if (!Kel_DayPhase.isMorning) ShowDoor(false);
    }

    void LetOut(Component guest)
    {
        if (guest.destroyed) return;
        var g = guest as IKel_Guest;
        var idx = GetInteractionPoint(centerPosition);
        var w = Kel_Map.GetNodeWorldPosition(idx == default ? currentPivotNodeIndex : idx);
        if (g == null) return;
        g.SetPosition(new Vector2(w.X, w.Y));
        g.SetFacing(1);
        g.ShowFigure();
        if (g.currentInteractionBuilding == this) g.currentInteractionBuilding = null;
        g.CancelAction();
    }

    /// <summary>Puts a guest inside at the centre of the facility's side node nearest to a point.</summary>
    protected void PutAtSide(Component guest)
    {
        var idx = GetInteractionPoint(centerPosition);
        if (idx == default) return;
        var w = Kel_Map.GetNodeWorldPosition(idx);
        (guest as IKel_Guest)?.SetPosition(new Vector2(w.X, w.Y));
    }

    public void ShowDoor(bool show)
    {
        if (doorObj != null && !doorObj.destroyed && doorObj.activeSelf != show) doorObj.SetActive(show);
    }

    protected override void OnDestroy()
    {
        // Guests inside a removed facility are set free where they stand.
        foreach (var guest in list_InteractingGuests.ToArray()) StopInteractWithGuest(guest);
        base.OnDestroy();
    }
}
