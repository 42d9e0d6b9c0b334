using Islet.Engine;

namespace Islet.Game.DevTools;

/// <summary>The "--new-game" tool: builds the record of a brand-new game and stores it.</summary>
[GameScene("NewGame")]
public sealed class Kel_NewGameScene : ISceneBuilder
{
    public void Build()
    {
        var manager = Dax_DataManager.instance ?? new SceneObject("Dax_DataManager").AddComponent<Dax_DataManager>();
        manager.MakeNewData();
        Prefs.Save();
    }
}
