using System.Collections;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Audio;
using Islet.Engine.Tasks;
using Islet.Engine.Tweening;

namespace Islet.Game;

/// <summary>
/// The main building: always present at its fixed place, never in the saved building list. Items collected
/// on the island fly into it. Workers craft, cook and research inside: while anyone works there its chimney
/// puffs, and kitchen or workshop sounds play on its own players.
/// </summary>
public class Kel_b101 : Kel_Building
{
    static readonly RuntimeLocal<Kel_b101?> s_instance = new();
    public static Kel_b101? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public const float SOUND_INTERVAL = 1f;

    public bool isChimneyActive;

    /// <summary>The chimney on the roof; it puffs while its <see cref="IKel_Chimney"/> says so.</summary>
    public SceneObject? chimney;

    RoutineHandle? chimneyTask;

    /// <summary>The building's own sound players, used in turn.</summary>
    public AudioSource[] audio = [];

    RoutineHandle? soundTask;

    public int audioIndex;

    /// <summary>The sound task plays kitchen clips (cooking) rather than workshop clips (crafting).</summary>
    public bool isCookingSound { get; private set; }

    public bool isCraftSoundRunning => soundTask is { IsRunning: true };

    static readonly WaitRealSeconds OneSecond = new(SOUND_INTERVAL);

    protected override void Awake()
    {
        instance = this;
        isPlaced = true;
        isFixedObject = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (instance == this) instance = null;
    }

    public override void Init(Kel_NodeIndex nodeIdx, bool isRight)
    {
        isPlaced = true;
        base.Init(nodeIdx, isRight);
        SetPlaceNodesOwnObject();
        foreach (var player in audio)
            if (player != null) player.transform.position = new Vector3(centerPosition, centerPosition.Y);
        SetPuffing(false);
    }

    public override bool isEditable() => false;

    public override bool isDemolishable() => false;

    /// <summary>The main building keeps no record of its own.</summary>
    public override void Save() => Dax_DataManager.Save();

    public override void OnClickedObject()
    {
        if (IsWholeMapEdit) return;
        base.OnClickedObject();
        Kel_Services.ui?.OpenObjectMenu(this, Kel_ObjectMenu.Home);
    }

    // ---- workers inside ---------------------------------------------------------------------------------

    /// <summary>A worker goes in to work: hidden at the centre; the chimney starts puffing.</summary>
    public void InteractWorker(Component worker)
    {
        if (!list_InteractingWorkers.Contains(worker)) list_InteractingWorkers.Add(worker);
        if (worker is IKel_Figure f)
        {
            f.HideFigure();
            f.SetPosition(centerPosition);
        }
        if (!isChimneyActive) chimneyTask = StartRoutine(ChimneyRoutine());
    }

    /// <summary>A worker comes out at the side node nearest to it; when nobody is left the chimney rests and
    /// the craft sounds end.</summary>
    public void StopInteractWorker(Component worker)
    {
        int order = list_InteractingWorkers.IndexOf(worker);
        list_InteractingWorkers.Remove(worker);
        if (worker is IKel_Figure f && !worker.destroyed)
        {
            f.ShowFigure();
            var p = worker.transform.position;
            var idx = GetInteractionPoint(new Vector2(p.X, p.Y));
            if (idx != default)
            {
                var w = Kel_Map.GetNodeWorldPosition(idx);
                f.SetPosition(new Vector2(w.X, w.Y));
            }
            var q = worker.transform.position;
            worker.transform.position = new Vector3(q.X, q.Y, q.Z + 0.15f * Math.Max(0, order));
            f.CancelAction();
        }
        if (list_InteractingWorkers.Count == 0) Quiet();
    }

    /// <summary>Nobody works inside: the chimney scales back and rests, the craft sounds stop.</summary>
    void Quiet()
    {
        if (chimneyTask != null) StopRoutine(chimneyTask);
        chimneyTask = null;
        isChimneyActive = false;
        SetPuffing(false);
        if (chimney != null && !chimney.destroyed) chimney.transform.TweenScale(Vector3.One, 0.2f);
        if (isCraftSoundRunning) EndCraftAnimation();
    }

    /// <summary>Puffs while anyone works inside; a worker that left without saying so (its order was
    /// cancelled) is noticed within a second.</summary>
    IEnumerator ChimneyRoutine()
    {
        isChimneyActive = true;
        SetPuffing(true);
        while (true)
        {
            yield return OneSecond;
            list_InteractingWorkers.RemoveAll(w => w.destroyed);
            if (list_InteractingWorkers.Count == 0)
            {
                Quiet();
                yield break;
            }
        }
    }

    void SetPuffing(bool on)
    {
        if (chimney?.GetComponent<IKel_Chimney>() is { } c) c.isPuffing = on;
    }

    public bool isPuffing => chimney?.GetComponent<IKel_Chimney>()?.isPuffing ?? false;

    // ---- craft sounds -----------------------------------------------------------------------------------

    public void StartCraftAnimation(bool isCooking)
    {
        if (soundTask != null) StopRoutine(soundTask);
        isCookingSound = isCooking;
        soundTask = StartRoutine(SoundRoutine(isCooking));
    }

    public void EndCraftAnimation()
    {
        if (soundTask != null) StopRoutine(soundTask);
        soundTask = null;
        foreach (var player in audio)
            if (player != null && !player.destroyed) player.Stop();
    }

    IEnumerator SoundRoutine(bool isCooking)
    {
        while (true)
        {
            var sound = Kel_Services.sound;
            if (sound != null && sound.isFxOn && audio.Length > 0)
            {
                audioIndex = Math.Clamp(audioIndex, 0, audio.Length - 1);
                var player = audio[audioIndex];
                if (player != null && !player.destroyed)
                {
                    if (player.isPlaying) player.Stop();
                    player.clip = isCooking ? sound.GetRandomKitchenClip() : sound.GetRandomWorkshopClip();
                    if (player.clip != null) player.Play();
                }
                audioIndex = (audioIndex + 1) % audio.Length;
            }
            yield return OneSecond;
        }
    }
}
