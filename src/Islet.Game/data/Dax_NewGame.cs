/*
 * Holds the fixed starting values of a new game and turns them into a player record. Build creates
 * a Dax_PlayerData, whose field initialisers supply the sub-records, then overwrites the purse,
 * the gatherable objects, two achievement values and three tool items. Gatherables is a shared
 * template: each call makes its own Dax_ObjectInfoData from every entry, so changes to one game's
 * objects don't reach the table or another game. Build neither saves the record nor hands it to
 * Dax_DataManager, and it doesn't run the quest or research Init methods, so those steps are left
 * to the caller.
 */
namespace Islet.Game;

/// <summary>The starting state of a new game, apart from the device language.</summary>
public static class Dax_NewGame
{
    /// <summary>
    /// The start values are constants, so an assembly that refers to one has the number compiled in
    /// and must be rebuilt after a change. This amount equals the 500 strobile paid for one step of
    /// the ProductBasic quest line.
    /// </summary>
    public const int StartStrobile = 500;
    /// <summary>
    /// Gold strobile is a separate balance from strobile. For scale, the building line pays 10 to
    /// 30 gold a step, so this equals a hundred of its largest rewards.
    /// </summary>
    public const int StartStrobileGold = 3000;
    /// <summary>
    /// The three tool amounts are written to the item fields i1301, i1302 and i1303 in Build;
    /// changing one affects only records built afterwards, not those already saved.
    /// </summary>
    public const int StartHammer = 60;
    public const int StartAxe = 80;
    public const int StartHoe = 100;

