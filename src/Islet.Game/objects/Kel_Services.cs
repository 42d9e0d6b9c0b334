using System.Numerics;
using Islet.Engine;
using Islet.Engine.Audio;

namespace Islet.Game;

// The play scene's managers that sit above the placed objects (interface, sound, workers, guests, camera,
// edit grid) are reached from below through these small interfaces. Each manager registers itself when it
// wakes and releases its slot when it is destroyed; a call whose receiver is missing is skipped, so the
// objects work in scenes and tests that lack it.

/// <summary>Which rebuilding step of the play start-up failed, as the data-error window names it.</summary>
public enum ErrorType
{
    Building = 0,
    GatheringObject = 1,
    Worker = 2,
    None = 3,
}

/// <summary>What objects and the play flow ask of the user interface.</summary>
public interface IKel_Ui
{
    /// <summary>Prepares the interface once the world is up (start-up step 7).</summary>
    void Init();

    /// <summary>The object whose edit controls are shown, or none.</summary>
    Kel_Object? currentEditObject { get; set; }

    /// <summary>Shows the floating confirm / cancel / rotate controls for the object being edited.</summary>
    void ShowEditControls(Kel_Object obj);

    /// <summary>Opens the demolish window for the object.</summary>
    void OpenDemolishWindow(Kel_Object obj);

    /// <summary>Opens the level-up window for the object.</summary>
    void OpenLevelUpWindow(Kel_Object obj);

    /// <summary>Opens the data-error window (level 1) with the kind of the failed step and its text.</summary>
    void OpenDataError(ErrorType kind, string text);

    /// <summary>Opens the celebration of a resort level-up.</summary>
    void OpenResortLevelUp();

    /// <summary>The back key: closes the top window, or opens the quit window when none is open.</summary>
    void OnBackKey();

    /// <summary>The HUD enters the whole-map edit mode (frames slide off, the edit frame slides in).</summary>
    void OnPlayEditMode();

    /// <summary>The HUD leaves the whole-map edit mode (the object still in single edit is confirmed).</summary>
    void OnDoneEditMode();

    /// <summary>Opens the error window (level 1) with a text.</summary>
    void OpenError(string text);

    /// <summary>Turns the clock hand of the heads-up display to the day time in seconds.</summary>
    void SetTime(float time);

    /// <summary>Refreshes the worker strip (energy, level, selection).</summary>
    void RenewWorkersUI();

    /// <summary>Redraws the line through the current worker's gathering queue.</summary>
    void RenewGatherListUI();

    /// <summary>A window is open (the island takes no drags then).</summary>
    bool isWindowOpen { get; }

    /// <summary>The single-object edit controls are shown.</summary>
    bool isEditControlsShown { get; }

    /// <summary>The arrow that marks where the current worker was sent.</summary>
    void ShowSelectArrow(System.Numerics.Vector3 worldPosition);

    /// <summary>Opens the information window of the worker at an index (a tap on the worker).</summary>
    void OpenWorkerInfo(int workerIndex);

    /// <summary>Opens the celebration of the level-up of the worker at an index.</summary>
    void OnWorkerLevelUp(int workerIndex);

    /// <summary>Switches the gathering mode (its HUD highlight follows).</summary>
    void SwitchGatherMode() => Kel_PlayState.isGatheringMode = !Kel_PlayState.isGatheringMode;

    /// <summary>Opens what a tap on a placed building shows: its context menu (move, rotate, level-up,
    /// demolish, as the kind says) or its own window (campfire, museum, home). An interface without these
    /// windows opens nothing.</summary>
    void OpenObjectMenu(Kel_Object target, Kel_ObjectMenu menu) { }

    /// <summary>Shows what a rest brought: one list per worker that rested, energy first, then "code:amount"
    /// entries (already granted by the rest house). An interface without the rest result window shows
    /// nothing more than the rising labels over the house.</summary>
    void OpenRestResult(Kel_Building master, List<List<string>> results) { }
}

