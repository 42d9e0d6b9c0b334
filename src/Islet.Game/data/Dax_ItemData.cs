/*
 * Lets a stock field be read or written by its item code held as a string, without reflection. A
 * code goes through IndexOf, which turns its four digits into a number and looks up a position in
 * a table built once from Codes; Slot then turns that position into a reference to the field, and
 * TryGet and TrySet read or write through it. The fields, Codes and the cases of Slot must
 * therefore agree position by position. Counts are per instance, while Codes and the lookup table
 * are static and shared. Rules about tools, quests and limits are applied by Dax_DataManager
 * before it writes here.
 */
namespace Islet.Game;

/// <summary>Stock of every item, one field per item code in ascending code order. Tool fields hold durability units.</summary>
public class Dax_ItemData
{
    /// <summary>
    /// A new item needs three matching edits: a field here, its code in Codes, and a case in Slot
    /// at the same position. Inserting one in the middle shifts the number of each case after it; a
    /// mismatch still compiles, but reads and writes then reach another item's stock.
    /// </summary>
    public int i1101;
    public int i1102;
    public int i1103;
    public int i1104;
    public int i1105;
    public int i1201;
    public int i1202;
    public int i1203;
    public int i1204;
    public int i1205;
    public int i1206;
    public int i1207;
    public int i1208;
    public int i1209;
    public int i1210;
    public int i1211;
    public int i1212;
    public int i1213;
    public int i1214;
    /// <summary>
    /// Codes containing "i13" are treated as tools by Dax_DataManager.IsTool, so this field and the
    /// rest of the i13 group count durability units, not pieces. If one tool has a durability of
    /// 50, a value of 120 means three pieces (120 / 50 rounded up), with 20 units left on the one
    /// in use.
    /// </summary>
    public int i1301;
    public int i1302;
    public int i1303;
    public int i1304;
    public int i1305;
    public int i1306;
    public int i1307;
    public int i1308;
    public int i1309;
    /// <summary>
    /// Counts as a tool but belongs to no pair: GoldenPair only rewrites codes containing "i130",
    /// and no field is named i1300. Removing units from it takes the plain path in AddItem.
    /// </summary>
    public int i1310;
    /// <summary>
    /// The golden tools i1311 to i1319 pair with i1301 to i1309 by their last digit. AddItem spends
    /// the golden stock first when units of the basic tool are removed: with 30 units here and 100
    /// in i1301, removing 50 leaves 0 here and 80 in i1301.
    /// </summary>
    public int i1311;
    public int i1312;
    public int i1313;
    public int i1314;
    public int i1315;
    public int i1316;
    public int i1317;
    public int i1318;
    public int i1319;
    /// <summary>
    /// This group starts at 02, so "i1401" names no field and IndexOf gives -1 for it. Groups also
    /// differ in length, which is why positions come from a table and not from arithmetic on the
    /// digits.
    /// </summary>
    public int i1402;
    public int i1403;
    public int i1404;
    public int i1405;
    public int i1406;
    public int i1407;
    public int i1408;
    public int i1409;
    public int i1410;
    public int i1411;
    public int i1412;
    public int i1413;
    public int i1414;
    public int i1415;
    public int i1416;
    public int i1417;
    public int i1418;
    public int i1501;
    public int i1502;
    public int i1503;
    public int i1504;
    public int i1505;
    public int i1506;
    public int i1507;
    public int i1508;
    public int i1509;
    public int i1510;
    public int i1511;
    public int i1512;
    public int i1513;
    public int i1514;
    public int i1515;
    public int i1516;
    public int i1517;
    public int i1518;
    public int i1519;
    public int i1520;
    public int i1521;
    public int i1522;
    public int i1523;
    public int i1524;
    public int i1525;
    public int i1526;
    public int i1527;
    public int i1528;
    public int i1529;
    public int i1530;
    public int i1531;
    public int i1532;
    public int i1533;
    public int i1534;
    public int i1535;
    public int i1536;
    public int i1537;
    public int i1538;
    public int i1539;
    public int i1540;
    public int i1541;
    public int i1542;
    public int i1543;
    public int i1544;
    public int i1545;
    public int i1546;
    public int i1547;
    public int i1548;
    public int i1549;
    public int i1550;
    public int i1551;
    public int i1552;
    public int i1553;
    public int i1554;
    public int i1555;
    public int i1556;
    public int i1557;
    public int i1558;
    public int i1601;
    public int i1602;
    public int i1603;
    public int i1604;
    public int i1605;
    public int i1606;
    public int i1607;
    public int i1608;
    public int i1609;
    public int i1610;
    public int i1611;
    public int i1612;
    public int i1701;
    public int i1702;
    public int i1703;
    public int i1704;
    public int i1801;
    public int i1802;
    public int i1803;
    public int i1804;
    public int i1805;
    public int i1806;
    public int i1807;
    public int i1808;
    public int i1809;
    public int i1810;
    public int i1811;
    public int i1812;
    public int i1813;
    public int i1814;
    public int i1815;
    public int i1816;
    public int i1817;
    public int i1818;
    public int i1819;
    public int i1820;
    public int i1821;
    public int i1901;
    public int i1902;
    public int i1903;
    public int i1904;

