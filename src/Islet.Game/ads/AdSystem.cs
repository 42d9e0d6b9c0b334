using System.Collections;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Tasks;

namespace Islet.Game;

/// <summary>
/// The single way into rewarded adverts. A window hands over its reward; the game stands still (speed 0)
/// while the implementation finds an advert from its sources in their order of preference and shows it.
/// The reward is called back only for an advert watched to its end, and the speed comes back to 1 one
/// second of real time later. When no source can show one, or the advert is left early, notice 27 is shown
/// and the game goes on at once with no reward. The play scene holds one implementation as
/// <see cref="instance"/>; it also fills the interface's advert slot, <see cref="Kel_Services.ads"/>.
/// </summary>
public class AdSystem : Component, IKel_Ads
{
    /// <summary>Notice shown when no advert could be shown or it was not watched to the end.</summary>
    public const int NO_VIDEO_NOTICE = 27;

    /// <summary>Real seconds between the reward and the game's speed coming back.</summary>
    public const float CLOSING_SECONDS = 1f;

    static readonly RuntimeLocal<AdSystem?> s_instance = new();
    static readonly RuntimeLocal<GiveReward?> s_reward = new();

    /// <summary>The live implementation.</summary>
    public static AdSystem? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>The reward of the request being served; every request replaces it.</summary>
    public static GiveReward? RewardCallBack { get => s_reward.Value; set => s_reward.Value = value; }

    static readonly WaitRealSeconds Closing = new(CLOSING_SECONDS);

    /// <summary>A request is being served: from <see cref="ShowAd(GiveReward)"/> until the speed is back.</summary>
    public bool isServing { get; private set; }

    protected override void Awake()
    {
        instance = this;
        Kel_Services.ads = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        Kel_Services.Release(this);
        // Leaving the scene in the middle of an advert must not leave the game standing still.
        if (isServing && GameRuntime.Current != null) Resume();
    }

    /// <summary>Prepares the implementation's sources (the first step of the play start-up).</summary>
    public static void Init() => instance?.Initialize();

    /// <summary>Serves one request: keeps the reward, freezes the game and asks the implementation for an
    /// advert. Without an implementation the player is told there is none and the game goes on.</summary>
    public static void ShowAd(GiveReward reward)
    {
        RewardCallBack = reward;
        var ads = instance;
        if (ads == null || ads.destroyed)
        {
            Log.Trace("Advert: no ad system in this scene");
            Dax_Receivers.toast?.Toast(NO_VIDEO_NOTICE);
            return;
        }
        ads.isServing = true;
        Time.timeScale = 0;
        ads.ShowAd();
    }

    /// <summary>Prepares the sources; the base has none.</summary>
    public virtual void Initialize() { }

    /// <summary>Shows an advert from the first source that has one; the base has none to show.</summary>
    public virtual void ShowAd() => NoAdvert();

    void IKel_StartupPart.Init() => Initialize();

    void IKel_Ads.ShowRewarded(Action reward) => ShowAd(() => reward());

    /// <summary>No advert was shown, or it was left before its end: notice 27, normal speed at once, no reward.</summary>
    protected void NoAdvert()
    {
        Dax_Receivers.toast?.Toast(NO_VIDEO_NOTICE);
        Resume();
    }

    /// <summary>An advert was watched to its end: the reward, then the closing wait.</summary>
    protected void RewardAndClose()
    {
        var reward = RewardCallBack;
        RewardCallBack = null;
        reward?.Invoke();
        if (!destroyed && sceneObject.activeInHierarchy) StartRoutine(ClosingRoutine());
        else Resume();
    }

    IEnumerator ClosingRoutine()
    {
        yield return Closing;
        Resume();
    }

    void Resume()
    {
        isServing = false;
        Time.timeScale = 1;
    }
}
