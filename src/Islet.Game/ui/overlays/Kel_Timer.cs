using System.Collections;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Tasks;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>A small countdown label pinned above a world object (the rest house's cool-down), counting
/// play time: time that stands still while the map is edited.</summary>
public class Kel_Timer : Component, IKel_Timer
{
    public const float DONE_WAIT = 0.5f;

    public Label? txt_RestTime;
    public Vector3 target { get; set; }
    public Transform? frame;
    public int restTime;

    RoutineHandle? countdown;
    bool done;
    static readonly WaitSeconds HalfSecond = new(0.5f);

    protected override void Awake()
    {
        txt_RestTime ??= Kel_UIBind.Find<Label>(this, "Frame/Time", optional: true);
        frame ??= Kel_UIBind.Find<RectTransform>(this, "Frame", optional: true)?.transform;
    }

    /// <summary>"2:05" for 125 seconds.</summary>
    public static string Format(int seconds)
    {
        if (seconds < 0) seconds = 0;
        return $"{seconds / 60}:{seconds % 60:00}";
    }

    public void OnMake(int time)
    {
        restTime = time;
        if (countdown != null) StopRoutine(countdown);
        countdown = isActiveAndEnabled ? StartRoutine(CountdownRoutine()) : null;
    }

    /// <summary>A countdown cut off while its layer was hidden goes on when the layer shows again.</summary>
    protected override void OnEnable()
    {
        if (!done && restTime > 0 && countdown == null) countdown = StartRoutine(CountdownRoutine());
    }

    protected override void OnDisable() => countdown = null;

    IEnumerator CountdownRoutine()
    {
        while (restTime > 0)
        {
            Show(Format(restTime));
            yield return PlaySecond();
            restTime--;
        }
        countdown = null;
    }

    /// <summary>One second of play time, in half-second steps that stand still while the map is edited.</summary>
    static IEnumerator PlaySecond()
    {
        float elapsed = 0;
        while (elapsed < 1)
        {
            yield return HalfSecond;
            if (!Kel_PlayState.isPlayingEditMode) elapsed += 0.5f;
        }
    }

    void Show(string text)
    {
        if (txt_RestTime != null && txt_RestTime.text != text) txt_RestTime.text = text;
    }

    protected override void LateUpdate()
    {
        if (transform.position != target) transform.position = target;
    }

    public void Done()
    {
        if (done) return;
        done = true;
        if (countdown != null) StopRoutine(countdown);
        countdown = null;
        Show("0:00");
        target = transform.position;
        Kel_OverlayPop.PopOut(frame ?? transform, sceneObject, DONE_WAIT);
    }
}
