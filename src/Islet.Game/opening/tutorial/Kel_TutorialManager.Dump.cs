/*
 * Reports the lesson's live state as JSON for the scene dump, reading the fields that the steps,
 * taps and targets share. Awake registers the manager as a contributor and OnDestroy withdraws it.
 * The balloon and finger objects are left out when there is nothing to show, while the step,
 * overlay and targets are written regardless.
 */
using System.Text.Json;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Input;
using Islet.Engine.Ui;

namespace Islet.Game;

// The "tutorial" section of the scene dump: the step, the balloon, the finger and the switched controls.
public partial class Kel_TutorialManager : IDumpContributor
{
    public string section => "tutorial";

    public void Write(Utf8JsonWriter w, GameRuntime rt)
    {
        var screen = Canvas.screenSize;
        w.WriteStartObject();
        w.WriteNumber("step", tutorialProgress);
        w.WriteBoolean("overlay", overlayOn);
        if (balloon != null && !balloon.destroyed && balloonTexts is { } texts)
        {
            w.WriteStartObject("balloon");
            // With ShowBalloon(3, 4), first is 3, so balloon index 1 gives entry 3 and index 2
            // gives entry 4.
            w.WriteNumber("first", texts.first);
            w.WriteNumber("last", texts.last);
            // The entry of the "Tutorial" list shown now (-1 while the face is still shown).
            w.WriteNumber("entry", balloon.index == 0 ? -1 : texts.first + balloon.index - 1);
            w.WriteString("text", balloon.txt_Dialog?.text ?? "");
            w.WriteBoolean("dying", balloon.isDying);
            w.WriteEndObject();
        }
        // OnOverlayTap tests this same rectangle on pointing steps; a destroyed target yields
        // none.
        if (pointer != null && pointer.isShown && pointer.TargetScreenRect() is { } area)
        {
            w.WriteStartObject("finger");
            w.WriteString("target", pointer.parent?.sceneObject.name ?? "point");
            ReferenceUnits.FromScreen(area.min, area.max, screen).WriteTo(w, "rect");
            if (pointer.TipScreenPoint() is { } tip)
            {
                var r = ReferenceUnits.FromScreen(tip, screen);
                w.WriteStartArray("tip"); w.WriteNumberValue(MathF.Round(r.X, 1)); w.WriteNumberValue(MathF.Round(r.Y, 1)); w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        w.WriteStartArray("targets");
        foreach (int i in TARGET_INDICES)
        {
            w.WriteStartObject();
            w.WriteNumber("index", i);
            // Written as null until ApplyTargets has found the control; targetOn holds the wanted
            // state even before that.
            w.WriteString("name", tutorialTargets[i]?.sceneObject.name);
            w.WriteBoolean("on", targetOn[i]);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
