using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>The data-error window: a part of the saved resort could not be rebuilt at the start of play. It
/// names the part that failed and offers to put the newest good backup back.</summary>
public class Kel_DataErrorUIManager : Kel_ErrorUIManager
{
    public ErrorType errorType = ErrorType.None;
    public Label? txt_Title;

    protected override void Bind()
    {
        base.Bind();
        txt_Title ??= Kel_UIBind.Find<Label>(this, "Title/Text");
        Kel_UIBind.Button(this, "Btn_DataRestore", ClickDataRestore);
    }

    public static string TitleOf(ErrorType type) => type switch
    {
        ErrorType.Building => "BuildingDataError",
        ErrorType.GatheringObject => "GatheringObjDataError",
        ErrorType.Worker => "WorkerDataError",
        _ => "Error",
    };

    public override void Open()
    {
        EnsureBound();
        if (txt_Title != null) txt_Title.text = TitleOf(errorType);
        base.Open();
    }

    /// <summary>Puts the newest readable backup back and starts play again from it; with none, says so.</summary>
    public void ClickDataRestore()
    {
        Kel_UIManager.ClickButton();
        var dm = Dax_DataManager.instance;
        if (dm == null) return;
        if (Dax_BackupRestore.RestoreNewest(dm.Backups) == null)
        {
            Kel_ToastManager.Toast(Kel_UIText.Get("Txt_NoBackup"));
            return;
        }
        SceneManager.LoadScene(SceneManager.ActiveScene);
    }
}
