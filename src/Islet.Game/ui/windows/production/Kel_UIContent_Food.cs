using System.Text;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>An entry of a food: besides the list entry's parts, its effect lines and the energy it gives.</summary>
public class Kel_UIContent_Food : Kel_UIContent
{
    public Label? txt_Energy;

    /// <summary>The energy the food gives (its "e" entry).</summary>
    public int recover;

    public override void SetContent()
    {
        base.SetContent();
        recover = 0;
        var sb = new StringBuilder();
        foreach (var (letter, value) in Kel_ProductionTexts.Effects(Kel_ProductionTexts.ItemText(code, "Recover")))
        {
            string n = Kel_TableText.Number(value);
            switch (letter)
            {
                case 'e':
                    recover = value;
                    sb.Append("    +").Append(n);
                    break;
                case 'p':
                    sb.Append("    +").Append(n).Append('%');
                    break;
                case 's' or 'd' or 'h' or 'c' or 'l':
                    sb.Append(Kel_ProductionTexts.StatCaption(letter)).Append("+ ").Append(n);
                    break;
                default:
                    continue;
            }
            sb.Append('\n');
        }
        Kel_UIBind.SetText(txt_Energy, sb.ToString().TrimEnd('\n'));
    }
}