    /// <summary>The item codes in field order.</summary>
    public static readonly IReadOnlyList<string> Codes = new[]
    {
        "i1101", "i1102", "i1103", "i1104", "i1105", "i1201", "i1202", "i1203", "i1204", "i1205",
        "i1206", "i1207", "i1208", "i1209", "i1210", "i1211", "i1212", "i1213", "i1214", "i1301",
        "i1302", "i1303", "i1304", "i1305", "i1306", "i1307", "i1308", "i1309", "i1310", "i1311",
        "i1312", "i1313", "i1314", "i1315", "i1316", "i1317", "i1318", "i1319", "i1402", "i1403",
        "i1404", "i1405", "i1406", "i1407", "i1408", "i1409", "i1410", "i1411", "i1412", "i1413",
        "i1414", "i1415", "i1416", "i1417", "i1418", "i1501", "i1502", "i1503", "i1504", "i1505",
        "i1506", "i1507", "i1508", "i1509", "i1510", "i1511", "i1512", "i1513", "i1514", "i1515",
        "i1516", "i1517", "i1518", "i1519", "i1520", "i1521", "i1522", "i1523", "i1524", "i1525",
        "i1526", "i1527", "i1528", "i1529", "i1530", "i1531", "i1532", "i1533", "i1534", "i1535",
        "i1536", "i1537", "i1538", "i1539", "i1540", "i1541", "i1542", "i1543", "i1544", "i1545",
        "i1546", "i1547", "i1548", "i1549", "i1550", "i1551", "i1552", "i1553", "i1554", "i1555",
        "i1556", "i1557", "i1558", "i1601", "i1602", "i1603", "i1604", "i1605", "i1606", "i1607",
        "i1608", "i1609", "i1610", "i1611", "i1612", "i1701", "i1702", "i1703", "i1704", "i1801",
        "i1802", "i1803", "i1804", "i1805", "i1806", "i1807", "i1808", "i1809", "i1810", "i1811",
        "i1812", "i1813", "i1814", "i1815", "i1816", "i1817", "i1818", "i1819", "i1820", "i1821",
        "i1901", "i1902", "i1903", "i1904",
    };

    /// <summary>Field position by the four digits of the code, -1 where no field has that code.</summary>
    private static readonly short[] indexByNumber = BuildIndex();

    /// <summary>
    /// Runs during static initialisation, which follows textual order, so Codes has to stay
    /// declared above indexByNumber; placed below it, Codes would still be null here and the type
    /// would fail to initialise.
    /// </summary>
    private static short[] BuildIndex()
    {
        // One entry for each value four digits can form, 0 to 9999, so IndexOf can use the parsed
        // number as an index without a range check. A short has ample room for the positions,
        // which end at 153.
        var table = new short[10000];
        // A new array is filled with 0, which is the valid position of i1101. Without this fill,
        // an unknown code would silently resolve to that item.
        Array.Fill(table, (short)-1);
        // Skips the leading 'i' and parses the rest: "i1101" sets table[1101] to 0 and "i1402"
        // sets table[1402] to 38. A code listed twice would keep only its later position.
        for (int i = 0; i < Codes.Count; i++) table[int.Parse(Codes[i].AsSpan(1))] = (short)i;
        return table;
    }

