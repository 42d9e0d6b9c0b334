using System.Collections;
using Islet.Engine;
using Islet.Engine.Tasks;

namespace Islet.Game;

/// <summary>
/// The campfire: workers feed it logs (a minute of fire) or charcoal (five minutes); while it burns every
/// worker works, regains energy and walks faster. Its fuel is not kept in the saved record.
/// </summary>
public class Kel_f102 : Kel_Facility
{
    public const string LOG = "i1101";
    public const string CHARCOAL = "i1208";
    public const int LOG_FUEL = 60;
    public const int CHARCOAL_FUEL = 300;

    /// <summary>Seconds of fire left.</summary>
    public int remainFuel;

    public bool isFiring;

    /// <summary>The flames, shown while it burns.</summary>
    public SceneObject? fireObj;

    RoutineHandle? fireTask;

    static readonly WaitSeconds OneSecond = new(1);

    /// <summary>A tap on the placed campfire opens its window (not the building menu of the facilities).</summary>
    protected override Kel_ObjectMenu menu => Kel_ObjectMenu.Campfire;

    public override string GetLevelUpComment() => Dax_DataManager.textData["UIData"]["Txt_LevelUpComment_Campfire"].AsText();

    /// <summary>Orders the current worker to feed the fire a log.</summary>
    public void TrySetFireLog() => Kel_Services.workers?.OrderCurrentWorker("SetFire", this, LOG, 1);

    /// <summary>Orders the current worker to feed the fire charcoal.</summary>
    public void TrySetFireCharcoal() => Kel_Services.workers?.OrderCurrentWorker("SetFire", this, CHARCOAL, 1);

    /// <summary>The feeding worker's action ended: a log gives 60 s of fire, anything else 300 s.</summary>
    public void SetFire(string code) => AddFuel(code == LOG ? LOG_FUEL : CHARCOAL_FUEL);

    /// <summary>More fuel; a fire that was out starts burning (the workers get its benefit).</summary>
    public void AddFuel(int value)
    {
        remainFuel += value;
        if (isFiring) return;
        isFiring = true;
        Kel_Services.workers?.OnFireBuff(this);
        fireTask = StartRoutine(FireRoutine());
    }

    IEnumerator FireRoutine()
    {
        ShowFlames(true);
        while (true)
        {
            if (remainFuel <= 0)
            {
                FireOut();
                yield break;
            }
            yield return OneSecond;
            remainFuel--;
        }
    }

    public void FireOut()
    {
        isFiring = false;
        remainFuel = Math.Max(0, remainFuel);
        if (fireTask != null) StopRoutine(fireTask);
        fireTask = null;
        Kel_Services.workers?.OnEndFire(this);
        ShowFlames(false);
    }

    void ShowFlames(bool show)
    {
        if (fireObj != null && !fireObj.destroyed && fireObj.activeSelf != show) fireObj.SetActive(show);
    }

    protected override void OnDestroy()
    {
        // A removed campfire no longer warms anyone.
        if (isFiring)
        {
            isFiring = false;
            Kel_Services.workers?.OnEndFire(this);
        }
        base.OnDestroy();
    }
}