/// <summary>A worker as placed objects see it: the rest house takes it in and lets it out, a fishing spot
/// draws its line to the worker's rod.</summary>
public interface IKel_WorkerFigure : IKel_Figure
{
    Transform transform { get; }

    /// <summary>Sent to rest (walking to the rest house or inside it).</summary>
    bool isResting { get; }

    /// <summary>Puts the figure at a point, depth equal to its y.</summary>
    void SetPosition(Vector3 worldPos);

    /// <summary>Writes its entry of the saved worker list and saves.</summary>
    void Save();

    /// <summary>The end of the fishing rod in its hand, in world units.</summary>
    Vector3 rodEnd { get; }

    /// <summary>Draws and grants what one rest brought this worker: element 0 the energy, then "code:amount".</summary>
    List<string> GetRestResults();
}

/// <summary>What a tap on a placed building opens.</summary>
public enum Kel_ObjectMenu
{
    /// <summary>Move, rotate, level-up and demolish (accommodations and facilities).</summary>
    Building = 0,

    /// <summary>Move, rotate and demolish (decorations).</summary>
    BuildingWithoutLevelUp = 1,

    /// <summary>Level-up and demolish at a fixed place (the boats, the spa).</summary>
    BuildingWithoutMove = 2,

    /// <summary>The campfire window (feed it logs or charcoal).</summary>
    Campfire = 3,

    /// <summary>The museum window (donations).</summary>
    Museum = 4,

    /// <summary>The main building's home window.</summary>
    Home = 5,

    /// <summary>The farm plot's menu (plant, level-up, move, demolish).</summary>
    Farm = 6,

    /// <summary>The planting window for a plot: the player picks a seed, and a worker is sent to plant it.</summary>
    Planting = 7,

    /// <summary>A fishing spot's menu (fish, level-up, move, demolish).</summary>
    FishingSpot = 8,

    /// <summary>The pond's menu (fish, draw water, level-up, move, demolish).</summary>
    Pond = 9,

    /// <summary>The rest house's window: the player picks the workers to send to rest.</summary>
    RestHouse = 10,
}

/// <summary>What a balloon over a building offers.</summary>
public enum BalloonType
{
    Strobile = 0,
    Strobile_Gold = 1,
    Clean = 2,
    Water = 3,
    Yield = 4,
    Rest = 5,
    Present = 6,
    CoolTime = 7,
    GiveItem = 8,
}

/// <summary>A balloon waiting over a building (money, an item or a job).</summary>
public interface IKel_Balloon
{
    BalloonType balloonType { get; }

    int value { get; set; }

    /// <summary>False once it was tapped away or removed.</summary>
    bool isAlive { get; }

    /// <summary>Pops it out and removes it.</summary>
    void Die();
}

/// <summary>A progress bar over a working worker or in the home slot.</summary>
public interface IKel_ProgressBar
{
    void SetValue(float current, float max);

    /// <summary>Finishes it: a short wait, then the pop-out. A second call does nothing.</summary>
    void Done();
}

/// <summary>A speech balloon over a character.</summary>
public interface IKel_TextBalloon
{
    bool isDying { get; }

    void Die();
}

/// <summary>An overlay its maker removes (the cancel button).</summary>
public interface IKel_Removable
{
    void Remove();
}

/// <summary>A countdown label over an object.</summary>
public interface IKel_Timer
{
    /// <summary>The world point the label stays at.</summary>
    Vector3 target { get; set; }

    void OnMake(int time);

    void Done();
}

/// <summary>A building whose job balloon the player taps: the farm plot (water), the rest house (rest,
/// present, cool-down) and the accommodation (cleaned at once by an auto-clean coupon).</summary>
public interface IKel_BalloonTarget
{
    /// <summary>The player tapped this building's balloon of that type (water, rest, present, cool-down).</summary>
    void OnBalloonTapped(BalloonType type);