    /// <summary>Position of an item code in field order, or -1 when no field has that name.</summary>
    public static int IndexOf(string? code) => code == null ? -1 : IndexOf(code.AsSpan());

    /// <summary>Position of an item code in field order, or -1 when no field has that name.</summary>
    public static int IndexOf(ReadOnlySpan<char> code)
    {
        // Exact length and a lower-case 'i' are required, so "I1101", "i110" and an empty span are
        // refused here. The length test comes first and keeps the indexing that follows inside the
        // span.
        if (code.Length != 5 || code[0] != 'i') return -1;
        int n = 0;
        for (int i = 1; i < 5; i++)
        {
            // Gives 0 to 9 for the characters '0' to '9', a negative number for those below '0'
            // and more than 9 for those above '9'.
            int d = code[i] - '0';
            // The cast to uint turns a negative d into a very large number, so one comparison
            // refuses characters on both sides of the digit range. For '/', d is -1, which becomes
            // 4294967295.
            if ((uint)d > 9) return -1;
            // Builds the number from left to right: "i1402" gives 1, 14, 140, then 1402.
            n = n * 10 + d;
        }
        // Four digits alone do not make an item: "i9999" passes the checks above and still gives
        // -1 from the table.
        return indexByNumber[n];
    }

    /// <summary>True when the record has a field named <paramref name="code"/>.</summary>
    public static bool Has(string? code) => IndexOf(code) >= 0;

