using Islet.Engine;
using Islet.Engine.Rendering;

namespace Islet.Game;

/// <summary>
/// The topiary: a decoration whose look the rotate button changes instead of mirroring it, kept in the saved
/// record. Figures walk over it, so a tap on it sends the current worker there.
/// </summary>
public class Kel_d108 : Kel_Deco
{
    /// <summary>The looks, for each level's bed in turn: <see cref="lookCount"/> pictures per bed.</summary>
    public List<Sprite> sprites = new();

    public int lookCount = 3;

    /// <summary>The bed each stored level stands on (an index into the groups of <see cref="sprites"/>).</summary>
    public List<int> levelBeds = new();

    public int spriteIdx;

    public override void Init(Kel_NodeIndex nodeIdx, bool isRight)
    {
        base.Init(nodeIdx, isRight);
        ShowLook();
    }

    /// <summary>The next look (after the last, the first).</summary>
    public override void Flip()
    {
        int n = Math.Max(1, lookCount);
        spriteIdx = (spriteIdx + 1) % n;
        ShowLook();
    }

    public override void LevelUp()
    {
        base.LevelUp();
        ShowLook();
    }

    /// <summary>Shows the current look on the bed of the current level.</summary>
    public void ShowLook()
    {
        if (sprite == null || sprites.Count == 0) return;
        int n = Math.Max(1, lookCount);
        int beds = Math.Max(1, sprites.Count / n);
        int bed = levelBeds.Count == 0 ? 0 : Math.Clamp(levelBeds[Math.Clamp(level, 0, levelBeds.Count - 1)], 0, beds - 1);
        int i = bed * n + Math.Clamp(spriteIdx, 0, n - 1);
        if (i < sprites.Count) sprite.sprite = sprites[i];
    }

    public override void OnClickedObject()
    {
        if (IsWholeMapEdit)
        {
            base.OnClickedObject();
            return;
        }
        if (!isPlaced || Map == null || Kel_Services.workers is not { } workers) return;
        workers.MoveWorker(Map.GetNodeWithIndex(currentPivotNodeIndex));
        Kel_Services.ui?.ShowSelectArrow(Kel_Map.GetNodeWorldPosition(currentPivotNodeIndex));
    }

    public override Dax_ObjectInfoData GetObjectInfo()
    {
        base.GetObjectInfo();
        infoData!.specialValue = spriteIdx.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return infoData;
    }

    /// <summary>Places it as the record says; a look that is missing or no number shows the first look.</summary>
    public override void Load(Dax_ObjectInfoData record)
    {
        spriteIdx = 0;
        var text = record.specialValue ?? "";
        if (short.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out short v)
            && v >= 0 && v < Math.Max(1, lookCount))
            spriteIdx = v;
        else if (text.Length > 0)
            Log.Warning($"DataLoad : {record.objectCode} at ({record.nodeIndex_X}, {record.nodeIndex_Y}) has look \"{text}\", which is none of its looks; the first look is shown");
        base.Load(record);
    }
}
