using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>The texts of the HUD's main panel: resort name, level and experience, reputation.</summary>
public class MainPanel
{
    public Label? txt_ResortName;
    public Label? txt_ResortLevel;
    public Image? img_ResortExp;
    public Label? txt_ResortExp;
    public Label? txt_ReputationValue;
}
