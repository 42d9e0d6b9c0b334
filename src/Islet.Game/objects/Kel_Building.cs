using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;

namespace Islet.Game;

/// <summary>
/// Base of every building the player owns: an income from the building table paid into a coin balloon, the
/// characters that reserved it or are inside or working on it, the rules that keep a busy building from being
/// moved or demolished, its look per level, and its own entry in the saved building list.
/// </summary>
public class Kel_Building : Kel_Object
{
    public IKel_Balloon? yieldBalloon;
    public bool isYieldGold;
    public int yieldValue;
    public List<Component> list_BookedCharacters = new();
    public List<Component> list_InteractingGuests = new();
    public List<Component> list_InteractingWorkers = new();

    /// <summary>The picture of each stored level (0–9), from the template; empty keeps the sprite as it is.</summary>
    public List<Sprite> levelSprites = new();

    /// <summary>Side nodes of a fixed-place building, from the template; empty for the usual four.</summary>
    public List<Kel_NodeIndex> fixedInteractionPoints = new();

    /// <summary>The buildings that may stand only at their own place (the pier, the boats, the spa, the rest
    /// house, the museum): their template lists the only nodes they may cover.</summary>
    public bool isFixedPlace => placableNodesIndex.Count > 0;

    /// <summary>A fixed-place building stands exactly on its allowed nodes, whatever their ground (the pier
    /// and the boats stand over water) and whoever else the record put there.</summary>
    public override bool CheckPlacable()
    {
        if (!isFixedPlace) return base.CheckPlacable();
        if (placeNodes.Count == 0) return false;
        foreach (var n in placeNodes)
            if (!placableNodesIndex.Contains(n)) return false;
        return true;
    }

    /// <summary>Fixed-place buildings start editing at their first allowed node.</summary>
    public override void SetEditMode()
    {
        if (isFixedPlace) SetEditModeFixedBuilding();
        else base.SetEditMode();
    }

    /// <summary>Fixed-place buildings are never mirrored: the rotate button only shows why.</summary>
    public override void Flip()
    {
        if (isFixedPlace)
        {
            Dax_Receivers.toast?.Toast(20);
            return;
        }
        base.Flip();
    }

    public override void Init(Kel_NodeIndex nodeIdx, bool isRight)
    {
        base.Init(nodeIdx, isRight);
        if (sprite != null && sprite.transform != transform)
        {
            var lp = sprite.transform.localPosition;
            sprite.transform.localPosition = new Vector3(lp.X, lp.Y, (Math.Max(objectSize.x, objectSize.y) + 1) * 0.32f);
        }
        if (objectCode != "b101" && !objectCode.Contains('p') && Kel_BuildingTable.Has(objectCode))
            yieldValue = Kel_BuildingTable.Yield(objectCode, Math.Clamp(level, 0, Kel_BuildingTable.YieldCount(objectCode) - 1));
        ApplyLevelLook();
    }

    /// <summary>Shows the picture of the current level.</summary>
    public void ApplyLevelLook()
    {
        if (sprite == null || levelSprites.Count == 0) return;
        sprite.sprite = levelSprites[Math.Clamp(level, 0, levelSprites.Count - 1)];
    }

    public override void SetInteractionPoints()
    {
        if (fixedInteractionPoints.Count == 0)
        {
            base.SetInteractionPoints();
            return;
        }
        list_InteractionPoints.Clear();
        list_InteractionPoints.AddRange(fixedInteractionPoints);
    }

    public override List<Kel_NodeIndex> SetInteractionPointsWithPoint(Kel_NodeIndex point)
    {
        if (fixedInteractionPoints.Count == 0) return base.SetInteractionPointsWithPoint(point);
        var result = new List<Kel_NodeIndex>(fixedInteractionPoints.Count);
        var map = Map;
        if (map == null) return result;
        foreach (var n in fixedInteractionPoints)
            if (Kel_Map.IsValidNodeIndex(n) && (map.GetNodeWithIndex(n).IsPassable() || ReferenceEquals(map.GetNodeWithIndex(n).ownObject, this)))
                result.Add(n);
        return result;
    }

    public override void OnClickedObject()
    {
        if (!isPlaced) return;
        Kel_Services.camera?.Lerp(new Vector3(centerPosition, centerPosition.Y));
        Kel_Services.sound?.PlayUi("sfx_UI_Common");
    }

