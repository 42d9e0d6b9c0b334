using Islet.Engine;

namespace Islet.Game;

/// <summary>The prologue scene: everything in it comes from its scene template.</summary>
[GameScene(Name)]
public sealed class Kel_PrologueScene : ISceneBuilder
{
    public const string Name = "Kel_Prologue";
    public const string TEMPLATE = "Kel_Resources/Scenes/Kel_Prologue";

    public void Build()
    {
        if (Resources.Instantiate(TEMPLATE) == null)
            throw new FileNotFoundException($"the prologue scene's template \"{TEMPLATE}\" is missing");
    }
}
