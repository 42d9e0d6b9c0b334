using System.Collections;
using System.Globalization;
using Islet.Engine;
using Islet.Engine.Tasks;

namespace Islet.Game;

// Eating: one food from the stock, on the spot, for energy or lasting stats.
public partial class Kel_Worker
{
    public const float EAT_HALF = 0.5f;
    static readonly WaitSeconds EatWait = new(EAT_HALF);

    /// <summary>Eats one piece of a food: a second of eating, then its effect. A food the player has none of,
    /// or whose effect cannot be read, is not touched.</summary>
    public IEnumerator Eat(string itemCode)
    {
        var effects = ReadFood(itemCode);
        if (effects == null)
        {
            Dax_Receivers.toast?.Toast(28);
            CancelAction();
            yield break;
        }
        if (!Dax_DataManager.CheckItemAmount(itemCode, 1))
        {
            CancelAction();
            yield break;
        }
        workerState = WorkerState.Build;
        charRenderer?.SetDirectionState(CharacterDirectionState.Front);
        charRenderer?.SetActionState(CharacterActionState.Eating);
        charRenderer?.SetToolSprite(itemCode);
        yield return EatWait;

        charRenderer?.SetToolSprite("");
        Dax_DataManager.AddItem(itemCode, -1);
        Apply(effects);
        yield return EatWait;
        CancelAction();
    }

    /// <summary>The effect text of a food ("ItemData" → code → "Recover"), read whole; none when the item
    /// has no such text or any entry of it cannot be read.</summary>
    static List<(char letter, int value)>? ReadFood(string itemCode)
    {
        if (!Dax_DataManager.jGameData.TryGet("ItemData", out var items) || !items.TryGet(itemCode, out var item)
            || !item.TryGet("Recover", out var recover))
        {
            Log.Warning($"No Data : {itemCode} has no food effect");
            return null;
        }
        var effects = ParseEffects(recover.AsText());
        if (effects == null) Log.Warning($"No Data : {itemCode}: food effect \"{recover.AsText()}\" cannot be read");
        return effects;
    }

    /// <summary>"e10,s1" as its entries: a letter and a signed 16-bit whole number each; none when any entry
    /// is not of that form.</summary>
    public static List<(char letter, int value)>? ParseEffects(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var list = new List<(char, int)>();
        foreach (var part in text.Split(','))
        {
            var p = part.Trim();
            if (p.Length < 2 || !short.TryParse(p.AsSpan(1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out short v))
                return null;
            list.Add((p[0], v));
        }
        return list;
    }

    /// <summary>Applies a food's effect text; false (notice 28, the worker reset, nothing changed) when it
    /// cannot be read.</summary>
    public bool GetAffect(string str)
    {
        var effects = ParseEffects(str);
        if (effects == null)
        {
            Dax_Receivers.toast?.Toast(28);
            CancelAction();
            return false;
        }
        Apply(effects);
        return true;
    }

    void Apply(List<(char letter, int value)> effects)
    {
        int energy = derivatedStats.currentEnergy;
        int maxBefore = derivatedStats.maxEnergy;
        foreach (var (letter, value) in effects)
        {
            switch (letter)
            {
                case 'e':
                    energy += value;
                    Kel_Services.overlays?.MakeTextEmitter("i1001", value, position2D);
                    break;
                case 'p':
                    int gain = (int)(value * 0.01 * maxBefore);
                    energy += gain;
                    Kel_Services.overlays?.MakeTextEmitter("i1001", gain, position2D);
                    break;
                case 's': stats.str += value; break;
                case 'd': stats.dex += value; break;
                case 'h': stats.health += value; break;
                case 'c': stats.charm += value; break;
                case 'l': stats.luck += value; break;
            }
        }
        derivatedStats = new WorkerDerivatedStats(stats);
        derivatedStats.currentEnergy = Math.Clamp(energy, 0, derivatedStats.maxEnergy);
        if (derivatedStats.currentEnergy < derivatedStats.maxEnergy && !isRegenEnergyProcessing)
        {
            SetRegenValue();
            isRegenEnergyProcessing = true;
        }
        Kel_Services.ui?.RenewWorkersUI();
        Save();
    }
}
