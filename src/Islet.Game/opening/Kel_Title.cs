using System.Collections;
using Islet.Engine;
using Islet.Engine.Audio;
using Islet.Engine.Rendering;
using Islet.Engine.Tasks;
using Islet.Engine.Tweening;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The title screen: the sea sounding, a blinking touch-to-start line, and the decision from the stored
/// record, which the data manager of this scene has loaded when it woke: a player with no record gets a new
/// game and the prologue; a returning one continues in the play scene. A click or any key starts; Escape
/// opens the quit window (and closes it again).
/// </summary>
public class Kel_Title : Kel_OpeningScreen
{
    /// <summary>Seconds of the blink: fade in, hold, fade out, hold.</summary>
    public const float BLINK_IN = 1.5f, BLINK_SHOWN = 2f, BLINK_OUT = 1f, BLINK_HIDDEN = 1.5f;
    /// <summary>Seconds between two single waves.</summary>
    public const float WAVE_MIN = 4.5f, WAVE_MAX = 6.5f;

    static readonly RuntimeLocal<Kel_Title?> s_instance = new();
    public static Kel_Title? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public AudioSource? waveBGM;
    public List<AudioClip> clips = new();
    public Label? txt_TTS;
    public bool isFirst;
    public AudioSource? wave;

    /// <summary>The quit window of the back key, on its own layer with a dimming background.</summary>
    public Kel_QuitUIManager? quitUIManager;
    public SceneObject? quitLayer;
    public Button? quitBackground;

    /// <summary>The scene asked for next; set once, by the first tap.</summary>
    public string? nextScene { get; private set; }
    /// <summary>The sea background and the wave task are running.</summary>
    public bool isSeaPlaying { get; private set; }
    /// <summary>How many single waves have been played (for the dump and tests).</summary>
    public int wavesPlayed { get; private set; }

    bool quitHooked;

    public bool isQuitOpen => quitLayer is { activeSelf: true } && quitUIManager is { isClosing: false };

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        base.Start();
        if (quitBackground != null) quitBackground.onClick += CloseQuit;
        if (txt_TTS != null)
        {
            txt_TTS.color = new Color(1, 1, 1, 0);
            StartRoutine(BlinkRoutine());
        }
        CheckData();
    }

    /// <summary>The touch-to-start line fades in and out for as long as the title is shown.</summary>
    IEnumerator BlinkRoutine()
    {
        var label = txt_TTS!;
        var shown = new WaitSeconds(BLINK_SHOWN);
        var hidden = new WaitSeconds(BLINK_HIDDEN);
        while (true)
        {
            label.TweenColor(new Color(1, 1, 1, 1), BLINK_IN);
            yield return new WaitSeconds(BLINK_IN);
            yield return shown;
            label.TweenColor(new Color(1, 1, 1, 0), BLINK_OUT);
            yield return new WaitSeconds(BLINK_OUT);
            yield return hidden;
        }
    }

    /// <summary>
    /// Decides from the loaded record. No record: a new game, the sea, and the prologue next. A record: the
    /// sea when music is on, and the play scene next. A record that could not be read was kept aside by the
    /// load; it is replaced by a new game, since there is nothing to continue.
    /// </summary>
    public void CheckData()
    {
        var dm = Dax_DataManager.instance;
        if (dm == null || dm.destroyed) dm = new SceneObject("Dax_DataManager").AddComponent<Dax_DataManager>();
        if (!dm.hasStoredRecord)
        {
            dm.MakeNewData();
            PlaySea();
            isFirst = true;
            return;
        }
        isFirst = false;
        if (dm.playerData.infoData.isBGMOn) PlaySea();
        // A record still at resort level 1 has not finished the first lesson, which always starts from its
        // first step on a new game.
        if (dm.recordUnreadable || dm.playerData.infoData.resortLevel <= 1)
        {
            dm.MakeNewData();
            if (!isSeaPlaying) PlaySea();
        }
    }

    /// <summary>The looping sea and, over it, a single wave every 4.5 to 6.5 seconds.</summary>
    public void PlaySea()
    {
        if (isSeaPlaying) return;
        isSeaPlaying = true;
        waveBGM?.Play();
        StartRoutine(WaveRoutine());
    }

    IEnumerator WaveRoutine()
    {
        while (true)
        {
            int n = Math.Min(2, clips.Count);
            if (n > 0 && wave != null)
            {
                wave.PlayOneShot(clips[Rand.Int(0, n - 1)]);
                wavesPlayed++;
            }
            yield return new WaitSeconds(Rand.Float(WAVE_MIN, WAVE_MAX));
        }
    }

    protected override void OnRelease()
    {
        if (!isQuitOpen) Leave();
    }

    protected override void OnAnyKey()
    {
        if (!isQuitOpen) Leave();
    }

    /// <summary>The first tap goes on: to the prologue for a new player, else to the island.</summary>
    public void Leave()
    {
        if (nextScene != null) return;
        nextScene = isFirst ? Kel_PrologueScene.Name : Kel_PlayScene.Name;
        SceneManager.LoadScene(nextScene);
    }

    protected override void OnBack()
    {
        if (nextScene != null) return;
        if (isQuitOpen) CloseQuit();
        else OpenQuit();
    }

    /// <summary>Shows the quit window; without one, the game ends at once (the record is already saved).</summary>
    public void OpenQuit()
    {
        if (quitUIManager == null || quitLayer == null)
        {
            Dax_DataManager.Save();
            Application.Quit();
            return;
        }
        quitLayer.SetActive(true);
        quitUIManager.sceneObject.SetActive(true);
        if (!quitHooked)
        {
            quitHooked = true;
            if (quitUIManager.transform.Find("Btn_Cancel")?.sceneObject.GetComponent<Button>() is { } cancel)
                cancel.onClick += CloseQuit;
        }
        quitUIManager.Open();
    }

    public void CloseQuit()
    {
        if (!isQuitOpen) return;
        quitUIManager!.Close();
        // The layer goes once the window has popped out; a new opening in between keeps it.
        StartRoutine(HideLayerRoutine());
    }

    IEnumerator HideLayerRoutine()
    {
        yield return new WaitWhile(() => quitUIManager is { isClosing: true });
        if (quitUIManager != null && !quitUIManager.sceneObject.activeSelf) quitLayer?.SetActive(false);
    }
}
