using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>What every worker card of the staff windows shows the same way: where the figure stands, the name
/// and the five stats with their captions, found by their names in the card's layout.</summary>
public abstract class Kel_WorkerCard : Component
{
    /// <summary>Where the worker's figure stands.</summary>
    public Kel_UIFigure? standingPos;
    public Label? txt_Name, txt_StatsCaption, txt_StatsValue;
    bool bound;

    public SceneObject? charObj => standingPos?.figure;

    /// <summary>Finds the shared parts the first time; false when the card was bound already.</summary>
    protected bool BindCard()
    {
        if (bound) return false;
        bound = true;
        standingPos = Kel_UIBind.Find<Kel_UIFigure>(this, "Figure");
        txt_Name = Kel_UIBind.Find<Label>(this, "Txt_Name");
        txt_StatsCaption = Kel_UIBind.Find<Label>(this, "Txt_StatsCaption");
        txt_StatsValue = Kel_UIBind.Find<Label>(this, "Txt_StatsValue");
        return true;
    }
}
