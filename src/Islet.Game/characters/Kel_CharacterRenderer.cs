using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;

namespace Islet.Game;

/// <summary>
/// Draws a figure from the body-part sprites of its character template: swaps the sprite set by the way it
/// faces, the skin it wears and its expression, lets the animation layer of that direction play the action,
/// holds a tool or an item in the hand, shows the shadow and the dust of running feet, passes the work
/// animation's action frame to its worker and hides the whole figure while the character is inside a
/// building. Portraits in windows use it too, so it needs nothing of the play scene.
/// </summary>
public class Kel_CharacterRenderer : Component
{
    /// <summary>The figure's own depth is squeezed to a tenth, so its parts (a tenth of depth apart per
    /// order) stay within a few hundredths and never reach past a neighbour standing a little lower.</summary>
    public const float FIGURE_DEPTH_SCALE = 0.1f;

    public const int FACE_PART = 1;
    public const int HEDGEHOG_TAIL_PART = 7;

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
    public Kel_Worker? worker;

    /// <summary>Action frames the animation has passed on since the figure was made.</summary>
    public int actionFrames;

    /// <summary>Off the camera's view the figure's animation rests (it runs on while the figure works, so
    /// that its action frames keep coming). Portraits in windows keep theirs running.</summary>
    public bool pauseOffScreen = true;

    /// <summary>How far outside the view a figure still counts as seen, in world units.</summary>
    public const float VIEW_MARGIN = 2f;

    /// <summary>The tool code shown in the hand ("" for none).</summary>
    public string toolCode { get; private set; } = "";

    /// <summary>The animation state names by action, so that the per-frame check makes no text.</summary>
    static readonly string[] StateNames = ["Idle", "Walk", "Run", "Action", "Seat", "Lie", "Fishing", "Eating"];

    /// <summary>Built-in tool pictures by code: the index into <see cref="toolSprites"/>.</summary>
    public static readonly IReadOnlyDictionary<string, int> ToolIndex = new Dictionary<string, int>
    {
        ["i1301"] = 1, ["i1302"] = 2, ["i1303"] = 3, ["i1304"] = 4, ["i1306"] = 5,
        ["i1311"] = 6, ["i1312"] = 7, ["i1313"] = 8, ["i1314"] = 9, ["i1316"] = 10,
    };

    public static string StateName(CharacterActionState state) =>
        (int)state >= 0 && (int)state < StateNames.Length ? StateNames[(int)state] : state.ToString();

    public int skinCount => skinsGroup.Length;

    protected override void Awake()
    {
        anim ??= GetComponentInChildren<Animator>(includeInactive: true);
        if (anim != null)
        {
            var s = anim.transform.localScale;
            anim.transform.localScale = new Vector3(s.X, s.Y, FIGURE_DEPTH_SCALE);
        }
        SetDirectionState(CharacterDirectionState.Front);
        SetActionState(CharacterActionState.Idle);
        dustParticle ??= GetComponentInChildren<ParticleSystem>(includeInactive: true);
        dustParticle?.Stop();
        if (toolSprite != null) toolSprite.transform.localScale = new Vector3(0.5f, 0.5f, 1);
    }

    bool AnimActive => anim != null && !anim.destroyed && anim.sceneObject.activeInHierarchy;

    protected override void Update()
    {
        if (!AnimActive) return;
        bool animate = !pauseOffScreen || actionState == CharacterActionState.Action || InView();
        if (anim!.enabled != animate) anim.enabled = animate;
        // The basic states loop for as long as they last; a one-off clip (the end of a cast) falls back to them.
        if (actionState is not (CharacterActionState.Run or CharacterActionState.Walk or CharacterActionState.Idle)) return;
        string name = StateNames[(int)actionState];
        if (!string.Equals(anim.GetCurrentState(0), name, StringComparison.Ordinal)) anim.Play(name);
    }

    /// <summary>The figure stands in (or near) the main camera's view; true without a camera.</summary>
    bool InView()
    {
        var cam = Camera.main;
        if (cam == null) return true;
        var view = cam.ViewRect();
        var p = transform.position;
        return p.X > view.min.X - VIEW_MARGIN && p.X < view.max.X + VIEW_MARGIN
            && p.Y > view.min.Y - VIEW_MARGIN && p.Y < view.max.Y + VIEW_MARGIN;
    }

    // ---- direction, action, face ------------------------------------------------------------------------

    public void SetDirectionState(CharacterDirectionState state)
    {
        directionState = state;
        anim?.SetLayerWeight(currentAnimLayer, 0);
        int i = (int)state;
        if (i >= 0 && i <= 3)
        {
            currentAnimLayer = i;
            ChangeSprites(i);
        }
        else
        {
            ChangeSprites(0);
        }
        anim?.SetLayerWeight(currentAnimLayer, 1);
    }

    public void SetActionState(CharacterActionState state)
    {
        if (dustParticle != null)
        {
            if (state == CharacterActionState.Run) { if (!dustParticle.isPlaying) dustParticle.Play(); }
            else if (actionState == CharacterActionState.Run) dustParticle.Stop();
        }
        actionState = state;
        if (AnimActive) anim!.Play(StateName(state));
    }

