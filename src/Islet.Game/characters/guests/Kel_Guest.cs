using System.Collections;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Tasks;

namespace Islet.Game;

/// <summary>
/// One member of a family staying the night: it walks in from the landing, goes into its accommodation and
/// checks in, spends the day on pastimes (resting inside, strolling and sitting, the trail, a facility),
/// strolls near its room in the evening, goes in at night and walks out to the landing when the family
/// leaves. Three day-phase routines drive it; each phase switch cuts off whatever it was doing.
/// </summary>
public partial class Kel_Guest : Kel_Character, IKel_Guest
{
    public Kel_Accommodation? acco;

    public Kel_Building? currentInteractionBuilding { get; set; }

    /// <summary>The guest has checked in (false from its arrival until it first went in, or the evening came).</summary>
    public bool isDoneCheckIn = true;

    public RoutineHandle? dayRoutine;

    public IKel_TextBalloon? textBalloon;

    /// <summary>The family it belongs to.</summary>
    public Kel_Family? family;

    /// <summary>The facility it booked and is walking to or using, until it comes out.</summary>
    public Kel_Facility? bookedFacility;

    /// <summary>The walk home now under way (started on arrival, at night, or again after the room moved).</summary>
    RoutineHandle? goHomeTask;

    /// <summary>Set when its leaving walk has begun; it is removed at the end of it.</summary>
    public bool isLeaving { get; private set; }

    /// <summary>True once it has left the island.</summary>
    public bool hasLeft { get; private set; }

    public string phase { get; private set; } = "Arriving";

    static Kel_BuildingManager? Buildings => Kel_BuildingManager.instance;

    /// <summary>Takes the figure for a guest of a kind: its default skin, no neck item, the walk of a guest.</summary>
    public void Init(string code, Kel_Accommodation room, Kel_Family fam)
    {
        characterCode = code;
        acco = room;
        family = fam;
        isWorker = false;
        moveSpeed = originMoveSpeed;
        charRenderer ??= GetComponent<Kel_CharacterRenderer>();
        if (charRenderer != null)
        {
            charRenderer.ChangeSkin(0);
            if (charRenderer.neckSprite != null) charRenderer.neckSprite.sprite = null;
        }
    }

    bool AccoThere => acco != null && !acco.destroyed && !acco.isDead;

    // ---- what the buildings see ---------------------------------------------------------------------------

    string IKel_Guest.guestCode => characterCode;

    public bool isOnIsland => !hasLeft && !destroyed;

    public void ShowFigure() => charRenderer?.Show();

    public void HideFigure()
    {
        charRenderer?.Hide();
        RemoveTextBalloon();
    }

    public void SetFacing(float scaleX) => SetScaleX(scaleX < 0 ? -1 : 1);

    public void SetSmile(bool smile) => charRenderer?.SetFaceState(smile ? CharacterFaceState.Smile : CharacterFaceState.Default);

    public void Sit()
    {
        charRenderer?.SetDirectionState(CharacterDirectionState.Quater_Front);
        charRenderer?.SetActionState(CharacterActionState.Seat);
    }

    IEnumerator IKel_Guest.SimpleMove(Vector2 desPos) => SimpleMove(desPos);

    public void StartGoHome()
    {
        if (isLeaving || hasLeft) return;
        if (goHomeTask != null) StopRoutine(goHomeTask);
        goHomeTask = StartRoutine(GoHome());
    }

    // ---- arrival, going home, leaving ---------------------------------------------------------------------

    /// <summary>Appears at the landing and walks home; the first time inside is its check-in.</summary>
    public IEnumerator EnterRoutine()
    {
        isDoneCheckIn = false;
        phase = "Arriving";
        SetPosition(Kel_Map.GetNodeWorldPosition(Kel_IslandLayout.GUEST_ARRIVAL));
        goHomeTask = StartRoutine(GoHome());
        yield return goHomeTask;
    }

    /// <summary>Walks to the accommodation and goes in; a guest whose room cannot be reached leaves.</summary>
    public IEnumerator GoHome()
    {
        if (moveTask != null)
        {
            if (moveTask.IsRunning)
            {
                isOrderStop = true;
                while (isOrderStop) yield return null;
            }
            moveTask = null;
        }
        if (!AccoThere)
        {
            StartLeave();
            yield break;
        }
        acco!.BookBuilding(this);
        var idx = acco.GetInteractionPoint(position2D);
        if (idx == default)
        {
            Log.Trace($"{this}: no way to its room; it leaves");
            acco.list_BookedCharacters.Remove(this);
            StartLeave();
            yield break;
        }
        MoveTo(idx);
        if (moveTask != null) yield return moveTask;
        moveTask = null;
        if (!AccoThere)
        {
            StartLeave();
            yield break;
        }
        acco.InteractWithGuest(this);
        goHomeTask = null;
        if (!isDoneCheckIn)
        {
            isDoneCheckIn = true;
            acco.CheckIn();
            OnMorning();
        }
    }

