using Islet.Engine;

namespace Islet.Game;

/// <summary>The play scene: everything in it comes from the scene template, so content and code stay apart.</summary>
[GameScene(Name)]
public sealed class Kel_PlayScene : ISceneBuilder
{
    public const string Name = "Kel_Scene";
    public const string TEMPLATE = "Kel_Resources/Scenes/Kel_Scene";

    public void Build()
    {
        if (Resources.Instantiate(TEMPLATE) == null)
            throw new FileNotFoundException($"the play scene's template \"{TEMPLATE}\" is missing");
    }
}