    /// <summary>The island's starting gatherable objects in record order: code, pivot column, pivot row, default facing.</summary>
    public static readonly IReadOnlyList<(string code, int x, int y, bool isRight)> Gatherables = new (string, int, int, bool)[]
    {
        ("g101", 18, 14, true), ("g101", 27, 14, false), ("g101", 32, 16, true), ("g101", 34, 12, false), ("g101", 41, 16, true), ("g102", 39, 13, false),
        ("g111", 23, 18, true), ("g111", 38, 18, false), ("g111", 41, 14, true), ("g112", 16, 16, false), ("g112", 33, 18, true), ("g121", 18, 17, false),
        ("g121", 21, 20, true), ("g121", 32, 12, true), ("g121", 35, 11, false), ("g122", 17, 13, true), ("g122", 25, 16, false), ("g122", 26, 16, true),
        ("g122", 29, 10, false), ("g122", 34, 16, true), ("g122", 35, 19, false), ("g122", 39, 19, true), ("g123", 16, 18, false), ("g123", 20, 14, true),
        ("g123", 24, 17, false), ("g123", 28, 9, true), ("g123", 34, 10, false), ("g123", 37, 20, true), ("g124", 18, 19, false), ("g124", 33, 12, true),
        ("g124", 33, 19, false), ("g124", 35, 18, true), ("g124", 38, 15, false), ("g124", 39, 14, true), ("g131", 29, 7, false), ("g132", 40, 9, true),
        ("g142", 36, 9, false), ("g101", 23, 23, false), ("g101", 18, 24, true), ("g111", 16, 21, false), ("g122", 13, 19, false), ("g111", 13, 16, true),
        ("g101", 9, 17, false), ("g123", 6, 19, false), ("g121", 8, 21, true), ("g123", 12, 22, true), ("g101", 8, 25, false), ("g123", 15, 27, true),
        ("g121", 5, 27, true), ("g124", 3, 29, false), ("g101", 6, 27, false), ("g101", 12, 31, true), ("g122", 4, 32, true), ("g101", 11, 33, true),
        ("g101", 10, 37, true), ("g121", 12, 40, true), ("g101", 15, 42, true), ("g121", 18, 44, false), ("g111", 23, 45, false), ("g112", 26, 47, true),
        ("g123", 40, 47, true), ("g111", 46, 45, false), ("g122", 46, 41, false), ("g112", 48, 40, true), ("g122", 49, 40, false), ("g124", 52, 42, false),
        ("g111", 56, 37, false), ("g112", 51, 37, false), ("g111", 55, 32, true), ("g101", 54, 28, true), ("g123", 53, 28, false), ("g111", 53, 26, false),
        ("g124", 50, 24, false), ("g122", 52, 22, true), ("g121", 56, 23, false), ("g122", 50, 19, false), ("g101", 47, 18, false), ("g122", 43, 16, false),
        ("g124", 41, 21, true), ("g121", 45, 23, false), ("g121", 35, 23, true), ("g124", 34, 24, true), ("g122", 37, 24, true), ("g111", 37, 25, false),
        ("g122", 35, 26, false), ("g123", 32, 25, true), ("g124", 30, 26, false), ("g124", 32, 27, false), ("g101", 34, 27, true), ("g101", 29, 27, false),
        ("g123", 25, 27, false), ("g122", 26, 28, true), ("g122", 28, 29, true), ("g121", 30, 28, true), ("g101", 28, 27, false), ("g112", 41, 27, true),
        ("g122", 38, 26, false), ("g122", 39, 25, true), ("g112", 37, 29, false), ("g101", 40, 29, true), ("g112", 37, 28, false), ("g112", 44, 29, false),
        ("g122", 41, 28, false), ("g124", 47, 30, true), ("g121", 49, 31, true), ("g122", 47, 32, false), ("g111", 48, 32, false), ("g112", 51, 32, false),
        ("g101", 45, 34, false), ("g122", 46, 32, false), ("g101", 44, 31, true), ("g111", 41, 33, true), ("g121", 43, 34, false), ("g111", 41, 31, false),
        ("g123", 42, 30, true), ("g101", 38, 31, false), ("g124", 35, 31, false), ("g121", 34, 28, true), ("g112", 34, 29, true), ("g101", 37, 30, false),
        ("g124", 32, 29, true), ("g121", 35, 29, false), ("g111", 29, 31, true), ("g112", 30, 29, true), ("g124", 24, 29, true), ("g111", 23, 28, true),
        ("g101", 27, 30, true), ("g124", 26, 31, false), ("g122", 23, 32, true), ("g124", 22, 30, false), ("g124", 20, 29, false), ("g122", 21, 32, true),
        ("g101", 19, 32, false), ("g121", 18, 31, true), ("g123", 18, 30, true), ("g123", 19, 33, false), ("g112", 19, 35, true), ("g124", 18, 35, true),
        ("g111", 21, 33, false), ("g112", 21, 35, true), ("g112", 21, 37, true), ("g112", 19, 37, true), ("g112", 23, 35, true), ("g123", 23, 33, true),
        ("g124", 26, 33, false), ("g122", 21, 34, true), ("g111", 22, 33, true), ("g112", 23, 37, false), ("g122", 23, 39, true), ("g101", 26, 39, false),
        ("g122", 26, 37, false), ("g101", 22, 38, true), ("g111", 26, 40, true), ("g123", 24, 40, false), ("g112", 29, 39, true), ("g101", 30, 37, false),
        ("g122", 27, 36, false), ("g123", 25, 35, false), ("g121", 29, 35, false), ("g124", 24, 35, false), ("g124", 32, 34, false), ("g124", 30, 32, true),
        ("g123", 31, 32, true), ("g111", 34, 31, true), ("g123", 36, 32, true), ("g112", 32, 32, false), ("g112", 35, 34, true), ("g112", 39, 34, true),
        ("g112", 41, 34, true), ("g121", 42, 35, false), ("g112", 44, 36, false), ("g122", 44, 35, false), ("g101", 42, 37, true), ("g122", 40, 38, true),
        ("g122", 38, 37, true), ("g111", 38, 36, true), ("g122", 40, 36, false), ("g122", 37, 35, false), ("g112", 37, 33, true), ("g111", 38, 39, false),
        ("g122", 37, 41, false), ("g123", 37, 43, false), ("g122", 35, 44, false), ("g112", 33, 43, true), ("g112", 33, 44, false), ("g101", 34, 44, true),
        ("g124", 31, 43, false), ("g123", 29, 41, true), ("g123", 30, 42, true), ("g101", 28, 41, true), ("g124", 34, 41, true), ("g112", 32, 39, false),
        ("g112", 35, 39, false), ("g124", 33, 38, true), ("g111", 32, 36, false), ("g112", 35, 37, false), ("g122", 36, 38, false), ("g121", 33, 35, false),
        ("g101", 42, 29, false), ("g111", 27, 26, true), ("g112", 22, 29, false), ("g124", 21, 31, true), ("g122", 23, 34, false), ("g121", 31, 33, true),
        ("g121", 30, 34, false), ("g111", 28, 33, false), ("g121", 28, 31, true), ("g123", 26, 32, false), ("g101", 31, 36, true), ("g121", 32, 38, false),
        ("g124", 29, 37, false), ("g122", 27, 38, false), ("g111", 34, 40, false), ("g111", 31, 41, false), ("g101", 32, 41, false), ("g121", 27, 42, false),
        ("g101", 26, 41, false), ("g112", 20, 38, true), ("g121", 30, 43, true), ("g112", 32, 44, false), ("g124", 37, 44, false), ("g121", 38, 41, false),
        ("g101", 35, 40, true), ("g121", 39, 35, false), ("g112", 33, 34, true), ("g122", 42, 32, false), ("g123", 39, 32, false), ("g122", 44, 32, false),
        ("g121", 36, 25, true), ("g101", 34, 23, false), ("g121", 33, 25, true), ("g111", 33, 27, true), ("g124", 26, 26, false), ("g122", 24, 28, false),
        ("g111", 40, 39, true), ("g124", 41, 39, true),
    };

