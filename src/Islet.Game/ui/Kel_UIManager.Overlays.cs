/*
 * Turns the manager's templates into balloons, speech balloons, rising texts, bars, a cancel
 * button and flying effects. Pieces that are useless without their behaviour go through Make,
 * which finds the component or returns null, so callers must accept null. The rising text and the
 * pine cone instantiate their templates directly, because an instance without a behaviour is still
 * kept for a short while. Fields are filled before the piece's own Make, Follow or OnMake is
 * called. Balloons, the cancel button and the bars outside the HUD hang under level2Canvas, while
 * rising texts go under canvas_ShowOnEditMode.
 */
using System.Collections;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Tasks;
using Islet.Engine.Ui;

namespace Islet.Game;

// The factories of the pieces that float over the island: each makes a new instance of its template under
// its layer and sets its fields.
public partial class Kel_UIManager
{
    /// <summary>Seconds between the rising texts of a list of materials.</summary>
    public const float MATERIAL_TEXT_INTERVAL = 0.3f;

    /// <summary>Seconds an effect whose template lacks its behaviour stays before it is removed.</summary>
    public const float BARE_EFFECT_SECONDS = 1.6f;

    public const int LEVEL_UP_PARTICLES = 30;

    /// <summary>
    /// Shared by every run of MaterialTexts, so a list allocates no wait per entry.
    /// </summary>
    static readonly WaitSeconds MaterialWait = new(MATERIAL_TEXT_INTERVAL);

    /// <summary>A new instance of a template under a parent, or null with an error line.</summary>
    T? Make<T>(Template? template, Transform? parent, string what) where T : class
    {
        if (template == null)
        {
            Log.Error($"UI: no template for the {what}");
            return null;
        }
        var o = template.Instantiate(parent);
        // A failed instantiation returns null without an error line; only a missing template or a
        // missing behaviour is logged.
        if (o == null) return null;
        // The root is searched first, then its children, inactive ones included, so a behaviour on
        // a switched-off child is still found.
        var c = o.GetComponent<T>() ?? o.GetComponentInChildren<T>(includeInactive: true);
        if (c == null)
        {
            Log.Error($"UI: the {what} template \"{template.path}\" has no {typeof(T).Name}");
            // Without its behaviour nobody could drive or remove the instance, so it is destroyed
            // here and the caller gets null.
            SceneObject.Destroy(o);
        }
        return c;
    }

    // ---- balloons ---------------------------------------------------------------------------------------

    public IKel_Balloon? MakeBallon(BalloonType type, int value, Kel_Building target) => MakeBallon(type, value, target, out _);

    /// <summary>
    /// The out parameter gives the concrete class for callers that need more than the interface; on
    /// failure both it and the result are null.
    /// </summary>
    public IKel_Balloon? MakeBallon(BalloonType type, int value, Kel_Building target, out Kel_Balloon? ball)
    {
        ball = Make<Kel_Balloon>(balloon, level2Canvas?.transform, "balloon");
        if (ball == null) return null;
        ball.balloonType = type;
        ball.target = target;
        ball.value = value;
        // Runs last, once type, target and value are in place.
        ball.Make();
        return ball;
    }

    public IKel_Balloon? MakeBallon(BalloonType type, string itemCode, Kel_Building target) => MakeBallon(type, itemCode, target, out _);

    /// <summary>
    /// The text goes into yieldTarget, and value keeps whatever the template holds.
    /// </summary>
    public IKel_Balloon? MakeBallon(BalloonType type, string yiledTarget, Kel_Building target, out Kel_Balloon? ball)
    {
        ball = Make<Kel_Balloon>(balloon, level2Canvas?.transform, "balloon");
        if (ball == null) return null;
        ball.target = target;
        ball.yieldTarget = yiledTarget;
        ball.balloonType = type;
        ball.Make();
        return ball;
    }

    // ---- speech balloons --------------------------------------------------------------------------------

    public IKel_TextBalloon? MakeTextBalloon(List<string> dialogs, Transform target, bool isTouchable = true) =>
        MakeTextBalloon(dialogs, target, out _, isTouchable);

    public IKel_TextBalloon? MakeTextBalloon(List<string> dialogs, Transform target, out Kel_TextBalloon? made, bool isTouchable = true)
    {
        made = Make<Kel_TextBalloon>(textBalloon, level2Canvas?.transform, "text balloon");
        if (made == null) return null;
        made.master = target;
        made.Make(dialogs, isTouchable);
        return made;
    }

    // ---- rising texts and effects -----------------------------------------------------------------------

    public void MakeTextEmitter(string code, int value, Vector2 target)
    {
        if (textEmitter == null)
        {
            Log.Error("UI: no template for the rising text");
            return;
        }
        var o = textEmitter.Instantiate(canvas_ShowOnEditMode);
        if (o == null) return;
        o.transform.position = new Vector3(target, 0);
        Name(o, code, value);
        var emitter = o.GetComponent<IKel_Emitter>() ?? o.GetComponentInChildren<IKel_Emitter>(includeInactive: true);
        // With a behaviour, the removal is left to it; a bare instance is removed after
        // BARE_EFFECT_SECONDS.
        if (emitter != null) emitter.OnMake(code, value);
        else SceneObject.Destroy(o, BARE_EFFECT_SECONDS);
    }

