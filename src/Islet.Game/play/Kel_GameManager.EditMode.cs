using System.Numerics;
using Islet.Engine;

namespace Islet.Game;

// The whole-map edit mode: every editable object at once, with the world paused.
public partial class Kel_GameManager
{
    /// <summary>Enters the whole-map edit mode: characters stop and every editable object shows its grid.</summary>
    public void OnPlayEditMode()
    {
        isPlayingEditMode = true;
        isEditModeIsPartially = false;
        Kel_Services.workers?.SetEditMode(true);
        Kel_Services.guests?.SetEditMode(true);
        SetEditModeMode();
    }

    /// <summary>The partial toggle changed (or the mode began): commit or restore every edited object and
    /// edit one at a time, or put every editable object into edit again.</summary>
    public void SetEditModeMode()
    {
        if (isEditModeIsPartially)
        {
            foreach (var o in editingObjects.ToArray())
            {
                if (o == null || o.destroyed || o.isDead) continue;
                if (!o.ConfirmEdit()) o.CancelEdit();
            }
            return;
        }
        editingObjects.Clear();
        var manager = Kel_BuildingManager.instance;
        if (manager == null) return;
        editingObjects.AddRange(manager.GetEditableObjects());
        foreach (var o in editingObjects) o.SetEditMode();
    }

    /// <summary>Commits every edited object and leaves the mode; an object that cannot stand where it was
    /// put keeps the mode on (it showed its notice).</summary>
    public void OnDoneEditMode()
    {
        var records = Dax_DataManager.instance?.playerData.objectData.buildingData;
        bool blocked = false;
        foreach (var o in editingObjects.ToArray())
        {
            // A building demolished meanwhile has nothing left to commit.
            if (o == null || o.destroyed || o.isDead)
            {
                editingObjects.Remove(o!);
                continue;
            }
            try
            {
                if (o.ConfirmEdit())
                {
                    if (o.CheckPlacable() && records != null)
                    {
                        if (o.infoData != null) records.Remove(o.infoData);
                        o.GetObjectInfo();
                        records.Add(o.infoData!);
                    }
                }
                else blocked = true;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                string node = o.placeNodes.Count > 0 ? o.placeNodes[0].ToString() : "none";
                string text = "에러! : \n" + $"{o} Object, sprite:{o.sprite}, anim:{o.anim}, placenode:{node}\n" + e;
                Log.Error($"Edit mode: committing {o} failed: {e.GetType().Name}: {e.Message}");
                Kel_Services.camera?.Lerp(new Vector3(o.centerPosition, o.centerPosition.Y));
                Kel_Services.ui?.OpenError(text);
                return;
            }
        }
        if (blocked) return;
        Kel_Services.ui?.OnDoneEditMode();
        Kel_Services.workers?.SetEditMode(false);
        Kel_Services.guests?.SetEditMode(false);
        Dax_DataManager.Save();
        isPlayingEditMode = false;
    }
}
