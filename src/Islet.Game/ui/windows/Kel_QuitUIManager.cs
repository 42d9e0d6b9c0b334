using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>The quit window of the back key: saves and ends the game, or goes back to it.</summary>
public class Kel_QuitUIManager : Kel_UIWindow
{
    public Label? txt_Comment;

    protected override void Bind()
    {
        base.Bind();
        txt_Comment ??= Kel_UIBind.Find<Label>(this, "Body/Txt_QuitComment", optional: true);
        Kel_UIBind.Button(this, "Btn_Quit", ClickQuit);
        Kel_UIBind.Button(this, "Btn_Cancel", ClickBtnClose);
    }

    public void ClickQuit()
    {
        Kel_UIManager.ClickButton();
        Dax_DataManager.Save();
        Application.Quit();
    }
}
