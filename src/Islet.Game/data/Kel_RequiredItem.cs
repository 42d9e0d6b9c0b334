namespace Islet.Game;

/// <summary>An (item code, amount) pair: a cost, a recipe entry, a stock line or a pending product.</summary>
public class Kel_RequiredItem
{
    public string code;
    public int amount;

    public Kel_RequiredItem(string code, int amount)
    {
        this.code = code;
        this.amount = amount;
    }

    public override string ToString() => code + ":" + amount;
}
