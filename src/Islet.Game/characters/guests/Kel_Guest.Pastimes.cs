using System.Collections;
using System.Numerics;
using Islet.Engine;

namespace Islet.Game;

// The day-phase routines and the pastimes of a guest.
public partial class Kel_Guest
{
    public const float TRAIL_CHANCE = 0.1f;
    public const float STROLL_CHANCE = 0.8f;
    public const float SPEAK_CHANCE = 0.05f;
    public const float COMMON_LINE_CHANCE = 0.9f;

    /// <summary>The pastime last chosen ("Trail", "Stroll", "Facility"), for the dump and the tests.</summary>
    public string pastime { get; private set; } = "";

    /// <summary>Rests inside first, then one pastime after another, each begun once the guest is out.</summary>
    public IEnumerator MorningRoutine()
    {
        yield return StartRoutine(StayHomeRoutine());
        while (true)
        {
            while (currentInteractionBuilding != null) yield return null;
            ForgetFacilityWhenOut();
            IEnumerator next;
            if (Rand.Value >= 1 - TRAIL_CHANCE)
            {
                pastime = "Trail";
                next = TrailRoutine();
            }
            else if (Rand.Value < STROLL_CHANCE)
            {
                pastime = "Stroll";
                next = AroundAccoRoutine();
            }
            else
            {
                pastime = "Facility";
                next = UseFacilityRoutine();
            }
            yield return StartRoutine(next);
            // A pastime that ended at once (no facility free, nowhere to stroll) is followed by the next one
            // at the next frame, never in the same one.
            yield return null;
        }
    }

    /// <summary>Inside its own room: mostly a rest of 5 to 9 seconds, sometimes a short one and the trail.</summary>
    public IEnumerator StayHomeRoutine()
    {
        if (!AccoThere || currentInteractionBuilding != acco) yield break;
        if (Rand.Value < 0.9f)
        {
            yield return Kel_PlayTime.WaitTime(Rand.Int(5, 9));
            currentInteractionBuilding?.StopInteractWithGuest(this);
            yield break;
        }
        yield return Kel_PlayTime.WaitTime(Rand.Int(1, 2));
        currentInteractionBuilding?.StopInteractWithGuest(this);
        pastime = "Trail";
        yield return StartRoutine(TrailRoutine());
    }

    /// <summary>A walk to a spot near the room, then a wait or a sit.</summary>
    public IEnumerator AroundAccoRoutine()
    {
        var map = Map;
        if (map == null || !AccoThere) yield break;
        var c = acco!.centerPosition + new Vector2(Rand.Float(-4, 5), Rand.Float(-4, 5));
        var node = map.FindNearestNode(c);
        if (node == null) yield break;
        var des = map.FindNearestPassableNode(node, true);
        if (des == null || ReferenceEquals(des, map.FindNearestNode(position2D))) yield break;
        moveTask = StartRoutine(MoveTo(des));
        yield return moveTask;
        moveTask = null;
        if (Rand.Value < 0.7f) yield return Kel_PlayTime.WaitTime(Rand.Float(2, 4));
        else yield return StartRoutine(SeatRoutine());
    }

    /// <summary>Sits down a few seconds, now and then with a line in a speech balloon.</summary>
    public IEnumerator SeatRoutine()
    {
        Sit();
        if (Rand.Value < 0.5f) SetScaleX(-1);
        if (Rand.Value < SPEAK_CHANCE)
        {
            var line = PickLine();
            if (line != null) textBalloon = Kel_Services.overlays?.MakeTextBalloon(new List<string> { line }, transform);
        }
        yield return Kel_PlayTime.WaitTime(Rand.Float(4, 6));
        if (textBalloon != null && !textBalloon.isDying)
        {
            yield return Kel_PlayTime.WaitTime(3);
            RemoveTextBalloon();
        }
        textBalloon = null;
    }

    /// <summary>A line to say: mostly a common one (its place in the text table's list, its words from the
    /// game table's list of the current language), else one of the guest's own kind; none when it cannot be read.</summary>
    public string? PickLine()
    {
        try
        {
            var talk = Dax_DataManager.textData["TextData"]["Talk"];
            if (Rand.Value < COMMON_LINE_CHANCE)
            {
                int count = talk["Common"].Count;
                if (count == 0) return null;
                int i = Rand.Int(0, count - 1);
                string language = Dax_DataManager.instance?.Langauge ?? "English";
                if (language == "None" || !Dax_Codes.IsLanguage(language)) language = "English";
                var list = Dax_DataManager.jGameData["TextData"]["Talk"][language]["Common"];
                return i < list.Count ? list[i].AsText() : null;
            }
            var own = talk[characterCode];
            return own.Count == 0 ? null : own[Rand.Int(0, own.Count - 1)].AsText();
        }
        catch (Dax_DataError)
        {
            return null;
        }
    }

    /// <summary>Once round the island trail from the point nearest to the guest, that point itself left out.</summary>
    public IEnumerator TrailRoutine()
    {
        var trail = Kel_GuestManager.instance?.list_Trail;
        if (trail == null || trail.Count == 0) yield break;
        int start = NearestTrailPoint(trail, position2D);
        for (int i = (start + 1) % trail.Count; i != start; i = (i + 1) % trail.Count)
        {
            MoveTo(trail[i]);
            if (moveTask != null) yield return moveTask;
            moveTask = null;
        }
    }

    /// <summary>The index of the trail point nearest to a world point (the first of equal distances).</summary>
    public static int NearestTrailPoint(IReadOnlyList<Kel_NodeIndex> trail, Vector2 from)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < trail.Count; i++)
        {
            var w = Kel_Map.GetNodeWorldPosition(trail[i]);
            float d = Vector2.Distance(from, new Vector2(w.X, w.Y));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>Visits a free facility chosen by the building manager.</summary>
    public IEnumerator UseFacilityRoutine() => UseFacilityRoutine(Buildings?.GetEmptyFacility());

    /// <summary>Books the facility, walks there and goes in; the facility lets the guest out when done.</summary>
    public IEnumerator UseFacilityRoutine(Kel_Facility? fac)
    {
        if (fac == null) yield break;
        fac.Reserve(this);
        bookedFacility = fac;
        var idx = fac.GetInteractionPoint(position2D);
        if (idx == default)
        {
            ReleaseFacility();
            yield break;
        }
        MoveTo(idx);
        if (moveTask != null) yield return moveTask;
        moveTask = null;
        if (fac.destroyed || fac.isDead)
        {
            bookedFacility = null;
            yield break;
        }
        fac.InteractWithGuest(this);
    }

    /// <summary>Out of any building, then strolls near the room until the night.</summary>
    public IEnumerator EveningRoutine()
    {
        if (currentInteractionBuilding is { } inside && !inside.destroyed) inside.StopInteractWithGuest(this);
        currentInteractionBuilding = null;
        ForgetFacilityWhenOut();
        while (true)
        {
            yield return StartRoutine(AroundAccoRoutine());
            yield return null;
        }
    }

    /// <summary>Walks home and goes in for the night.</summary>
    public IEnumerator NightRoutine()
    {
        if (moveTask != null)
        {
            StopRoutine(moveTask);
            moveTask = null;
        }
        goHomeTask = StartRoutine(GoHome());
        yield return null;
    }
}
