/*
 * Keeps the HUD in step with the game's state. The Renew methods read the current data and compare
 * much of it with what was last shown (counters, panel, energy, portraits), so an unchanged HUD is
 * not formatted again. Currency has two values: a target and a displayed current value, which a
 * routine moves towards the target through SetCurrent and ShowCounter. Worker figures come from
 * the worker manager, or from the saved record while there is none. Gathering mode is a flag
 * shared through Kel_PlayState, and the highlight is redrawn from it after each switch.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Tasks;
using Islet.Engine.Tweening;

namespace Islet.Game;

// The HUD: currency counters, main panel, worker strip, quest badge, clock, gathering mode and its queue
// line, and the select arrow.
public partial class Kel_UIManager
{
    /// <summary>
    /// Groups thousands and keeps at least one digit: 1234567 gives "1,234,567" and 0 gives "0".
    /// </summary>
    public const string COUNTER_FORMAT = "{0:#,###0}";
    public const string EMPTY_PORTRAIT = "c100";

    RoutineHandle? lerpStrobile, lerpStrobileGold;
    /// <summary>
    /// Starts at a value outside normal amounts so that the first ShowCounter writes its label even
    /// for 0.
    /// </summary>
    int shownStrobile = int.MinValue, shownStrobileGold = int.MinValue;
    readonly List<Vector2> gatheringQueue = new();
    /// <summary>
    /// Entries start as null, so the first known character code of a slot loads its portrait.
    /// </summary>
    readonly string[] faceCodes = new string[WORKER_SLOTS];
    // What each slot's energy text shows, so an unchanged strip formats nothing.
    readonly (int current, int max)[] shownEnergy = new (int, int)[WORKER_SLOTS];
    (string name, int level, int exp, int need, int reputation, string max) shownPanel;

    public static string FormatCounter(long value) => string.Format(CultureInfo.InvariantCulture, COUNTER_FORMAT, value);

    // ---- currency counters ------------------------------------------------------------------------------

    /// <summary>Both counters show their current value.</summary>
    public void RenewUpPanel()
    {
        // The cast drops the fraction a running count leaves behind: 12.9 shows as 12.
        ShowCounter(false, (int)currentStrobile);
        ShowCounter(true, (int)currentStrobileGold);
    }

    void ShowCounter(bool isGold, int value)
    {
        if (isGold)
        {
            if (value == shownStrobileGold) return;
            shownStrobileGold = value;
            Kel_UIBind.SetText(txt_StrobileGold, FormatCounter(value));
        }
        else
        {
            if (value == shownStrobile) return;
            shownStrobile = value;
            Kel_UIBind.SetText(txt_Strobile, FormatCounter(value));
        }
    }

    /// <summary>Restarts that currency's count towards its target, from the value shown now.</summary>
    public void RenewStrobile(bool isGold)
    {
        if (isGold)
        {
            // The old count is stopped first, or two routines would drive the same counter. While
            // the component is inactive no count starts; OnEnable picks it up later if the values
            // still differ.
            StopRoutine(lerpStrobileGold);
            lerpStrobileGold = isActiveAndEnabled ? StartRoutine(LerpStrobile(true)) : null;
        }
        else
        {
            StopRoutine(lerpStrobile);
            lerpStrobile = isActiveAndEnabled ? StartRoutine(LerpStrobile(false)) : null;
        }
    }

    IEnumerator LerpStrobile(bool isGold)
    {
        float current = isGold ? currentStrobileGold : currentStrobile;
        int target = isGold ? targetStrobileGold : targetStrobile;
        // The starting distance serves as the speed per second, so a count takes about one second
        // whatever its size. From 100 to 400 the offset is 300, and a frame of 0.1 s adds 30.
        float offset = MathF.Abs(target - current);
        bool up = current < target;
        while (up ? current < target : current > target)
        {
            yield return null;
            // The target is read again each frame, so a change during the count is followed, while
            // speed and direction stay as they began. If a count from 100 to 400 stands at 250
            // when the target drops to 200, the next check ends it at 200.
            target = isGold ? targetStrobileGold : targetStrobile;
            current += (up ? offset : -offset) * Time.deltaTime;
            // A step that reaches or passes the target leaves before it is stored, so the counter
            // never displays an overshoot.
            if (up ? current >= target : current <= target) break;
            SetCurrent(isGold, current);
            ShowCounter(isGold, (int)current);
        }
        // Lands on the exact target, also when current and target were equal from the start and
        // the loop did not run. The label gets the integer itself, not the float.
        SetCurrent(isGold, target);
        ShowCounter(isGold, target);
        if (isGold) lerpStrobileGold = null; else lerpStrobile = null;
    }

    void SetCurrent(bool isGold, float value)
    {
        if (isGold) currentStrobileGold = value; else currentStrobile = value;
    }

    /// <summary>A counter whose count was cut off (the interface switched off) goes on from where it stood.</summary>
    protected override void OnEnable()
    {
        if (!isInitialised) return;
        // Compares what the label would show. At 99.7 of 100 the count resumes; at 100.4 counting
        // down to 100 it does not, as the label already reads 100.
        if ((int)currentStrobile != targetStrobile) RenewStrobile(false);
        if ((int)currentStrobileGold != targetStrobileGold) RenewStrobile(true);
    }

    // ---- main panel -------------------------------------------------------------------------------------

    public void RenewMainPanel()
    {
        var dm = Dax_DataManager.instance;
        if (dm == null) return;
        var info = dm.playerData.infoData;
        // Without a game manager only the saved bonus is available, so the figure can change once
        // the manager exists.
        int reputation = Dax_Receivers.gameManager?.GetReputation() ?? info.reputationBonus;
        // Empty below the top level. Being part of the compared tuple, a changed translation of
        // the word also causes a rewrite at the top level.
        string max = info.resortLevel < Kel_GameData.RESORT_MAX_LEVEL ? "" : Kel_UIText.Get("Txt_Max");
        var now = (info.resortName, info.resortLevel, info.resortExp, info.needResortExp, reputation, max);
        // The text test forces a write while the level label is empty, even if the figures match
        // the stored ones.
        if (now == shownPanel && mainPanel.txt_ResortLevel?.text.Length > 0) return;
        shownPanel = now;
        Kel_UIBind.SetText(mainPanel.txt_ResortName, info.resortName);
        Kel_UIBind.SetText(mainPanel.txt_ResortLevel, "Lv " + info.resortLevel.ToString(CultureInfo.InvariantCulture));
        if (info.resortLevel < Kel_GameData.RESORT_MAX_LEVEL)
        {
            // The float cast matters: 30 of 120 gives 0.25, where integer division would give 0. A
            // need of zero gives an empty bar instead of a division by zero.
            Kel_UIBind.SetFill(mainPanel.img_ResortExp, info.needResortExp > 0 ? info.resortExp / (float)info.needResortExp : 0);
            Kel_UIBind.SetText(mainPanel.txt_ResortExp,
                info.resortExp.ToString(CultureInfo.InvariantCulture) + "/" + info.needResortExp.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            Kel_UIBind.SetText(mainPanel.txt_ResortExp, max);
            Kel_UIBind.SetFill(mainPanel.img_ResortExp, 0);
        }
        Kel_UIBind.SetText(mainPanel.txt_ReputationValue, reputation.ToString(CultureInfo.InvariantCulture));
    }

    // ---- worker strip -----------------------------------------------------------------------------------

    public void RenewWorkersUI()
    {
        var workers = Kel_Services.workers;
        int count = workers?.workerCount ?? RecordWorkerCount();
        int current = workers?.currentIndex ?? 0;
        for (int i = 0; i < WORKER_SLOTS; i++)
        {
            if (img_Worker_Selected[i] is { } sel) Kel_UIBind.SetActive(sel.sceneObject, i == current);
            // Needs a value up front, because StatusOf is not called for slots past the worker
            // count.
            Kel_WorkerStatus status = default;
            bool shown = i < count && StatusOf(workers, i, out status);
            foreach (var part in workerSlotParts[i] ?? []) Kel_UIBind.SetActive(part, shown);
            if (!shown) continue;
            var energy = (status.currentEnergy, status.maxEnergy);
            // Stored figures start as 0 and 0, so a worker with exactly those would look
            // unchanged; the empty-label test still gets "0/0" written.
            if (shownEnergy[i] != energy || txt_Worker_Energy[i]?.text.Length == 0)
            {
                shownEnergy[i] = energy;
                float fill = status.maxEnergy > 0 ? status.currentEnergy / (float)status.maxEnergy : 0;
                Kel_UIBind.SetFill(img_Worker_Energy[i], fill);
                Kel_UIBind.SetText(txt_Worker_Energy[i],
                    status.currentEnergy.ToString(CultureInfo.InvariantCulture) + "/" + status.maxEnergy.ToString(CultureInfo.InvariantCulture));
            }
            // The code is remembered only when there is an image to put the portrait in, and an
            // unchanged code loads nothing.
            if (faceCodes[i] != status.characterCode && img_Worker_Face[i] is { } face)
            {
                faceCodes[i] = status.characterCode;
                face.sprite = LoadHead(status.characterCode);
            }
        }
    }

    /// <summary>The portrait of a character code ("Kel_Resources/Characters/Head/" + code), the empty portrait when it has none.</summary>
    public static Sprite? LoadHead(string code) => Kel_ResourcePaths.Head(code) ?? Kel_ResourcePaths.Head(EMPTY_PORTRAIT);

    /// <summary>
    /// Counts null entries too; StatusOf rejects those, so their slots are hidden.
    /// </summary>
    static int RecordWorkerCount() => Dax_DataManager.instance?.playerData.workerData.workers.Count ?? 0;

    /// <summary>A worker's figures from the worker manager, or from the saved record while there is none.</summary>
    static bool StatusOf(IKel_Workers? workers, int i, out Kel_WorkerStatus status)
    {
        if (workers != null) return workers.GetWorkerStatus(i, out status);
        var list = Dax_DataManager.instance?.playerData.workerData.workers;
        if (list == null || i >= list.Count || list[i] == null)
        {
            status = default;
            return false;
        }
        var w = list[i];
        // The maximum energy is derived from the record as twice str: a str of 15 gives 30.
        status = new Kel_WorkerStatus(w.characterCode, w.level, w.currentEnergy, 2 * w.str);
        return true;
    }

    // ---- quest badge and clock --------------------------------------------------------------------------

    public void RenewQuestNewImage()
    {
        // Leaves the badge off while the quest window is open. ClickBtnQuest takes it down again.
        if (questNewImage == null || questNewImage.activeSelf) return;
        if (windows.quest != null && windows.quest.sceneObject.activeSelf) return;
        questNewImage.SetActive(true);
    }

    /// <summary>The clock hand turns clockwise one full turn per 360-second day.</summary>
    public void SetTime(float time)
    {
        // One unit of time is one degree, and the minus sign makes the turn clockwise: time 90 is
        // a quarter turn.
        if (img_UpPanel_Clock_Arrow != null) img_UpPanel_Clock_Arrow.transform.localRotation = -time;
    }

    // ---- gathering mode ---------------------------------------------------------------------------------

    public void SwitchGatherMode()
    {
        // An edit in progress is cancelled before the flag flips, whether the mode is going on or
        // off.
        if (currentEditObject != null) currentEditObject.CancelEdit();
        Kel_PlayState.isGatheringMode = !Kel_PlayState.isGatheringMode;
        ShowGatherHighlight();
    }

    void ShowGatherHighlight()
    {
        bool on = Kel_PlayState.isGatheringMode;
        if (img_Collect_Selected != null) Kel_UIBind.SetActive(img_Collect_Selected.sceneObject, on);
        Kel_UIBind.SetActive(gatheringCaption, on);
    }

    void GatherModeOff()
    {
        // SwitchGatherMode is a toggle, so without this check a call meant to turn the mode off
        // would turn it on.
        if (Kel_PlayState.isGatheringMode) SwitchGatherMode();
    }

    public void RenewGatherListUI()
    {
        // The list is reused between calls and must be emptied first. With no worker manager it
        // stays empty, which clears the line and hides the labels.
        gatheringQueue.Clear();
        Kel_Services.workers?.GetGatheringQueue(gatheringQueue);
        int n = gatheringQueue.Count;
        if (gatheringListLine != null)
        {
            var line = gatheringListLine.positions;
            line.Clear();
            for (int j = 0; j < n; j++) line.Add(new Vector3(gatheringQueue[j], 0));
        }
        // Runs over the labels, not the queue, so that leftover labels are hidden. With 10 entries
        // and 8 labels, the first 8 points are numbered.
        for (int j = 0; j < list_GatheringListText.Count; j++)
        {
            var label = list_GatheringListText[j];
            bool shown = j < n;
            Kel_UIBind.SetActive(label, shown);
            if (shown) label.transform.position = new Vector3(gatheringQueue[j], 0);
        }
    }

    // ---- select arrow -----------------------------------------------------------------------------------

    public void ShowSelectArrow(Vector3 worldPosition) => ShowSelectArrow(new Vector2(worldPosition.X, worldPosition.Y));

    public void ShowSelectArrow(Vector2 p)
    {
        if (arrowObj == null) return;
        var sr = arrowObj;
        var t = sr.transform;
        Kel_UIBind.SetActive(sr.sceneObject, true);
        // Animations of an earlier arrow are stopped before the reset below, or they would go on
        // overwriting colour, scale and position. The fade is found through the renderer, which is
        // set as its target further down.
        Tweens.Kill(t);
        Tweens.Kill(sr);
        sr.color = Color.white;
        t.localScale = Vector3.One;
        t.position = new Vector3(p, t.position.Z);
        PlayUi("sfx_UI_Finger");
        // The fade lasts 0.7 s, the same as the 0.2 s and 0.5 s steps of the move and the scale
        // together. The object stays active afterwards, fully transparent, so the next call has to
        // restore its colour.
        Tweens.To(() => sr.color, c => sr.color = c, new Color(1, 1, 1, 0), 0.7f).SetTarget(sr, "color");
        var move = Tweens.Sequence();
        // Dips half a unit, then rises to half a unit above the point: for a Y of 3 it reaches 2.5
        // at 0.2 s and 3.5 at 0.7 s.
        move.Append(t.TweenMove(new Vector3(p.X, p.Y - 0.5f, t.position.Z), 0.2f));
        move.Append(t.TweenMove(new Vector3(p.X, p.Y + 0.5f, t.position.Z), 0.5f));
        // A second sequence, because steps appended to the first would wait for the move to
        // finish. The arrow is squashed during the dip and stretched during the rise.
        var scale = Tweens.Sequence();
        scale.Append(t.TweenScale(new Vector3(1.1f, 0.9f, 1), 0.2f));
        scale.Append(t.TweenScale(new Vector3(0.9f, 1.1f, 1), 0.5f));
    }
}
