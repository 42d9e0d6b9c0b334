/*
 * Turns natural pieces into items and keeps the saved record in step with what stands. In a
 * regrowth pass Kel_GatheringObjectManager calls Make, which finds a node, claims it and adds the
 * record entry; pieces already in the record come in through Load instead. GatherDone leaves the
 * manager's group, which makes room for regrowth, gives out the items through Kel_DropItem or
 * straight into the stock, and removes the entry before Demolish.
 */
using System.Numerics;
using Islet.Engine;

namespace Islet.Game;

/// <summary>A tree, rock, weed or other natural piece a worker gathers: after its work it breaks into drop
/// items and disappears. Every standing one has exactly one entry in the record's gatherable list.</summary>
public class Kel_GatheringObject : Kel_Object
{
    public enum GatheringObjectType
    {
        Tree = 0,
        Rock = 1,
        Weed = 2,
        Etc = 3,
    }

    public GatheringObjectType objectType;
    public float gatheringTime = 10;
    public int usingEnergyAmount = 1;
    public string needItemCode = "";
    /// <summary>
    /// While set, GetNearestObject passes over this piece, so no other worker is sent to it.
    /// </summary>
    public bool isBooked;
    public bool isStartedGather;
    public List<string> dropItemCode = new();
    /// <summary>
    /// Matched to dropItemCode by index; a missing amount counts as 1, and Etc pieces ignore this
    /// list.
    /// </summary>
    public List<int> itemDropAmount = new();

    /// <summary>Tries to place a freshly made object at a random free node out of sight.</summary>
    public bool Make()
    {
        var map = Map;
        if (map != null && placableNodesIndex.Count > 0)
        {
            var camera = Kel_Services.camera;
            for (int attempt = 0; attempt < 100; attempt++)
            {
                var n = placableNodesIndex[Rand.Int(0, placableNodesIndex.Count - 1)];
                if (!Kel_Map.IsValidNodeIndex(n)) continue;
                var p = Kel_Map.GetNodeWorldPosition(n);
                if (camera != null && camera.isShowInCam(new Vector2(p.X, p.Y))) continue;
                if (!map.GetNodeWithIndex(n).IsPlacable()) continue;
                bool right = Rand.Int(0, 1) == 0;
                // The footprint is tested only after Init has put the object on the node, so a
                // refusal has to clear isPlaced before the next try.
                isPlaced = true;
                Init(n, right);
                if (!FootprintIsFree())
                {
                    isPlaced = false;
                    continue;
                }
                SetPlaceNodesOwnObject();
                // Only the list changes here; RegrowOnce saves once, after its whole pass.
                Dax_DataManager.instance?.playerData.objectData.gatheringObjectData.Add(GetObjectInfo());
                return true;
            }
        }
        // With no map, no nodes or 100 failed tries the object is destroyed, so a caller that gets
        // false must not keep it.
        SceneObject.Destroy(sceneObject);
        return false;
    }

    /// <summary>The work is done: drop what it gives, count it, forget its record and collapse.</summary>
    public virtual void GatherDone()
    {
        Kel_GatheringObjectManager.instance?.GatherDone(this);
        var data = Dax_DataManager.instance?.playerData;
        var start = new Vector3(centerPosition, centerPosition.Y);
        bool boosted = data != null && data.infoData.boostGatherCoupon > 0;
        if (objectType == GatheringObjectType.Etc)
        {
            // Gives one piece of the first code, or two when boosted, collected at once without
            // spending an autoGatherCoupon.
            if (dropItemCode.Count > 0)
            {
                DropAndCollect(dropItemCode[0], start);
                if (boosted) DropAndCollect(dropItemCode[0], start);
            }
        }
        else
        {
            for (int i = 0; i < dropItemCode.Count; i++)
            {
                string code = dropItemCode[i];
                int n = i < itemDropAmount.Count ? itemDropAmount[i] : 1;
                if (objectType == GatheringObjectType.Weed) n += ResearchLevel("r108");
                else if (objectType == GatheringObjectType.Tree) n += ResearchLevel("r107");
                // Doubling comes after the research bonus: a Tree amount of 3 with r107 at level 2
                // gives (3 + 2) * 2 = 10.
                if (boosted) n *= 2;
                if (n <= 0) continue;
                if (data != null && data.infoData.autoGatherCoupon > 0)
                {
                    DropAndCollect(code, start);
                    // DropAndCollect has already added one piece, so of 10 the other 9 go in here.
                    if (n > 1) Dax_DataManager.AddItem(code, n - 1);
                    // One coupon is spent per item code, not per object: with one left and two
                    // codes, the second code's pieces fall to the ground.
                    data.infoData.autoGatherCoupon--;
                }
                else
                {
                    for (int k = 0; k < n; k++) Kel_DropItem.Make(code)?.Drop(start);
                }
            }
        }
        Dax_DataManager.GetAchievement("Gather")?.AddValue(1);
        if (infoData != null) data?.objectData.gatheringObjectData.Remove(infoData);
        Demolish();
    }

    static void DropAndCollect(string code, Vector3 start)
    {
        var item = Kel_DropItem.Make(code);
        if (item == null)
        {
            // No picture to fly: the piece still reaches the stock.
            Dax_DataManager.AddItem(code, 1);
            return;
        }
        // Drop comes first because it moves the item to start; Get then stops that flight and adds
        // the piece.
        item.Drop(start);
        item.Get();
    }

    static int ResearchLevel(string code) => Dax_DataManager.GetResearch(code)?.level ?? 0;

    public override void PassingReaction()
    {
        if (isPassable && !isDead && anim != null) anim.Play("Pass");
    }

    public override void InteractionAnimation()
    {
        string sfx = objectType switch
        {
            GatheringObjectType.Rock => "sfx_ActionRock",
            GatheringObjectType.Weed => "sfx_ActionWeed",
            _ => "sfx_ActionWood",
        };
        Kel_Services.sound?.PlaySfx(sfx, new Vector3(centerPosition, centerPosition.Y));
        base.InteractionAnimation();
    }

    /// <summary>Appends a fresh record entry for it and saves.</summary>
    public override void Save()
    {
        Dax_DataManager.instance?.playerData.objectData.gatheringObjectData.Add(GetObjectInfo());
        Dax_DataManager.Save();
    }
}
