using System.Collections;
using Islet.Engine;
using Islet.Engine.Tasks;

namespace Islet.Game;

/// <summary>
/// A family of one visitor kind, as large as its room: it creates its members, brings them in and out half a
/// second apart, passes the evening and the night to them and checks its room in and out.
/// </summary>
public class Kel_Family : Component, IKel_Family
{
    public const float MEMBER_INTERVAL = 0.5f;

    /// <summary>Nights spent.</summary>
    public int day;

    public Kel_Accommodation? acco;

    public List<Kel_Guest> familyMembers = new();

    /// <summary>The visitor kind of the family.</summary>
    public string code = "";

    /// <summary>The family's leaving walk has begun.</summary>
    public bool isLeaving { get; private set; }

    /// <summary>The family has checked out and is off the manager's list.</summary>
    public bool hasLeft { get; private set; }

    static readonly WaitSeconds Interval = new(MEMBER_INTERVAL);

    public string guestCode => familyMembers.Count > 0 ? familyMembers[0].characterCode : code;

    /// <summary>Creates one member per bed from the figure of the kind, then takes the room.</summary>
    public void Init(Kel_Accommodation room, string visitorCode)
    {
        acco = room;
        code = visitorCode;
        for (int i = 1; i <= room.capacity; i++)
        {
            var member = MakeMember(visitorCode);
            if (member == null) break;
            familyMembers.Add(member);
        }
        room.Register(this);
    }

    Kel_Guest? MakeMember(string visitorCode)
    {
        SceneObject? o;
        try
        {
            o = Resources.Instantiate(Kel_ResourcePaths.Character(visitorCode), Kel_GuestManager.instance?.guestParent ?? transform.parent);
        }
        catch (TemplateException e)
        {
            Log.Warning($"DataLoad : guest figure {visitorCode} is unreadable ({e.Message})");
            return null;
        }
        if (o == null)
        {
            Log.Warning($"No Data : no guest figure \"{Kel_ResourcePaths.Character(visitorCode)}\"");
            return null;
        }
        o.name = "Guest_" + visitorCode;
        var guest = o.GetComponent<Kel_Guest>() ?? o.AddComponent<Kel_Guest>();
        guest.Init(visitorCode, acco!, this);
        // Out of sight until its turn to walk in.
        guest.HideFigure();
        guest.SetPosition(Kel_Map.GetNodeWorldPosition(Kel_IslandLayout.GUEST_ARRIVAL));
        return guest;
    }

    /// <summary>The members set off from the landing one after another.</summary>
    public IEnumerator FamilyEnterResort()
    {
        for (int i = 0; i < familyMembers.Count; i++)
        {
            var m = familyMembers[i];
            if (m.isOnIsland && !m.isLeaving)
            {
                m.ShowFigure();
                m.StartRoutine(m.EnterRoutine());
            }
            if (i < familyMembers.Count - 1) yield return Interval;
        }
    }

    /// <summary>The members walk out one after another; then the room is checked out and the family is done.
    /// A member already gone (it could not reach the room) is skipped.</summary>
    public IEnumerator FamilyLeaveResort()
    {
        if (isLeaving) yield break;
        isLeaving = true;
        foreach (var m in familyMembers.ToArray())
        {
            if (!m.isOnIsland || m.isLeaving) continue;
            m.StartLeave();
            yield return Interval;
        }
        CheckOutAndGo();
    }

    void CheckOutAndGo()
    {
        var room = acco;
        acco = null;
        if (room != null && !room.destroyed && !room.isDead && ReferenceEquals(room.family, this)) room.CheckOut();
        Done();
    }

    void Done()
    {
        if (hasLeft) return;
        hasLeft = true;
        Kel_GuestManager.instance?.list_Family.Remove(this);
        if (!destroyed) SceneObject.Destroy(sceneObject);
    }

    public void OnEvening()
    {
        foreach (var m in familyMembers) if (m.isOnIsland) m.OnEvening();
        if (acco != null && !acco.destroyed && !acco.isDead && !acco.isDoneCheckIn) acco.CheckInAtTime();
    }

    public void OnNight()
    {
        day++;
        foreach (var m in familyMembers) if (m.isOnIsland) m.OnNight();
    }

    public void OnPlayEditMode()
    {
        foreach (var m in familyMembers) if (m.isOnIsland) m.OnPlayEditMode();
    }

    public void OnDoneEditMode()
    {
        foreach (var m in familyMembers) if (m.isOnIsland) m.OnDoneEditMode();
    }

    /// <summary>A member reached the landing (or was removed).</summary>
    public void OnMemberGone(Kel_Guest member)
    {
        // The stay ends with the check-out of the morning; a family whose room went walks out without one.
        if (acco == null && AllGone()) Done();
    }

    bool AllGone()
    {
        foreach (var m in familyMembers) if (m.isOnIsland) return false;
        return true;
    }

    /// <summary>The room was demolished under the family: every member walks out, nothing more is paid.</summary>
    public void OnAccommodationGone()
    {
        acco = null;
        isLeaving = true;
        foreach (var m in familyMembers) if (m.isOnIsland) m.StartLeave();
        if (AllGone()) Done();
    }
}
