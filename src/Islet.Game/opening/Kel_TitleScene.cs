using Islet.Engine;

namespace Islet.Game;

/// <summary>The title scene: everything in it comes from its scene template.</summary>
[GameScene(Name)]
public sealed class Kel_TitleScene : ISceneBuilder
{
    public const string Name = "Kel_Title";
    public const string TEMPLATE = "Kel_Resources/Scenes/Kel_Title";

    public void Build()
    {
        if (Resources.Instantiate(TEMPLATE) == null)
            throw new FileNotFoundException($"the title scene's template \"{TEMPLATE}\" is missing");
    }
}
