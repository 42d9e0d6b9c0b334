/*
 * Counts whole seconds of play time down on a label and keeps its object at a target position.
 * OnMake starts or restarts the count, LateUpdate follows the target each frame, and Done stops
 * the count, then plays a closing animation that destroys the object. Reaching zero does not close
 * the label; that takes a call to Done.
 */
using System.Collections;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Tasks;
using Islet.Engine.Tweening;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>A small countdown label pinned above a world object (the rest house's trip), counting play time.</summary>
public class Kel_Timer : Component, IKel_Timer
{
    public Label? txt_RestTime;
    public Vector3 target;
    public Transform? frame;
    public int restTime;

    RoutineHandle? countdown;
    static readonly WaitSeconds HalfSecond = new(0.5f);

    /// <summary>"2:05" for 125 seconds.</summary>
    public static string Format(int seconds)
    {
        // A negative count shows as "0:00"; 65 gives 65 / 60 = 1 and 65 % 60 = 5, padded to
        // "1:05".
        if (seconds < 0) seconds = 0;
        return $"{seconds / 60}:{seconds % 60:00}";
    }

    public void OnMake(int time)
    {
        restTime = time;
        // Without this stop, a second call would leave two routines lowering restTime, and the
        // label would run at double speed.
        if (countdown != null) StopRoutine(countdown);
        countdown = StartRoutine(CountdownRoutine());
    }

    IEnumerator CountdownRoutine()
    {
        while (restTime > 0)
        {
            // Shown before the wait, so the last text from here is "0:01"; Done writes the zero.
            Show(Format(restTime));
            yield return Kel_TimeManager.WaitTime(1);
            restTime--;
        }
        countdown = null;
    }

    void Show(string text)
    {
        if (txt_RestTime != null) txt_RestTime.text = text;
    }

    protected override void LateUpdate()
    {
        if (transform.position != target) transform.position = target;
    }

    public void Done()
    {
        if (countdown != null) StopRoutine(countdown);
        countdown = null;
        Show("0:00");
        // Pins the label where it stands, so LateUpdate stops moving it while it closes.
        target = transform.position;
        StartRoutine(CloseRoutine());
    }

    IEnumerator CloseRoutine()
    {
        yield return HalfSecond;
        var f = frame ?? transform;
        var seq = Tweens.Sequence();
        seq.Append(f.TweenScale(1.1f, 0.1f));
        seq.Append(f.TweenScale(0f, 0.2f));
        seq.OnComplete(() => SceneObject.Destroy(sceneObject));
    }
}
