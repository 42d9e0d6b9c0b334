/*
 * Adds a "hud" object to the runtime's scene dump, read from the live UI manager and not from the
 * saved game. The component joins the current runtime's contributors in Awake and leaves them in
 * OnDestroy. Write opens one JSON object, fills in the manager's figures only if a manager exists,
 * then adds the toast block either way. Texts are taken from the labels as displayed, so during a
 * currency count "strobile" can differ from "targetStrobile".
 */
using System.Text.Json;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The "hud" section of the scene dump: what the interface shows and which windows are open, in the terms of
/// the game (counters, main panel, worker slots, clock, modes, layers, the toast), for tests and scripts.
/// </summary>
public class Kel_UIDump : Component, IDumpContributor
{
    public string section => "hud";

    protected override void Awake() => GameRuntime.Current?.AddDumpContributor(this);

    protected override void OnDestroy() => GameRuntime.Current?.RemoveDumpContributor(this);

    public void Write(Utf8JsonWriter w, GameRuntime rt)
    {
        w.WriteStartObject();
        var ui = Kel_UIManager.instance;
        if (ui != null)
        {
            w.WriteString("language", Dax_DataManager.instance?.Langauge ?? "None");
            w.WriteString("strobile", ui.txt_Strobile?.text ?? "");
            w.WriteString("strobileGold", ui.txt_StrobileGold?.text ?? "");
            w.WriteNumber("targetStrobile", ui.targetStrobile);
            w.WriteNumber("targetStrobileGold", ui.targetStrobileGold);
            w.WriteString("resortName", ui.mainPanel.txt_ResortName?.text ?? "");
            w.WriteString("resortLevel", ui.mainPanel.txt_ResortLevel?.text ?? "");
            w.WriteString("resortExp", ui.mainPanel.txt_ResortExp?.text ?? "");
            // Rounded to three decimals so the dump stays easy to compare: a fill of 1/3 is
            // written as 0.333.
            w.WriteNumber("expFill", MathF.Round(ui.mainPanel.img_ResortExp?.fillAmount ?? 0, 3));
            w.WriteString("reputation", ui.mainPanel.txt_ReputationValue?.text ?? "");
            // SetTime stores the negated time, so time 90 appears here as -90.
            w.WriteNumber("clockRotation", ui.img_UpPanel_Clock_Arrow?.transform.localRotation ?? 0);
            w.WriteBoolean("questBadge", ui.questNewImage?.activeSelf ?? false);
            w.WriteBoolean("gatheringMode", Kel_PlayState.isGatheringMode);
            w.WriteBoolean("pictureMode", ui.isPlayingPictureMode);
            w.WriteBoolean("editControls", ui.isEditControlsShown);
            // With no current window this writes a JSON null, unlike the label texts above, which
            // fall back to an empty string.
            w.WriteString("currentWindow", ui.currentWindow?.sceneObject.name);
            // The "ring" object is left out unless the current window is a Kel_RotateUI that has a
            // target, so a reader must allow for its absence.
            if (ui.currentWindow is Kel_RotateUI { targetObj: { } ringTarget } ring)
            {
                w.WriteStartObject("ring");
                w.WriteString("menu", ring.sceneObject.name);
                w.WriteString("target", ringTarget.objectCode);
                w.WriteStartArray("pivot"); w.WriteNumberValue(ringTarget.currentPivotNodeIndex.x); w.WriteNumberValue(ringTarget.currentPivotNodeIndex.y); w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteStartArray("workers");
            for (int i = 0; i < Kel_UIManager.WORKER_SLOTS; i++)
            {
                var parts = ui.workerSlotParts[i];
                // Bind puts the slot object first in the parts array. A slot that is unbound or
                // whose object was not found counts as not shown, but still gets its entry, so the
                // array position remains the slot number.
                bool shown = parts is { Length: > 0 } && parts[0] is { } slot && slot.activeSelf;
                w.WriteStartObject();
                w.WriteBoolean("shown", shown);
                w.WriteBoolean("selected", ui.img_Worker_Selected[i]?.sceneObject.activeSelf ?? false);
                w.WriteString("energy", ui.txt_Worker_Energy[i]?.text ?? "");
                w.WriteString("face", ui.img_Worker_Face[i]?.sprite?.name ?? "");
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("layers");
            for (int i = 0; i < 3; i++)
            {
                var bg = ui.img_Background_Level[i];
                w.WriteStartObject();
                w.WriteNumber("level", i);
                w.WriteBoolean("shown", bg != null && bg.sceneObject.activeSelf);
                w.WriteString("window", bg?.currentWindow?.sceneObject.name);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        // Toast state is static, so it is written outside the manager check and is present even
        // without a HUD.
        w.WriteStartObject("toast");
        w.WriteBoolean("processing", Kel_ToastManager.isProcessing);
        w.WriteString("text", Kel_ToastManager.instance?.message ?? "");
        w.WriteEndObject();
        w.WriteEndObject();
    }
}
