using System.Globalization;

namespace Islet.Game;

/// <summary>A worker's base numbers: rarity, level with experience, and the five stats.</summary>
public class WorkerStats
{
    public const int MAX_LEVEL = 30;

    /// <summary>0 common, 1 rare, 2 very rare.</summary>
    public int tier = 0;
    public int level = 1;

    /// <summary>Experience within the level; for a hire candidate the hiring price.</summary>
    public int exp = 0;
    public int str = 10;
    public int dex = 10;
    public int health = 10;
    public int charm = 10;
    public int luck = 10;

    public WorkerStats() { }

    public WorkerStats(int level, int exp, int str, int dex, int health, int charm, int luck, int tier)
    {
        this.level = level;
        this.exp = exp;
        this.str = str;
        this.dex = dex;
        this.health = health;
        this.charm = charm;
        this.luck = luck;
        this.tier = tier;
    }

    /// <summary>From decimal texts; the tier stays 0.</summary>
    public WorkerStats(string level, string exp, string str, string dex, string health, string charm, string luck)
        : this(Parse(level), Parse(exp), Parse(str), Parse(dex), Parse(health), Parse(charm), Parse(luck), 0)
    {
    }

    static int Parse(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