    /// <summary>
    /// A fresh record with the starting purse, tools, primed level achievements and gatherable objects.
    /// The language is left for the caller to choose from the device.
    /// </summary>
    public static Dax_PlayerData Build()
    {
        // The new record already holds the quest lines at step 0 with an empty target and a goal
        // of 0, because their constructor stores only the name. Targets and goals appear once
        // Dax_QuestData.Init runs DataSet on each line, and the lines that read the game data
        // table need jGameData at that point.
        var data = new Dax_PlayerData();
        data.infoData.strobile = StartStrobile;
        data.infoData.strobileGold = StartStrobileGold;
        // Sized to the table up front, since one record is added per entry and the list doesn't
        // have to grow while it fills.
        var list = new List<Dax_ObjectInfoData>(Gatherables.Count);
        // Entries are copied in table order and as they stand, so a wrong code or pivot has to be
        // corrected in the table. The first one, ("g101", 18, 14, true), becomes a record with
        // nodeIndex_X 18, nodeIndex_Y 14, isRight true and level 0; the five-argument constructor
        // also gives it an empty specialValue.
        foreach (var (code, x, y, isRight) in Gatherables) list.Add(new Dax_ObjectInfoData(code, x, y, isRight, 0));
        // Replaces the empty list made by the field initialiser. Only the gatherable objects are
        // filled in; buildingData stays empty, so the game starts with no placed buildings in its
        // record.
        data.objectData.gatheringObjectData = list;
        // Both level achievements are set to 1 explicitly, so their progress starts from the first
        // level whatever their own initial value is. The first building quest step opens at resort
        // level 2, one level above this start.
        data.achievementData.ResortLevel.value = 1;
        data.achievementData.CEOLevel.value = 1;
        // These assignments set the amounts outright instead of adding to them, which is right
        // only because the record is new; running them on a game in progress would discard its
        // tool counts.
        data.itemData.i1301 = StartHammer;
        data.itemData.i1302 = StartAxe;
        data.itemData.i1303 = StartHoe;
        // Each call returns a separate record that the caller owns and can change freely, for
        // example to set the language before the first save.
        return data;
    }
}
