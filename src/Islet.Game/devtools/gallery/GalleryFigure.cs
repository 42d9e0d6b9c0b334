using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;

namespace Islet.Game.DevTools;

/// <summary>
/// Drives one figure built from a character template the way the game's character renderer will: sets
/// every body part's sprite for the direction and skin, the face (default or smiling), gives the
/// direction's animation layer the full weight, plays the action and holds the tool for it. The
/// hedgehog's tail slot (index 7) stays empty in the quarter views; right-hand views are the quarter views mirrored.
/// </summary>
public sealed class GalleryFigure : Component
{
    public static readonly string[] Actions = { "Idle", "Walk", "Run", "Action", "Seat", "Lie", "Fishing", "Fishing_End", "Eating" };

    public GalleryCharacterTemplate? template;
    public int direction;
    public bool mirrored;
    public int skin;
    public bool smile;
    public string action = "Idle";

    readonly SpriteRenderer?[] parts = new SpriteRenderer?[GalleryCharacterTemplate.Parts];
    SpriteRenderer? tool;
    Animator? anim;

    public void Bind(GalleryCharacterTemplate t)
    {
        template = t;
        for (int i = 0; i < parts.Length; i++)
            parts[i] = transform.Find(t.bodyPaths[i])?.sceneObject.GetComponent<SpriteRenderer>();
        tool = transform.Find("Figure/Pose/ArmFront/Tool")?.sceneObject.GetComponent<SpriteRenderer>();
        anim = transform.Find("Figure")?.sceneObject.GetComponent<Animator>();
    }

    public void Apply()
    {
        if (template == null) return;
        int s = Math.Clamp(skin, 0, template.skinParts.Count - 1);
        var set = template.skinParts[s][direction];
        var faces = template.skinFaces[s][direction];
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] is not { } sr) continue;
            string? name = i == GalleryCharacterTemplate.FacePart ? faces[smile ? 1 : 0] ?? set[i] : set[i];
            if (i == GalleryCharacterTemplate.TailPart && template.isHedgehog && (direction == 1 || direction == 2)) name = null;
            sr.sprite = name == null ? null : Resources.LoadSprite(name);
        }
        var p = transform.localScale;
        transform.localScale = new Vector3(mirrored ? -MathF.Abs(p.X) : MathF.Abs(p.X), p.Y, p.Z);
        if (tool != null)
            tool.sprite = action switch
            {
                "Action" => Resources.LoadSprite("char/tool/i1302"),
                "Fishing" or "Fishing_End" => Resources.LoadSprite("char/tool/i1304"),
                _ => null,
            };
        if (anim != null)
        {
            for (int l = 0; l < anim.layerCount; l++) anim.SetLayerWeight(l, l == direction ? 1 : 0);
            anim.Play(action, -1);
        }
    }

    public int skinCount => template?.skinParts.Count ?? 0;
}
