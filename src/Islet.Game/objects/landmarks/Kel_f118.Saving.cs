using System.Globalization;
using Islet.Engine;

namespace Islet.Game;

// The rest house's record: progress, working time and cool-down as "40,180,0"; the time the game was closed
// counts on the next start; damaged numbers are repaired.
public partial class Kel_f118
{
    public const int MAX_WORKING = 300;
    public const int MAX_COOL = 180;

    public override Dax_ObjectInfoData GetObjectInfo()
    {
        infoData = new Dax_ObjectInfoData(objectCode, currentPivotNodeIndex.x, currentPivotNodeIndex.y, isRight, level,
            string.Join(",", Text(progress), Text(workingTime), Text(coolTime)));
        return infoData;
    }

    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>There is never more than one rest-house record: every one goes, this one is appended.</summary>
    public override void Save()
    {
        var list = Dax_DataManager.instance?.playerData.objectData.buildingData;
        if (list != null)
        {
            list.RemoveAll(r => r.objectCode == "f118");
            list.Add(GetObjectInfo());
        }
        else
        {
            GetObjectInfo();
        }
        Dax_DataManager.Save();
    }

    public override void Load(Dax_ObjectInfoData record)
    {
        ReadState(record);
        base.Load(record);
        SecondInit();
    }

    /// <summary>The three numbers of the record. A part longer than three characters is damage: 0 when
    /// negative, otherwise the largest value; a part that is no number reads as 0; every value is capped. A
    /// record without exactly three parts leaves the house idle.</summary>
    void ReadState(Dax_ObjectInfoData record)
    {
        progress = workingTime = coolTime = 0;
        string text = record.specialValue ?? "";
        if (text.Length == 0) return;
        var parts = text.Split(',');
        if (parts.Length != 3)
        {
            Log.Warning($"DataLoad Repair : f118 \"{text}\" is not three numbers; the rest house is idle");
            return;
        }
        int[] max = [MAX_WORKING, MAX_WORKING, MAX_COOL];
        var v = new int[3];
        for (int i = 0; i < 3; i++)
        {
            string p = parts[i].Trim();
            if (p.Length > 3)
            {
                v[i] = p[0] == '-' ? 0 : max[i];
                Log.Warning($"DataLoad Repair : f118 \"{text}\": part {i} \"{p}\" read as {v[i]}");
                continue;
            }
            if (!int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out v[i]))
            {
                v[i] = 0;
                Log.Warning($"DataLoad Repair : f118 \"{text}\": part {i} \"{p}\" is no number; 0 used");
            }
        }
        progress = Math.Min(v[0], MAX_WORKING);
        workingTime = Math.Min(v[1], MAX_WORKING);
        coolTime = Math.Min(v[2], MAX_COOL);
    }

    /// <summary>Catches up on the time the game was closed (in whole tens of seconds): a rest goes on with at
    /// least 10 seconds left, a cool-down runs down.</summary>
    public void SecondInit()
    {
        int s = Math.Max(0, Kel_PlayTime.SpanFromLast());
        s = s < 10 ? 0 : s / 10 * 10;
        if (workingTime > 0)
        {
            progress = Math.Min(progress + s, workingTime - 10);
            book = Math.Max(book, (workingTime + REST_PER_WORKER - 1) / REST_PER_WORKER);
            StartRestTask();
            Save();
        }
        else if (coolTime > 0)
        {
            coolTime = Math.Max(0, coolTime - s);
            StartCoolTask();
            Save();
        }
    }

    /// <summary>The developer panel: the rest ends now, or else the cool-down.</summary>
    public void ClearRest()
    {
        if (progress < workingTime)
        {
            if (restTask != null) StopRoutine(restTask);
            restTask = null;
            progress = workingTime;
            pgbar?.Done();
            pgbar = null;
            WorkingDone();
        }
        else if (coolTime > 0)
        {
            if (coolTask != null) StopRoutine(coolTask);
            coolTask = null;
            EndCoolDown();
        }
    }
}
