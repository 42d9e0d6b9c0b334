/*
 * Carries the saved values of one worker or applicant without any logic or range checks. The
 * constructor assigns all the fields, so its arguments replace the initial values given at the
 * declarations.
 */
namespace Islet.Game;

/// <summary>The saved part of one worker or job applicant.</summary>
public class Dax_WorkerInfoData
{
    public string characterCode = "c101";
    public int nameIndex = 0;
    public int level = 1;
    /// <summary>Experience toward the next level; for an applicant, the hiring price.</summary>
    public int exp = 0;
    public int str = 10;
    public int dex = 10;
    public int health = 10;
    public int charm = 10;
    public int luck = 10;
    public int tier = 0;
    public int currentEnergy = 20;
    public bool isRest = false;
    public int skinIndex = 0;
    public List<int> skinInventory = new();

    /// <summary>
    /// Ten int parameters stand in a row, from nameIndex to currentEnergy, so two swapped arguments
    /// still compile.
    /// </summary>
    public Dax_WorkerInfoData(string characterCode, int nameIndex, int level, int exp, int str, int dex, int health,
        int charm, int luck, int tier, int currentEnergy, bool isRest, int skinIndex, List<int> skinInventory)
    {
        this.characterCode = characterCode;
        this.nameIndex = nameIndex;
        this.level = level;
        this.exp = exp;
        this.str = str;
        this.dex = dex;
        this.health = health;
        this.charm = charm;
        this.luck = luck;
        this.tier = tier;
        this.currentEnergy = currentEnergy;
        this.isRest = isRest;
        this.skinIndex = skinIndex;
        // Keeps the caller's list, not a copy, so two workers given the same list would share
        // their skins.
        this.skinInventory = skinInventory;
    }
}