    /// <summary>The room was cleaned without a worker: an auto-clean coupon was used on its cleaning balloon.</summary>
    void OnCleanedByCoupon();
}

/// <summary>What the heads-up display shows of one worker.</summary>
public readonly record struct Kel_WorkerStatus(string characterCode, int level, int currentEnergy, int maxEnergy);

/// <summary>The factories of the interface pieces that float over the island.</summary>
public interface IKel_Overlays
{
    IKel_Balloon? MakeBallon(BalloonType type, int value, Kel_Building target);

    IKel_Balloon? MakeBallon(BalloonType type, string itemCode, Kel_Building target);

    IKel_TextBalloon? MakeTextBalloon(List<string> dialogs, Transform target, bool isTouchable = true);

    /// <summary>A rising amount label ("i1002" strobile, "i1001" energy, any item code) at a world point.</summary>
    void MakeTextEmitter(string code, int value, Vector2 target);

    /// <summary>One rising label per material (its negative amount), 0.3 s apart.</summary>
    void MakeTextEmitterWithMaterials(List<Kel_RequiredItem>? materials, Vector2 target);

    /// <summary>A pine cone flying from a point into its counter.</summary>
    void MakeStrobileEffect(Transform startPos, bool isGold);

    /// <summary>The sparkle burst of a level-up at a world point.</summary>
    void MakeLevelUpEffect(Vector3 worldPosition);

    IKel_Removable? MakeCancelButton(Component worker);

    IKel_ProgressBar? MakeProgressBar(Vector3 target);

    IKel_ProgressBar? MakeProgressBarAtHome();

    IKel_Timer? MakeTimerBar();
}

/// <summary>Music and effects.</summary>
public interface IKel_Sound
{
    /// <summary>Applies the music and effects switches of the record; true when music is on.</summary>
    bool SetSettings();

    /// <summary>Music allowed (the settings switch).</summary>
    bool isBGMOn { get; }

    /// <summary>Effects allowed (the settings switch); when off, nothing but the music plays.</summary>
    bool isFxOn { get; }

    /// <summary>The settings window's music switch: sets the manager's and the record's flag; off stops the
    /// music, on starts the track of the phase the day is in (the night track from the evening on).</summary>
    void SetMusicOn(bool on);

    /// <summary>The settings window's effects switch: sets the manager's and the record's flag.</summary>
    void SetEffectsOn(bool on);

    void SetMusicVolume(float volume);

    /// <summary>Plays a named effect (for example "sfx_ActionBuild") at a world point.</summary>
    void PlaySfx(string name, Vector3 worldPosition);

    /// <summary>Plays a named interface effect (not positional).</summary>
    void PlayUi(string name);

    /// <summary>The pickup sound of collected items: at most one per short interval.</summary>
    void PlayGetItem(Vector3 worldPosition);

    void OnDay();

    void OnNight();

    /// <summary>Fades the music out before the morning.</summary>
    void FadeOutMusic();

    /// <summary>One of the cooking clips, drawn uniformly (the main building plays it on its own players).</summary>
    AudioClip? GetRandomKitchenClip();

    /// <summary>One of the crafting clips, drawn uniformly.</summary>
    AudioClip? GetRandomWorkshopClip();
}

/// <summary>A rising amount label made by the interface's factory at a world point.</summary>
public interface IKel_Emitter
{
    /// <summary>Shows the signed amount and the item's picture ("i1001" energy, "i1002" strobile, any item
    /// code) and starts the rise; the label removes itself when it has faded.</summary>
    void OnMake(string code, int value);
}

/// <summary>A pine cone flying from where it was made into its currency counter.</summary>
public interface IKel_StrobileEffect
{
    /// <summary>Where it flies to: the counter icon's centre in window pixels (y down). Set it before
    /// <see cref="OnMake"/>; without one the cone only shrinks where it is and goes.</summary>
    Vector2? target { get; set; }

