using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The settings window: music and effects switches, the language list (every visible label changes at once),
/// picture mode, and the switch of the developer panel when that panel is open.
/// </summary>
public class Kel_SettingsUIManager : Kel_UIWindow
{
    /// <summary>The languages by their index in the list.</summary>
    public static readonly string[] Languages =
        ["Korean", "English", "Japanese", "ChineseSimplified", "ChineseTraditional", "French", "German", "Portuguese", "Russian", "Spanish"];

    /// <summary>Each language as its own speakers write its name.</summary>
    public static readonly string[] LanguageNames =
        ["한국어", "English", "日本語", "简体中文", "繁體中文", "Français", "Deutsch", "Português", "Русский", "Español"];

    public Toggle? tg_BGM, tg_Fx;
    public Dropdown? dropdown;
    public Button? btn_DebugModeOnOff;

    /// <summary>The developer panel; its switch shows only while the panel is open.</summary>
    public SceneObject? debugObj;

    protected override void Bind()
    {
        base.Bind();
        tg_BGM ??= Kel_UIBind.Find<Toggle>(this, "Body/Tg_BGM");
        tg_Fx ??= Kel_UIBind.Find<Toggle>(this, "Body/Tg_Fx");
        dropdown ??= Kel_UIBind.Find<Dropdown>(this, "Body/Dropdown");
        btn_DebugModeOnOff ??= Kel_UIBind.Button(this, "Btn_DebugModeOnOff", ClickDebug);
        Kel_UIBind.Button(this, "Body/Btn_PictureMode", ClickPictureMode);
        if (tg_BGM != null) tg_BGM.onValueChanged += _ => SetBGM();
        if (tg_Fx != null) tg_Fx.onValueChanged += _ => SetFx();
        if (dropdown != null)
        {
            dropdown.SetOptions(LanguageNames);
            dropdown.onValueChanged += _ => OnChangeLanguage();
        }
    }

    public static int IndexOf(string language)
    {
        int i = Array.IndexOf(Languages, language);
        return i < 0 ? 1 : i;
    }

    public static string LanguageAt(int index) => index >= 0 && index < Languages.Length ? Languages[index] : "English";

    protected override void OnEnable()
    {
        EnsureBound();
        if (btn_DebugModeOnOff != null)
            Kel_UIBind.SetActive(btn_DebugModeOnOff.sceneObject, debugObj != null && debugObj.activeSelf);
        var info = Dax_DataManager.instance?.playerData.infoData;
        if (info == null) return;
        tg_BGM?.SetIsOnWithoutNotify(info.isBGMOn);
        tg_Fx?.SetIsOnWithoutNotify(info.isFxOn);
        dropdown?.SetValueWithoutNotify(IndexOf(info.language));
    }

    /// <summary>The music switch: the sound manager and the record take it (off stops the music, on starts the
    /// track of the day's phase, the night track from the evening on).</summary>
    public void SetBGM()
    {
        var dm = Dax_DataManager.instance;
        if (dm == null || tg_BGM == null) return;
        if (Kel_Services.sound is { } sound) sound.SetMusicOn(tg_BGM.isOn);
        else dm.playerData.infoData.isBGMOn = tg_BGM.isOn;
        Kel_UIManager.ClickButton();
        dm.SaveData();
    }

    /// <summary>The effects switch (with effects now off, its own click is not heard).</summary>
    public void SetFx()
    {
        var dm = Dax_DataManager.instance;
        if (dm == null || tg_Fx == null) return;
        if (Kel_Services.sound is { } sound) sound.SetEffectsOn(tg_Fx.isOn);
        else dm.playerData.infoData.isFxOn = tg_Fx.isOn;
        Kel_UIManager.ClickButton();
        dm.SaveData();
    }

    public void OnChangeLanguage()
    {
        var dm = Dax_DataManager.instance;
        if (dm == null || dropdown == null) return;
        dm.playerData.infoData.language = LanguageAt(dropdown.value);
        dm.SetTextData();
        Dax_TextManager.instance?.Init();
        Kel_UIManager.instance?.Relabel();
        if (!sceneObject.destroyed && sceneObject.activeSelf)
        {
            sceneObject.SetActive(false);
            sceneObject.SetActive(true);
        }
        dm.SaveData();
    }

    public void ClickPictureMode()
    {
        Kel_UIManager.instance?.OnPlayPictureMode();
        Kel_UIManager.instance?.CloseTapLevel1(this);
    }

    /// <summary>Shows or hides the developer panel.</summary>
    public void ClickDebug()
    {
        if (debugObj == null) return;
        debugObj.SetActive(!debugObj.activeSelf);
    }
}
