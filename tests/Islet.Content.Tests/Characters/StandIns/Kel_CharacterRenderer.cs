using Islet.Engine;
using Islet.Engine.Rendering;

namespace Islet.Content.Tests.Characters;

/// <summary>
/// Stand-in of the game's character renderer with the same public fields, so the generated templates
/// can be built and checked before the game's own renderer exists. It counts the action frames it is
/// given. Remove it when the real renderer lands (the templates name the component by its short name).
/// </summary>
public sealed class Kel_CharacterRenderer : Component
{
    public CharacterDirectionState directionState;
    public CharacterActionState actionState;
    public CharacterFaceState faceState;
    public SpriteRenderer[] bodyGroup = [];
    public SkinSpriteGroup[] skinsGroup = [];
    public Animator? anim;
    public int currentAnimLayer;
    public int skinIndex;
    public ParticleSystem? dustParticle;
    public SceneObject? shadow;
    public SpriteRenderer? toolSprite;
    public Transform? fishingEnd;
    public SpriteRenderer? neckSprite;
    public Sprite?[] toolSprites = [];
    public bool isHedgehog;
    public bool isNoShowing;
    public Component? worker;

    public int actionFrames;

    public void Action() => actionFrames++;
}