    /// <summary>Starts the flight from the effect's world position (the gold cone when <paramref name="isGold"/>).</summary>
    void OnMake(bool isGold);
}

/// <summary>The workers as the rest of the game sees them.</summary>
public interface IKel_Workers
{
    /// <summary>Creates the workers from the record (start-up step 5, guarded).</summary>
    void Init();

    /// <summary>Hands a confirmed new building to a worker; false when no worker can take the order now (it
    /// showed its notice), and the building stays in edit.</summary>
    bool OrderWorkerToBuild(Kel_Object obj);

    /// <summary>Reputation the workers add.</summary>
    int GetTotalReputation();

    /// <summary>Energy regained while the game was in the background.</summary>
    void OnResumeWorkersRegen();

    /// <summary>Stops or releases every worker while the map is edited.</summary>
    void SetEditMode(bool editing);

    /// <summary>Queues the gatherable object on the node for the current worker.</summary>
    void OrderWorkerToGather(Kel_Node node);

    /// <summary>Selects a visible worker near the world point; true when one was found.</summary>
    bool GetWorkerWithWorldPosition(System.Numerics.Vector2 worldPoint);

    /// <summary>Walks the current worker to the node (refusing with a notice when it cannot move now).</summary>
    void MoveWorker(Kel_Node target);

    /// <summary>Where the current worker stands.</summary>
    System.Numerics.Vector2 currentWorkerPosition { get; }

    /// <summary>Number of workers, the owner included.</summary>
    int workerCount { get; }

    /// <summary>Index of the selected worker.</summary>
    int currentIndex { get; }

    /// <summary>What the worker strip shows of worker <paramref name="index"/>; false when there is none.</summary>
    bool GetWorkerStatus(int index, out Kel_WorkerStatus status);

    /// <summary>Selects a worker: the camera glides to it, the strip and the gathering line are refreshed.</summary>
    void ChangeWorker(int index);

    /// <summary>Whether the selected worker may take an order (refusing with its notice when not).</summary>
    bool CurrentWorkerCanMove();

    /// <summary>Fills <paramref name="into"/> (cleared first) with the centre of every entry of the current
    /// worker's gathering queue, in queue order.</summary>
    void GetGatheringQueue(List<System.Numerics.Vector2> into);

    /// <summary>The cancel button over a worker was tapped: ends its fishing when it is at a fishing spot,
    /// otherwise cancels its action.</summary>
    void OnCancelButton(Component worker);

    /// <summary>Raises worker <paramref name="index"/> one level (the developer panel).</summary>
    void LevelUpWorker(int index);

    /// <summary>
    /// Orders the selected worker to an action by its name: "Move", "Gather", "Build", "Plant", "GiveWater",
    /// "Yield", "Product", "Pack", "DrawWater", "Cleaning", "Research", "SetFire", "Fishing", "Eat" or "Rest";
    /// <paramref name="target"/> is the object it acts on (its pivot node for "Move" and "Gather"),
    /// <paramref name="code"/> the item or research code and <paramref name="amount"/> the amount where the
    /// action takes them. Used by the job balloons and the developer panel; false when the action is unknown
    /// or the target does not fit it (the worker's own refusals show their notices as usual).
    /// </summary>
    bool OrderCurrentWorker(string action, Kel_Object? target, string code, int amount);

    /// <summary>A campfire started burning: the workers get its benefit.</summary>
    void OnFireBuff(Kel_Building campfire) { }

    /// <summary>A campfire went out.</summary>
    void OnEndFire(Kel_Building campfire) { }

    /// <summary>The worker at an index as placed objects see it, or none.</summary>
    IKel_WorkerFigure? GetWorkerFigure(int index) => null;
}

/// <summary>The guests' arrivals and day.</summary>
public interface IKel_Guests
{
    void OnMorningCall();