    /// <summary>The field at position <paramref name="index"/> of <see cref="Codes"/>.</summary>
    public ref int Slot(int index)
    {
        // Returns a reference to the field itself, not a copy of its value, so assigning to the
        // result changes this record's stock; TrySet depends on that. Each case number must be the
        // position of the same code in Codes.
        switch (index)
        {
            case 0: return ref i1101;
            case 1: return ref i1102;
            case 2: return ref i1103;
            case 3: return ref i1104;
            case 4: return ref i1105;
            case 5: return ref i1201;
            case 6: return ref i1202;
            case 7: return ref i1203;
            case 8: return ref i1204;
            case 9: return ref i1205;
            case 10: return ref i1206;
            case 11: return ref i1207;
            case 12: return ref i1208;
            case 13: return ref i1209;
            case 14: return ref i1210;
            case 15: return ref i1211;
            case 16: return ref i1212;
            case 17: return ref i1213;
            case 18: return ref i1214;
            case 19: return ref i1301;
            case 20: return ref i1302;
            case 21: return ref i1303;
            case 22: return ref i1304;
            case 23: return ref i1305;
            case 24: return ref i1306;
            case 25: return ref i1307;
            case 26: return ref i1308;
            case 27: return ref i1309;
            case 28: return ref i1310;
            case 29: return ref i1311;
            case 30: return ref i1312;
            case 31: return ref i1313;
            case 32: return ref i1314;
            case 33: return ref i1315;
            case 34: return ref i1316;
            case 35: return ref i1317;
            case 36: return ref i1318;
            case 37: return ref i1319;
            // Position 38 follows from the groups before it: 5 codes in i11, 14 in i12 and 19 in
            // i13 fill positions 0 to 37.
            case 38: return ref i1402;
            case 39: return ref i1403;
            case 40: return ref i1404;
            case 41: return ref i1405;
            case 42: return ref i1406;
            case 43: return ref i1407;
            case 44: return ref i1408;
            case 45: return ref i1409;
            case 46: return ref i1410;
            case 47: return ref i1411;
            case 48: return ref i1412;
            case 49: return ref i1413;
            case 50: return ref i1414;
            case 51: return ref i1415;
            case 52: return ref i1416;
            case 53: return ref i1417;
            case 54: return ref i1418;
            case 55: return ref i1501;
            case 56: return ref i1502;
            case 57: return ref i1503;
            case 58: return ref i1504;
            case 59: return ref i1505;
            case 60: return ref i1506;
            case 61: return ref i1507;
            case 62: return ref i1508;
            case 63: return ref i1509;
            case 64: return ref i1510;
            case 65: return ref i1511;
            case 66: return ref i1512;
            case 67: return ref i1513;
            case 68: return ref i1514;
            case 69: return ref i1515;
            case 70: return ref i1516;
            case 71: return ref i1517;
            case 72: return ref i1518;
            case 73: return ref i1519;
            case 74: return ref i1520;
            case 75: return ref i1521;
            case 76: return ref i1522;
            case 77: return ref i1523;
            case 78: return ref i1524;
            case 79: return ref i1525;
            case 80: return ref i1526;
            case 81: return ref i1527;
            case 82: return ref i1528;
            case 83: return ref i1529;
            case 84: return ref i1530;
            case 85: return ref i1531;
            case 86: return ref i1532;
            case 87: return ref i1533;
            case 88: return ref i1534;
            case 89: return ref i1535;
            case 90: return ref i1536;
            case 91: return ref i1537;
            case 92: return ref i1538;
            case 93: return ref i1539;
            case 94: return ref i1540;
            case 95: return ref i1541;
            case 96: return ref i1542;
            case 97: return ref i1543;
            case 98: return ref i1544;
            case 99: return ref i1545;
            case 100: return ref i1546;
            case 101: return ref i1547;
            case 102: return ref i1548;
            case 103: return ref i1549;
            case 104: return ref i1550;
            case 105: return ref i1551;
            case 106: return ref i1552;
            case 107: return ref i1553;
            case 108: return ref i1554;
            case 109: return ref i1555;
            case 110: return ref i1556;
            case 111: return ref i1557;
            case 112: return ref i1558;
            case 113: return ref i1601;
            case 114: return ref i1602;
            case 115: return ref i1603;
            case 116: return ref i1604;
            case 117: return ref i1605;
            case 118: return ref i1606;
            case 119: return ref i1607;
            case 120: return ref i1608;
            case 121: return ref i1609;
            case 122: return ref i1610;
            case 123: return ref i1611;
            case 124: return ref i1612;
            case 125: return ref i1701;
            case 126: return ref i1702;
            case 127: return ref i1703;
            case 128: return ref i1704;
            case 129: return ref i1801;
            case 130: return ref i1802;
            case 131: return ref i1803;
            case 132: return ref i1804;
            case 133: return ref i1805;
            case 134: return ref i1806;
            case 135: return ref i1807;
            case 136: return ref i1808;
            case 137: return ref i1809;
            case 138: return ref i1810;
            case 139: return ref i1811;
            case 140: return ref i1812;
            case 141: return ref i1813;
            case 142: return ref i1814;
            case 143: return ref i1815;
            case 144: return ref i1816;
            case 145: return ref i1817;
            case 146: return ref i1818;
            case 147: return ref i1819;
            case 148: return ref i1820;
            case 149: return ref i1821;
            case 150: return ref i1901;
            case 151: return ref i1902;
            case 152: return ref i1903;
            // The last position, one less than Codes.Count. A code added to Codes without a case
            // here would pass IndexOf and Has and then throw on its first read or write.
            case 153: return ref i1904;
            // Reached for -1 as well, so the result of IndexOf has to be tested before it is
            // passed in, as TryGet and TrySet do.
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    /// <summary>Reads the field named <paramref name="code"/>; false when there is none.</summary>
    public bool TryGet(string? code, out int value)
    {
        int i = IndexOf(code);
        // The 0 given for an unknown code looks the same as an empty stock; only the return value,
        // or Has, tells them apart.
        if (i < 0) { value = 0; return false; }
        value = Slot(i);
        return true;
    }

    /// <summary>Writes the field named <paramref name="code"/>; false (and nothing changed) when there is none.</summary>
    public bool TrySet(string? code, int value)
    {
        int i = IndexOf(code);
        if (i < 0) return false;
        // Stores the value as given, negative ones included, and neither saves the record nor
        // updates quests. Limits belong to the caller: AddItem clamps its sums to the int range
        // with Held before calling.
        Slot(i) = value;
        return true;
    }
}
