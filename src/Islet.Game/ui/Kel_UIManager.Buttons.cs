namespace Islet.Game;

// The HUD's buttons. Those whose windows belong to later parts of the game say so with a notice.
public partial class Kel_UIManager
{
    public void ClickBtnMainPanel()
    {
        ClickButton();
        OpenOrSoon(windows.changeName);
    }

    public void ClickBtnColletion()
    {
        ClickButton();
        OpenOrSoon(windows.collection);
    }

    public void ClickBtnQuest()
    {
        ClickButton();
        if (windows.quest != null) Kel_UIBind.SetActive(questNewImage, false);
        OpenOrSoon(windows.quest);
    }

    public void ClickBtnSetting()
    {
        ClickButton();
        OpenOrSoon(windows.settings);
    }

    public void ClickBtnBuild()
    {
        ClickButton();
        OpenOrSoon(windows.build);
    }

    public void ClickBtnCoupon()
    {
        ClickButton();
        OpenOrSoon(windows.coupon);
    }

    /// <summary>The selected worker's portrait opens its information; another portrait selects that worker.</summary>
    public void ClickBtnWorker(int index)
    {
        ClickButton();
        SelectOrInfo(index, windows.workerInfo);
    }

    /// <summary>The same without the click sound, opening <see cref="workerInfoUIManager"/>.</summary>
    public void ClickWorkerUI(int index) => SelectOrInfo(index, workerInfoUIManager);

    void SelectOrInfo(int index, Kel_UIWindow? info)
    {
        var workers = Kel_Services.workers;
        int current = workers?.currentIndex ?? 0;
        if (index == current) OpenOrSoon(info);
        else if (workers != null && index >= 0 && index < workers.workerCount) workers.ChangeWorker(index);
    }

    public void ClickBtnGather()
    {
        ClickButton();
        SwitchGatherMode();
    }

    /// <summary>The edit button (and the edit frame's done button): enters or finishes the whole-map edit mode.</summary>
    public void ClickBtnEdit()
    {
        ClickButton();
        if (Dax_Receivers.gameManager is not { } gm)
        {
            ComingSoon();
            return;
        }
        if (Kel_PlayState.isPlayingEditMode)
        {
            gm.OnDoneEditMode();
            return;
        }
        gm.OnPlayEditMode();
        OnPlayEditMode();
    }

    public void ClickBtnHome()
    {
        ClickButton();
        Kel_b101.instance?.OnClickedObject();
    }
}
