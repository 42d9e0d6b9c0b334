using System.Globalization;

namespace Islet.Game.DevTools;

/// <summary>What one game day of the autopilot came to: the resort at the day's end and the day's counts.</summary>
public sealed record Kel_AutopilotDay(int day, int resortLevel, int purse, int premiumPurse, int reputation,
    int guestsArrived, int itemsGathered, int errors)
{
    public const string CsvHeader = "day,resortLevel,purse,premiumPurse,reputation,guestsArrived,itemsGathered,errors";

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The day's line as the headless run prints it.</summary>
    public string ToLine() =>
        $"day {N(day)}: level {N(resortLevel)}, purse {N(purse)}, premium purse {N(premiumPurse)}, reputation {N(reputation)}, " +
        $"guests arrived {N(guestsArrived)}, items gathered {N(itemsGathered)}, errors {N(errors)}";

    public string ToCsv() => string.Join(",", N(day), N(resortLevel), N(purse), N(premiumPurse), N(reputation),
        N(guestsArrived), N(itemsGathered), N(errors));
}
