using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>The error window: a failure the game could not recover from by itself, with a way out.</summary>
public class Kel_ErrorUIManager : Kel_UIWindow
{
    public string error = "";
    public Label? txt_Error;

    protected override void Bind()
    {
        base.Bind();
        txt_Error ??= Kel_UIBind.Find<Label>(this, "Body/Error");
        Kel_UIBind.Button(this, "Btn_Quit", ClickQuit);
    }

    /// <summary>Shows the message at once, without the pop-in.</summary>
    public override void Open()
    {
        EnsureBound();
        if (txt_Error != null) txt_Error.text = error;
        ShowAtOnce();
    }

    /// <summary>Ends the application at once, without saving.</summary>
    public void ClickQuit()
    {
        Kel_UIManager.ClickButton();
        Application.Quit();
    }
}