    /// <summary>Starts the walk out to the landing, cutting off whatever it does.</summary>
    public void StartLeave()
    {
        if (isLeaving || hasLeft || destroyed) return;
        isLeaving = true;
        CutRoutines();
        phase = "Leaving";
        dayRoutine = StartRoutine(LeaveRoutine());
    }

    /// <summary>Comes out, walks to the way out along a path, then straight to the landing, and is gone.</summary>
    public IEnumerator LeaveRoutine()
    {
        isLeaving = true;
        if (currentInteractionBuilding is { } inside && !inside.destroyed && inside != acco) inside.StopInteractWithGuest(this);
        if (AccoThere) acco!.StopInteractWithGuest(this);
        else ShowFigure();
        currentInteractionBuilding = null;
        MoveTo(Kel_IslandLayout.GUEST_WAY_OUT);
        if (moveTask != null) yield return moveTask;
        moveTask = null;
        var a = Kel_Map.GetNodeWorldPosition(Kel_IslandLayout.GUEST_WAY_OUT_STRAIGHT);
        yield return SimpleMove(new Vector2(a.X, a.Y));
        var b = Kel_Map.GetNodeWorldPosition(Kel_IslandLayout.GUEST_ARRIVAL);
        yield return SimpleMove(new Vector2(b.X, b.Y));
        Gone();
    }

    /// <summary>Off the island: out of every building's lists, and the figure is removed.</summary>
    public void Gone()
    {
        if (hasLeft) return;
        hasLeft = true;
        ReleaseFacility();
        if (acco != null && !acco.destroyed)
        {
            acco.list_BookedCharacters.Remove(this);
            acco.list_InteractingGuests.Remove(this);
        }
        RemoveTextBalloon();
        family?.OnMemberGone(this);
        if (!destroyed) SceneObject.Destroy(sceneObject);
    }

    // ---- day phases ---------------------------------------------------------------------------------------

    public void OnMorning() => SwitchPhase("Morning", MorningRoutine());

    public void OnEvening()
    {
        if (isLeaving || hasLeft) return;
        if (!isDoneCheckIn)
        {
            isDoneCheckIn = true;
            if (AccoThere) acco!.CheckIn();
        }
        SwitchPhase("Evening", EveningRoutine());
    }

    public void OnNight()
    {
        if (isLeaving || hasLeft) return;
        RemoveTextBalloon();
        SwitchPhase("Night", NightRoutine());
    }

    void SwitchPhase(string name, IEnumerator routine)
    {
        if (isLeaving || hasLeft || destroyed) return;
        CutRoutines();
        phase = name;
        dayRoutine = StartRoutine(routine);
    }

    /// <summary>Stops the phase routine and every task on the guest; a facility it booked and had not
    /// reached yet gets its booking back.</summary>
    void CutRoutines()
    {
        if (bookedFacility != null && !bookedFacility.list_InteractingGuests.Contains(this)) ReleaseFacility();
        StopAllRoutines();
        dayRoutine = null;
        goHomeTask = null;
        isOrderStop = false;
        orderStopTime = 0;
    }

    /// <summary>Gives back the facility booking, or lets the guest out when it is inside.</summary>
    void ReleaseFacility()
    {
        var f = bookedFacility;
        bookedFacility = null;
        if (f == null || f.destroyed) return;
        if (f.list_InteractingGuests.Contains(this)) f.StopInteractWithGuest(this);
        else f.CancelBooking(this);
    }

    /// <summary>A facility let the guest out (it clears the booking it held).</summary>
    void ForgetFacilityWhenOut()
    {
        if (bookedFacility != null && !bookedFacility.list_InteractingGuests.Contains(this) && !bookedFacility.list_BookedCharacters.Contains(this))
            bookedFacility = null;
    }

    public override void OnPlayEditMode() => moveSpeed = 0;

    public override void OnDoneEditMode() => moveSpeed = originMoveSpeed;

    void RemoveTextBalloon()
    {
        if (textBalloon != null && !textBalloon.isDying) textBalloon.Die();
        textBalloon = null;
    }

    protected override void OnDestroy()
    {
        if (!hasLeft)
        {
            // Removed without its leaving walk (the scene ends): nothing keeps pointing at it.
            hasLeft = true;
            ReleaseFacility();
            if (acco != null && !acco.destroyed)
            {
                acco.list_BookedCharacters.Remove(this);
                acco.list_InteractingGuests.Remove(this);
            }
            RemoveTextBalloon();
        }
    }

    public override string ToString() => $"guest {characterCode}";
}
