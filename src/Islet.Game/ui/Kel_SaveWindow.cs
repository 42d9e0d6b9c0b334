namespace Islet.Game;

/// <summary>A window that saves the game once it has closed.</summary>
public class Kel_SaveWindow : Kel_UIWindow
{
    public override void OnCloseEnd() => Dax_DataManager.Save();
}