    void OnEveningCall();

    void OnNightCall();

    /// <summary>Lets a family in when there is room.</summary>
    void TryEnterGuest();

    /// <summary>A new kind of guest opened with the resort level.</summary>
    bool isNewGuestOpen { get; set; }

    /// <summary>Stops every family member while the map is edited (speed 0), or lets them walk again.</summary>
    void SetEditMode(bool editing);
}

/// <summary>The view onto the island.</summary>
public interface IKel_Camera
{
    /// <summary>Glides the view to a world point.</summary>
    void Lerp(Vector3 worldPosition);

    /// <summary>True when the world point lies inside the visible rectangle.</summary>
    bool isShowInCam(Vector2 pos);
}

/// <summary>The coloured placement grid shown under an object being edited.</summary>
public interface IKel_BuildGrid
{
    /// <summary>Shows the grid for a footprint size at a world position and lays its cells out.</summary>
    void Build(Kel_NodeIndex size, Vector3 worldPosition);

    /// <summary>Colours every cell: 2 placeable, 1 not.</summary>
    void SetColor(int colorIndex);

    /// <summary>Removes the cells and hides the grid.</summary>
    void Remove();

    bool enabled { get; set; }
}

/// <summary>The tutorial and the ad layer, started at the ends of the start-up.</summary>
public interface IKel_StartupPart
{
    void Init();
}

/// <summary>The rewarded-advert layer: shows an advert and calls the reward back only when it was watched
/// to the end. Windows that offer a reward for an advert call it; with no layer registered they say so.</summary>
public interface IKel_Ads : IKel_StartupPart
{
    void ShowRewarded(System.Action reward);
}

/// <summary>The registered receivers of the running game.</summary>
public static class Kel_Services
{
    static readonly RuntimeLocal<IKel_Ui?> s_ui = new();
    static readonly RuntimeLocal<IKel_Overlays?> s_overlays = new();
    static readonly RuntimeLocal<IKel_Sound?> s_sound = new();
    static readonly RuntimeLocal<IKel_Workers?> s_workers = new();
    static readonly RuntimeLocal<IKel_Guests?> s_guests = new();
    static readonly RuntimeLocal<IKel_Camera?> s_camera = new();
    static readonly RuntimeLocal<IKel_Ads?> s_ads = new();
    static readonly RuntimeLocal<IKel_StartupPart?> s_tutorial = new();

    public static IKel_Ui? ui { get => s_ui.Value; set => s_ui.Value = value; }
    public static IKel_Overlays? overlays { get => s_overlays.Value; set => s_overlays.Value = value; }
    public static IKel_Sound? sound { get => s_sound.Value; set => s_sound.Value = value; }
    public static IKel_Workers? workers { get => s_workers.Value; set => s_workers.Value = value; }
    public static IKel_Guests? guests { get => s_guests.Value; set => s_guests.Value = value; }
    public static IKel_Camera? camera { get => s_camera.Value; set => s_camera.Value = value; }
    public static IKel_Ads? ads { get => s_ads.Value; set => s_ads.Value = value; }
    public static IKel_StartupPart? tutorial { get => s_tutorial.Value; set => s_tutorial.Value = value; }

    /// <summary>Clears every slot that still holds <paramref name="receiver"/>.</summary>
    public static void Release(object receiver)
    {
        if (ReferenceEquals(ui, receiver)) ui = null;
        if (ReferenceEquals(overlays, receiver)) overlays = null;
        if (ReferenceEquals(sound, receiver)) sound = null;
        if (ReferenceEquals(workers, receiver)) workers = null;
        if (ReferenceEquals(guests, receiver)) guests = null;
        if (ReferenceEquals(camera, receiver)) camera = null;
        if (ReferenceEquals(ads, receiver)) ads = null;
        if (ReferenceEquals(tutorial, receiver)) tutorial = null;
    }
}
