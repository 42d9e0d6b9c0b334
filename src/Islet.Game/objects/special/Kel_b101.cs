using Islet.Engine;

namespace Islet.Game;

/// <summary>The main building: always present at its fixed place, never in the saved building list. Items
/// collected on the island fly into it.</summary>
public class Kel_b101 : Kel_Building
{
    static readonly RuntimeLocal<Kel_b101?> s_instance = new();
    public static Kel_b101? instance { get => s_instance.Value; set => s_instance.Value = value; }

    protected override void Awake()
    {
        instance = this;
        isPlaced = true;
        isFixedObject = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (instance == this) instance = null;
    }

    public override void Init(Kel_NodeIndex nodeIdx, bool isRight)
    {
        isPlaced = true;
        base.Init(nodeIdx, isRight);
        SetPlaceNodesOwnObject();
    }

    public override bool isEditable() => false;

    public override bool isDemolishable() => false;

    /// <summary>The main building keeps no record of its own.</summary>
    public override void Save() => Dax_DataManager.Save();
}
