using System.Collections;
using Islet.Engine;
using Islet.Engine.Tasks;
using Islet.Engine.Ui;

namespace Islet.Game;

// The closing pages, the naming of the resort and the way into the play scene.
public partial class Kel_Prologue
{
    public const float CLOSING_PAUSE = 1f, LOAD_DELAY = 1f;

    /// <summary>The layer behind the naming window (its dimming background).</summary>
    public SceneObject? nameLayer;

    /// <summary>The naming window is shown and waits for a name.</summary>
    public bool isNaming { get; private set; }

    /// <summary>The play scene has been asked for.</summary>
    public bool isLoading { get; private set; }

    static readonly WaitSeconds Pause = new(CLOSING_PAUSE);

    /// <summary>The two closing pages type one after the other, then the naming window opens.</summary>
    IEnumerator ClosingRoutine()
    {
        StartTyping();
        yield return new WaitUntil(() => isTypeDone);
        yield return Pause;
        isInputable = false;
        StartTyping();
        yield return new WaitUntil(() => isTypeDone);
        yield return Pause;
        Show("");
        OpenNaming();
        yield return new WaitUntil(() => isDecidedName);
        yield return Pause;
    }

    /// <summary>Shows the naming window for the first name: free, with no way to close it unnamed.</summary>
    public void OpenNaming()
    {
        var w = setNameUIManager;
        if (w == null)
        {
            Log.Error("Kel_Prologue: the naming window is missing; the resort keeps its default name");
            DecideName(Dax_DataManager.instance?.playerData.infoData.resortName ?? "");
            return;
        }
        isInputable = false;
        nameLayer?.SetActive(true);
        w.sceneObject.SetActive(true);
        // The first name costs nothing and cannot be skipped: no price, no close button.
        w.transform.Find("Body/Price")?.sceneObject.SetActive(false);
        w.transform.Find("Btn_Close")?.sceneObject.SetActive(false);
        w.onFirstName = DecideName;
        w.Open();
        isNaming = true;
        w.if_Name?.Focus();
    }

    protected override IFocusHandler? FocusWanted() => isNaming && setNameUIManager?.if_Name is { } field ? field : null;

    /// <summary>
    /// An accepted name (the naming window measured it): the window closes, the name is stored and saved, and
    /// the play scene follows a second later.
    /// </summary>
    public void DecideName(string name)
    {
        if (isDecidedName) return;
        isDecidedName = true;
        isNaming = false;
        if (setNameUIManager != null)
        {
            setNameUIManager.onFirstName = null;
            setNameUIManager.Close();
        }
        if (Dax_DataManager.instance is { } dm)
        {
            dm.playerData.infoData.resortName = name;
            dm.SaveData();
        }
        StartRoutine(LoadPlayRoutine());
    }

    IEnumerator LoadPlayRoutine()
    {
        yield return new WaitSeconds(LOAD_DELAY);
        isLoading = true;
        SceneManager.LoadScene(Kel_PlayScene.Name);
    }
}