    public void SetFaceState(CharacterFaceState state)
    {
        if (state is not (CharacterFaceState.Default or CharacterFaceState.Smile)) return;
        faceState = state;
        var faces = Skin?.faces;
        if (faces == null || currentAnimLayer >= faces.Length) return;
        var set = faces[currentAnimLayer].faces;
        if ((int)state < set.Length && FACE_PART < bodyGroup.Length && !isNoShowing) bodyGroup[FACE_PART].sprite = set[(int)state];
    }

    /// <summary>Plays a named animation state (for instance "Fishing_End") when the figure is shown.</summary>
    public void PlayAnimation(string stateName)
    {
        if (AnimActive) anim!.Play(stateName);
    }

    // ---- sprites ----------------------------------------------------------------------------------------

    SkinSpriteGroup? Skin => skinsGroup.Length == 0 ? null : skinsGroup[Math.Clamp(skinIndex, 0, skinsGroup.Length - 1)];

    /// <summary>Puts the sprite set of direction <paramref name="i"/> of the worn skin on the body parts.</summary>
    public void ChangeSprites(int i)
    {
        if (isNoShowing) return;
        var groups = Skin?.spriteGroup;
        if (groups == null || groups.Length == 0) return;
        var parts = groups[Math.Clamp(i, 0, groups.Length - 1)].part;
        for (int j = 0; j < bodyGroup.Length; j++)
            if (bodyGroup[j] != null) bodyGroup[j].sprite = j < parts.Length ? parts[j] : null;
        // The hedgehog's spines are drawn by its head in the quarter views.
        if (isHedgehog && (i == 1 || i == 2) && HEDGEHOG_TAIL_PART < bodyGroup.Length) bodyGroup[HEDGEHOG_TAIL_PART].sprite = null;
    }

    /// <summary>Wears skin <paramref name="i"/> (kept within the skins the template has).</summary>
    public void ChangeSkin(int i)
    {
        skinIndex = skinsGroup.Length == 0 ? 0 : Math.Clamp(i, 0, skinsGroup.Length - 1);
        if (neckSprite != null) neckSprite.sprite = null;
        ChangeSprites(0);
    }

    /// <summary>Shows a tool or an item in the hand; a code shorter than three characters empties it.</summary>
    public void SetToolSprite(string? code)
    {
        code ??= "";
        toolCode = code.Length < 3 ? "" : code;
        if (toolSprite == null) return;
        if (code.Length < 3) toolSprite.sprite = null;
        else if (ToolIndex.TryGetValue(code, out int index) && index < toolSprites.Length) toolSprite.sprite = toolSprites[index];
        else toolSprite.sprite = Kel_ResourcePaths.Item(code);
    }

    // ---- showing and hiding -----------------------------------------------------------------------------

    public void Hide()
    {
        foreach (var part in bodyGroup)
            if (part != null) part.sprite = null;
        if (neckSprite != null) neckSprite.enabled = false;
        if (toolSprite != null) toolSprite.enabled = false;
        shadow?.SetActive(false);
        dustParticle?.Stop();
        isNoShowing = true;
    }

    public void Show()
    {
        isNoShowing = false;
        shadow?.SetActive(true);
        if (toolSprite != null) toolSprite.enabled = true;
        SetActionState(CharacterActionState.Idle);
        SetDirectionState(CharacterDirectionState.Front);
        if (neckSprite != null) neckSprite.enabled = true;
    }

    // ---- portraits --------------------------------------------------------------------------------------

    IEnumerable<SpriteRenderer> Drawers()
    {
        foreach (var p in bodyGroup) if (p != null) yield return p;
        if (neckSprite != null) yield return neckSprite;
        if (toolSprite != null) yield return toolSprite;
    }

    /// <summary>Drawn on the picture layer of a window, without a shadow, at full size.</summary>
    public void SetPictureMode()
    {
        foreach (var d in Drawers()) d.sortingLayer = SortingLayers.PictureMode;
        pauseOffScreen = false;
        shadow?.SetActive(false);
        if (anim != null) anim.transform.localScale = Vector3.One;
    }

    /// <summary>Drawn only inside a sprite mask.</summary>
    public void SetMaskMode()
    {
        foreach (var d in Drawers()) d.maskInteraction = MaskInteraction.VisibleInsideMask;
    }

    /// <summary>Drawn over the interface in a hire résumé, facing front, with the neck slot.</summary>
    public void SetHireResumeMode()
    {
        foreach (var d in Drawers()) d.sortingLayer = SortingLayers.Overlay;
        pauseOffScreen = false;
        ChangeSprites(0);
        if (neckSprite != null) neckSprite.enabled = true;
        if (anim != null) anim.transform.localScale = Vector3.One;
    }

    // ---- the action frame -------------------------------------------------------------------------------

    /// <summary>The work animation reached its action frame: the worker counts a swing.</summary>
    public void Action()
    {
        actionFrames++;
        worker?.Action();
    }
}
