/*
 * Plain mutable record for one object on the map, used for both placed buildings and gatherable
 * objects; the constructors store their arguments unchecked.
 */
namespace Islet.Game;

/// <summary>One placed object: its kind, pivot node, facing, level and kind-specific state.</summary>
public class Dax_ObjectInfoData
{
    public string objectCode;
    public int nodeIndex_X;
    public int nodeIndex_Y;
    public bool isRight = true;
    public int level;
    public string specialValue = "";

    /// <summary>
    /// Chains to the full constructor with an empty specialValue, for objects without kind-specific
    /// state, such as those Dax_NewGame creates.
    /// </summary>
    public Dax_ObjectInfoData(string objectCode, int nodeIndex_X, int nodeIndex_Y, bool isRight, int level)
        : this(objectCode, nodeIndex_X, nodeIndex_Y, isRight, level, "") { }

    public Dax_ObjectInfoData(string objectCode, int nodeIndex_X, int nodeIndex_Y, bool isRight, int level, string specialValue)
    {
        this.objectCode = objectCode;
        this.nodeIndex_X = nodeIndex_X;
        this.nodeIndex_Y = nodeIndex_Y;
        this.isRight = isRight;
        this.level = level;
        this.specialValue = specialValue;
    }
}