    public void MakeTextEmitterWithMaterials(List<Kel_RequiredItem>? materials, Vector2 target)
    {
        if (materials == null || materials.Count == 0) return;
        // The texts appear over later frames, so the entries are copied by code and amount; the
        // caller may change or clear its list meanwhile. Null entries are dropped, and if nothing
        // remains no routine starts.
        var copy = new List<Kel_RequiredItem>(materials.Count);
        foreach (var m in materials)
            if (m != null) copy.Add(new Kel_RequiredItem(m.code, m.amount));
        if (copy.Count > 0) StartRoutine(MaterialTexts(copy, target));
    }

    IEnumerator MaterialTexts(List<Kel_RequiredItem> materials, Vector2 target)
    {
        foreach (var m in materials)
        {
            // The wait comes before each text, the first included: three materials show at about
            // 0.3, 0.6 and 0.9 seconds.
            yield return MaterialWait;
            // Amounts are shown as spent: an amount of 2 becomes -2.
            MakeTextEmitter(m.code, -m.amount, target);
        }
    }

    public void MakeStrobileEffect(Transform startPos, bool isGold)
    {
        if (strobileEffect == null)
        {
            Log.Error("UI: no template for the pine-cone effect");
            return;
        }
        var o = strobileEffect.Instantiate(transform);
        if (o == null) return;
        o.transform.position = startPos.position;
        Name(o, isGold ? "i1003" : "i1002", 0);
        var effect = o.GetComponent<IKel_StrobileEffect>() ?? o.GetComponentInChildren<IKel_StrobileEffect>(includeInactive: true);
        if (effect == null)
        {
            SceneObject.Destroy(o, BARE_EFFECT_SECONDS);
            return;
        }
        // Looked up once at launch and set before OnMake; it is null when the counter icon is
        // missing or hidden.
        effect.target = CounterIconScreenPoint(isGold);
        effect.OnMake(isGold);
    }

    /// <summary>Where the counter icon lies on the screen now (window pixels, y down): where the pine cone flies.</summary>
    public Vector2? CounterIconScreenPoint(bool isGold)
    {
        var icon = isGold ? img_UpPanel_Strobile_Gold : img_UpPanel_Strobile;
        // activeInHierarchy also covers an icon whose parent is switched off.
        if (icon == null || !icon.sceneObject.activeInHierarchy) return null;
        return EventSystem.ScreenRect(icon.rectTransform)?.center;
    }

    /// <summary>Names a made effect by what it shows ("TextEmitter i1101 -2"), for the dump and for tests.</summary>
    static void Name(SceneObject o, string code, int value) =>
        o.name = o.name + " " + code + " " + value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void MakeLevelUpEffect(Vector3 worldPosition) => ShowBuildLevelUpEffect(worldPosition);

    /// <summary>
    /// Moves the one existing particle system and emits from it, instead of instantiating a
    /// template; without it nothing happens and nothing is logged.
    /// </summary>
    public void ShowBuildLevelUpEffect(Vector3 pos)
    {
        if (buildLevelUpEffect == null) return;
        buildLevelUpEffect.transform.position = pos;
        buildLevelUpEffect.Emit(LEVEL_UP_PARTICLES);
    }

    // ---- cancel button and bars -------------------------------------------------------------------------

    public IKel_Removable? MakeCancelButton(Component worker) => MakeCancelButton(worker, out _);

    public IKel_Removable? MakeCancelButton(Component worker, out Kel_CancelButton? btn)
    {
        btn = Make<Kel_CancelButton>(cancelBtn, level2Canvas?.transform, "cancel button");
        if (btn == null) return null;
        btn.targetWorker = worker;
        // Needs targetWorker, so it follows that assignment.
        btn.Follow();
        return btn;
    }

    public IKel_ProgressBar? MakeProgressBar(Vector3 target)
    {
        var bar = Make<Kel_ProgressBar>(progressBar, level2Canvas?.transform, "progress bar");
        if (bar == null) return null;
        // The position is written both to the transform and to the bar's own target.
        bar.transform.position = target;
        bar.target = target;
        return bar;
    }

    public IKel_ProgressBar? MakeProgressBarAtHome()
    {
        var bar = Make<Kel_ProgressBar>(progressBar, homePgbarTrns?.transform, "home progress bar");
        if (bar == null) return null;
        // Inside the HUD the bar is an ordinary element of its anchor, at the HUD's own scale.
        bar.transform.localScale = Vector3.One;
        if (bar.GetComponent<RectTransform>() is { } r)
        {
            // Equal anchors at one half with a zero offset put the bar's pivot at the centre of
            // its parent, whatever the parent's size.
            r.anchorMin = r.anchorMax = new Vector2(0.5f, 0.5f);
            r.anchoredPosition = Vector2.Zero;
        }
        // Marks the bar as part of the HUD; unlike MakeProgressBar, no world target is set.
        bar.isAtHome = true;
        return bar;
    }

    /// <summary>
    /// No field is set here, so the caller configures the returned timer.
    /// </summary>
    public IKel_Timer? MakeTimerBar() => Make<Kel_Timer>(timerBar, level2Canvas?.transform, "timer bar");
}