    /// <summary>Edit start of the buildings that may stand only at their own place.</summary>
    public virtual void SetEditModeFixedBuilding()
    {
        if (!isEditable() || placableNodesIndex.Count == 0) return;
        var first = placableNodesIndex[0];
        var p = Kel_Map.GetNodeWorldPosition(first);
        transform.position = p;
        currentPivotNodeIndex = first;
        pivotPosition = new Vector2(p.X, p.Y);
        if (anim != null)
        {
            anim.enabled = true;
            anim.Play("Ready");
        }
        isEditing = true;
        if (!isPlaced) buildingEnergy = Kel_BuildingTable.Energy(objectCode, buildingEnergy);
        SetPlaceNodes(first);
        centerPosition = CenterOf(pivotPosition, objectSize);
        if (!IsWholeMapEdit || IsPartialEdit) ShowEditControls();
        if (!IsWholeMapEdit) Kel_Services.camera?.Lerp(new Vector3(centerPosition, centerPosition.Y));
    }

    public int GetReputation() => Kel_BuildingTable.Has(objectCode) ? Kel_BuildingTable.Reputation(objectCode) : 0;

    public override void InteractionAnimation()
    {
        Kel_Services.sound?.PlaySfx("sfx_ActionBuild", new Vector3(centerPosition, centerPosition.Y));
        base.InteractionAnimation();
    }

    public override bool isEditable()
    {
        if (IsWholeMapEdit && !isPlaced) return false;
        if (list_InteractingGuests.Count > 0 && list_BookedCharacters.Count > 0)
        {
            Dax_Receivers.toast?.Toast(23);
            return false;
        }
        if (list_InteractingWorkers.Count > 0)
        {
            Dax_Receivers.toast?.Toast(22);
            return false;
        }
        return true;
    }

    public override bool isDemolishable()
    {
        if (!isEditable()) return false;
        if (list_BookedCharacters.Count > 0 || list_InteractingGuests.Count > 0)
        {
            Dax_Receivers.toast?.Toast(23);
            return false;
        }
        if (list_InteractingWorkers.Count > 0)
        {
            Dax_Receivers.toast?.Toast(22);
            return false;
        }
        return true;
    }

    public override string GetLevelUpComment()
    {
        string key = isYieldGold ? "Txt_LevelUpComment_StrobileGold" : "Txt_LevelUpComment_Strobile";
        int next = Kel_BuildingTable.Yield(objectCode, Math.Min(level + 1, Kel_BuildingTable.YieldCount(objectCode) - 1));
        return string.Format(Dax_DataManager.textData["UIData"][key].AsText(), yieldValue, next);
    }

    public override void LevelUp()
    {
        base.LevelUp();
        if (Kel_BuildingTable.Has(objectCode) && !objectCode.Contains('p'))
            yieldValue = Kel_BuildingTable.Yield(objectCode, Math.Min(level, Kel_BuildingTable.YieldCount(objectCode) - 1));
        ApplyLevelLook();
    }

    public override void Demolish()
    {
        Kel_BuildingManager.instance?.DemolishObject(this);
        if (infoData != null) Dax_DataManager.instance?.playerData.objectData.buildingData.Remove(infoData);
        if (yieldBalloon != null)
        {
            yieldBalloon.Die();
            yieldBalloon = null;
        }
        base.Demolish();
    }

    public override void NewBuild()
    {
        base.NewBuild();
        Dax_Receivers.hud?.RenewMainPanel();
    }

    public virtual void BookBuilding(Component character)
    {
        if (!list_BookedCharacters.Contains(character)) list_BookedCharacters.Add(character);
    }

    public virtual void InteractWithGuest(Component guest)
    {
        list_BookedCharacters.Remove(guest);
        list_InteractingGuests.Add(guest);
    }

    public virtual void StopInteractWithGuest(Component guest)
    {
        list_BookedCharacters.Remove(guest);
        list_InteractingGuests.Remove(guest);
    }

    /// <summary>One payment into the coin balloon, which holds at most four payments.</summary>
    public virtual void YieldMoney()
    {
        if (yieldBalloon == null || !yieldBalloon.isAlive)
        {
            yieldBalloon = Kel_Services.overlays?.MakeBallon(isYieldGold ? BalloonType.Strobile_Gold : BalloonType.Strobile, yieldValue, this);
            return;
        }
        if (yieldBalloon.value < 4 * yieldValue) yieldBalloon.value += yieldValue;
    }

    /// <summary>Replaces this building's entry in the saved building list, then saves.</summary>
    public override void Save()
    {
        var list = Dax_DataManager.instance?.playerData.objectData.buildingData;
        if (list != null && infoData != null) list.Remove(infoData);
        GetObjectInfo();
        list?.Add(infoData!);
        Dax_DataManager.Save();
    }
}
