using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>Price-string helpers and the two currency icons of the scene.</summary>
public class Dax_Util : Component
{
    private static readonly Islet.Engine.RuntimeLocal<Dax_Util?> s_instance = new();
    public static Dax_Util? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>The soft currency icon.</summary>
    public Sprite? strobile;

    /// <summary>The gold currency icon.</summary>
    public Sprite? strobile_Gold;

    public Sprite? Strobile => strobile;
    public Sprite? Strobile_Gold => strobile_Gold;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>True when a price string is in gold strobile (its first character is "0").</summary>
    public bool CheckStrobileIsGold(string value) => IsGoldPrice(value);

    /// <summary>The same answer, and shows the matching currency icon in <paramref name="icon"/>.</summary>
    public bool CheckStrobileIsGold(string value, Image icon)
    {
        bool gold = IsGoldPrice(value);
        icon.sprite = gold ? strobile_Gold : strobile;
        return gold;
    }

    /// <summary>The amount of a price string, without the leading "0" of a gold price.</summary>
    public string GetStrobileOnlyValue(string value) => PriceValue(value);

    /// <summary>Multiplies every amount of <paramref name="list"/> by <paramref name="amount"/> in place and returns the list.</summary>
    public List<Kel_RequiredItem>? SetMaterialAmount(List<Kel_RequiredItem>? list, int amount) => MultiplyAmounts(list, amount);

    /// <summary>Kept for callers that trace through it; writes nothing.</summary>
    public void Log(string msg) { }

    public static bool IsGoldPrice(string value)
    {
        if (string.IsNullOrEmpty(value)) throw new Dax_DataError("empty price string");
        return value[0] == '0';
    }

    public static string PriceValue(string value) => IsGoldPrice(value) ? value.Substring(1) : value;

    public static List<Kel_RequiredItem>? MultiplyAmounts(List<Kel_RequiredItem>? list, int amount)
    {
        if (list == null) return null;
        foreach (var m in list) m.amount *= amount;
        return list;
    }
}
