using System.Collections;
using System.Numerics;
using Islet.Engine;
using Islet.Game.Tests.Characters;

namespace Islet.Game.Tests.Objects.Facilities;

/// <summary>A balloon the ledger made: what it offers and every change of its value.</summary>
internal sealed class LedgerBalloon : IKel_Balloon
{
    public BalloonType balloonType { get; init; }
    public string itemCode { get; init; } = "";
    public Kel_Building? target { get; init; }
    int _value;
    public readonly List<int> values = new();

    public int value
    {
        get => _value;
        set
        {
            _value = value;
            values.Add(value);
        }
    }

    public bool isAlive { get; set; } = true;
    public void Die() => isAlive = false;
}

/// <summary>Overlays that keep every balloon made, in order.</summary>
internal sealed class BalloonLedger : NullOverlays
{
    public readonly List<LedgerBalloon> balloons = new();

    public override IKel_Balloon? MakeBallon(BalloonType type, int value, Kel_Building target)
    {
        var b = new LedgerBalloon { balloonType = type, target = target };
        b.value = value;
        balloons.Add(b);
        return b;
    }

    public override IKel_Balloon? MakeBallon(BalloonType type, string itemCode, Kel_Building target)
    {
        var b = new LedgerBalloon { balloonType = type, itemCode = itemCode, target = target };
        b.value = 1;
        balloons.Add(b);
        return b;
    }

    public IEnumerable<LedgerBalloon> Of(BalloonType type) => balloons.Where(b => b.balloonType == type);
}

/// <summary>A guest figure that only remembers what the buildings did to it.</summary>
internal sealed class FakeGuest : Component, IKel_Guest
{
    public string code = "c105";
    public bool shown = true, sitting, smiling;
    public float facing = 1;
    public int cancels;
    public readonly List<Vector2> positions = new();
    public int goHomes;

    public string guestCode => code;
    public Kel_Building? currentInteractionBuilding { get; set; }
    public bool isOnIsland => !destroyed;
    public void ShowFigure() => shown = true;
    public void HideFigure() => shown = false;
    public void CancelAction() => cancels++;

    public void SetPosition(Vector2 worldPos)
    {
        transform.position = new Vector3(worldPos.X, worldPos.Y, worldPos.Y);
        positions.Add(worldPos);
    }

    public void SetFacing(float scaleX) => facing = scaleX;
    public void SetSmile(bool smile) => smiling = smile;
    public void Sit() => sitting = true;

    public IEnumerator SimpleMove(Vector2 desPos)
    {
        SetPosition(desPos);
        yield return null;
    }

    public void StartGoHome() => goHomes++;
}

/// <summary>A family that only says its kind and whether its room went.</summary>
internal sealed class FakeFamily(string code) : IKel_Family
{
    public int gone;
    public string guestCode => code;
    public void OnAccommodationGone() => gone++;
}

/// <summary>Real building templates standing on the worker world's open island, each listed and saved as the
/// building manager keeps them; a balloon ledger instead of the interface's balloons.</summary>
internal static class FacilityWorld
{
    public static WorkerWorld Make(out BalloonLedger ledger, bool workers = false)
    {
        var w = new WorkerWorld(start: workers);
        ledger = new BalloonLedger();
        Kel_Services.overlays = ledger;
        return w;
    }

    /// <summary>A building of a code from its template, built and standing at a pivot.</summary>
    public static T Build<T>(this WorkerWorld w, string code, int x, int y, int level = 0, string special = "") where T : Kel_Building
    {
        var o = Resources.Instantiate(Kel_ResourcePaths.Building(code), w.buildings.transform)!;
        var b = o.GetComponent<T>()!;
        var record = new Dax_ObjectInfoData(code, x, y, true, level, special);
        b.Load(record);
        b.SetPlaceNodesOwnObject();
        w.buildings.list_Players_Object.Add(b);
        w.buildings.AddToTypedList(b);
        w.record.objectData.buildingData.Add(record);
        return b;
    }

    public static FakeGuest Guest(this WorkerWorld w, string code = "c105")
    {
        var g = new SceneObject("Guest_" + code).AddComponent<FakeGuest>();
        g.code = code;
        return g;
    }
}
