using Islet.Engine;
using Islet.Engine.Rendering;

namespace Islet.Game;

// Moving, placing, confirming and cancelling an object.
public abstract partial class Kel_Object
{
    /// <summary>Starts editing this object.</summary>
    public virtual void SetEditMode()
    {
        if (!isEditable()) return;
        if (anim != null)
        {
            anim.enabled = true;
            anim.Play("Ready");
        }
        isEditing = true;
        if (!isPlaced) buildingEnergy = Kel_BuildingTable.Energy(objectCode, buildingEnergy);
        beforePlaceNodes.Clear();
        beforePlaceNodes.AddRange(placeNodes);
        SetPlaceNodes(currentPivotNodeIndex);
        if (!IsWholeMapEdit || IsPartialEdit) ShowEditControls();
        if (buildGrid != null)
        {
            buildGrid.enabled = true;
            buildGrid.Build(objectSize, new System.Numerics.Vector3(pivotPosition, transform.position.Z));
            buildGrid.SetColor(CheckPlacable() ? 2 : 1);
        }
    }

    protected void ShowEditControls()
    {
        if (Kel_Services.ui is not { } ui) return;
        ui.ShowEditControls(this);
        ui.currentEditObject = this;
    }

    /// <summary>Commits the edit; false when the place is not acceptable.</summary>
    public bool ConfirmEdit()
    {
        if (!CheckPlacable())
        {
            CancelEdit();
            Dax_Receivers.toast?.Toast(24);
            return false;
        }
        if (!isFixedObject && SetInteractionPointsWithPoint(placeNodes[0]).Count == 0)
        {
            if (IsWholeMapEdit && !IsPartialEdit)
                Kel_Services.camera?.Lerp(new System.Numerics.Vector3(centerPosition, centerPosition.Y));
            Dax_Receivers.toast?.Toast(25);
            return false;
        }
        if (!isPlaced && Kel_Services.workers is { } workers)
        {
            // A new building nobody can build now is not left behind as a block: it stays in edit.
            SetValueWithIndex(placeNodes[0]);
            if (!workers.OrderWorkerToBuild(this)) return false;
        }
        isBookEdit = true;
        SetValueWithIndex(placeNodes[0]);
        RemoveGrid();
        ClearCurrentEdit();
        SetInteractionPoints();
        if (!isPlaced)
        {
            var manager = Kel_BuildingManager.instance;
            if (manager != null && !manager.list_BuildingObject.Contains(this)) manager.list_BuildingObject.Add(this);
            SetPlaceNodesOwnObject();
            return true;
        }
        var map = Map;
        if (map != null)
        {
            foreach (var n in beforePlaceNodes)
                if (!placeNodes.Contains(n) && Kel_Map.IsValidNodeIndex(n) && ReferenceEquals(map.GetNodeWithIndex(n).ownObject, this))
                    map.GetNodeWithIndex(n).ownObject = null;
        }
        beforePlaceNodes.Clear();
        EditDone();
        return true;
    }

    /// <summary>Abandons the edit: a new object is destroyed, a built one goes back to its saved place.</summary>
    public void CancelEdit()
    {
        if (isBookEdit) return;
        if (isPlaced && infoData != null)
        {
            // Back to the record's pivot, facing and level. Only the placement is restored: whatever the
            // object runs (tasks, catch-up on time away) keeps going as it was.
            ReturnToRecord(infoData);
            if (!IsWholeMapEdit || IsPartialEdit)
            {
                RemoveGrid();
                if (anim != null) anim.enabled = false;
                if (sprite != null) sprite.color = NormalTint;
                isBookEdit = false;
                isEditing = false;
                isPlaced = true;
            }
            else if (buildGrid != null)
            {
                buildGrid.SetColor(CheckPlacable() ? 2 : 1);
            }
        }
        else if (!isPlaced)
        {
            SceneObject.Destroy(sceneObject);
        }
        ClearCurrentEdit();
    }

    /// <summary>Puts the object back where its record says, giving back nodes it claimed while dragged.</summary>
    void ReturnToRecord(Dax_ObjectInfoData record)
    {
        var map = Map;
        if (map != null)
        {
            foreach (var n in placeNodes)
                if (!beforePlaceNodes.Contains(n) && Kel_Map.IsValidNodeIndex(n) && ReferenceEquals(map.GetNodeWithIndex(n).ownObject, this))
                    map.GetNodeWithIndex(n).ownObject = null;
        }
        level = record.level;
        Init(new Kel_NodeIndex(record.nodeIndex_X, record.nodeIndex_Y), record.isRight);
        infoData = record;
    }

    /// <summary>Finishes an accepted edit of a built object.</summary>
    public virtual void EditDone()
    {
        if (isDead) return;
        if (anim != null) anim.enabled = false;
        if (sprite != null) sprite.color = NormalTint;
        isBookEdit = false;
        isEditing = false;
        isPlaced = true;
        SetPlaceNodes(currentPivotNodeIndex);
        SetPlaceNodesOwnObject();
        if (!IsWholeMapEdit) Save();
    }

    void RemoveGrid()
    {
        if (buildGrid == null) return;
        buildGrid.Remove();
        buildGrid.enabled = false;
    }

    void ClearCurrentEdit()
    {
        if (Kel_Services.ui is { } ui && ReferenceEquals(ui.currentEditObject, this)) ui.currentEditObject = null;
    }
}
