using Islet.Engine;

namespace Islet.Game;

/// <summary>
/// A farm plot changes its nature in place: planted, the empty plot becomes its crop; harvested, the crop
/// becomes an empty plot again. The newcomer takes the pivot, facing and level of the one it replaces, its
/// place in the building manager's lists (so counts, the per-kind limit and edit mode see it at once) and its
/// place in the saved building list.
/// </summary>
public static class Kel_FarmSwap
{
    public static void Replace(Kel_Building old, Kel_Building replacement)
    {
        var record = old.infoData ?? old.GetObjectInfo();
        var manager = Kel_BuildingManager.instance;
        var saved = Dax_DataManager.instance?.playerData.objectData.buildingData;
        int listed = manager?.list_Players_Object.IndexOf(old) ?? -1;
        int stored = saved?.IndexOf(record) ?? -1;

        // The old one lets go of everything: its shadow, its lists, its nodes, its scene object.
        if (old.shadow != null)
        {
            SceneObject.Destroy(old.shadow);
            old.shadow = null;
        }
        manager?.DemolishObject(old);
        old.ReleaseNodes();
        old.isDead = true;
        SceneObject.Destroy(old.sceneObject);

        // The new one stands where the record says: the same pivot, facing and level.
        replacement.Load(new Dax_ObjectInfoData(replacement.objectCode, record.nodeIndex_X, record.nodeIndex_Y, record.isRight, record.level));
        replacement.SetPlaceNodesOwnObject();
        if (manager != null)
        {
            if (listed >= 0 && listed <= manager.list_Players_Object.Count) manager.list_Players_Object.Insert(listed, replacement);
            else if (!manager.list_Players_Object.Contains(replacement)) manager.list_Players_Object.Add(replacement);
            manager.AddToTypedList(replacement);
        }

        var info = replacement.GetObjectInfo();
        if (saved != null)
        {
            if (stored >= 0) saved[stored] = info;
            else saved.Add(info);
        }
        Dax_DataManager.Save();
    }
}
