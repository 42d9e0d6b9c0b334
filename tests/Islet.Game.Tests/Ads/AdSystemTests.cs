/*
 * Requests adverts in the play scene through AdSystem.ShowAd and checks the reward, the game speed
 * and the notice for each way a request can end. AdWorld steps the scene and clicks the card's
 * buttons where a player would. The advert's countdown goes on while Time.timeScale is 0, so Step
 * still moves it forward.
 */
using Islet.Engine;

namespace Islet.Game.Tests.Ads;

public class AdSystemTests
{
    [Fact]
    public void TheSceneHoldsTheLocalAdSystemInBothSlotsAndItsCardIsReadyAfterTheStartUp()
    {
        using var w = new AdWorld();
        // The ads property casts AdSystem.instance to the local type, so this line checks the type
        // as well as that both slots hold the same object.
        Assert.Same(w.ads, Kel_Services.ads);
        Assert.True(w.card.isLoaded);
        Assert.False(w.card.sceneObject.activeSelf);
    }

    [Fact]
    public void AnAdvertWatchedToItsEndFreezesTheGamePaysOnceAndRestoresTheSpeedASecondLater()
    {
        using var w = new AdWorld();
        int paid = 0;
        double before = Time.timeAsDouble;
        AdSystem.ShowAd(() => paid++);
        Assert.Equal(0, Time.timeScale);
        Assert.True(w.card.sceneObject.activeSelf);

        // Before the end the close button does not respond.
        w.Step(w.card.seconds - 1);
        Assert.False(w.card.btn_Close!.IsInteractable());
        w.Click(w.card.btn_Close);
        Assert.True(w.card.isShowing);
        Assert.Equal("1", w.card.txt_Countdown!.text);

        w.Step(1.1f);
        Assert.True(w.card.isFinished);
        Assert.Equal(before, Time.timeAsDouble, 3);   // no game time passed while it ran
        w.Click(w.card.btn_Close);
        Assert.Equal(1, paid);
        Assert.False(w.card.sceneObject.activeSelf);
        // The reward is paid on the closing click, but the game stays frozen until CLOSING_SECONDS
        // have passed.
        Assert.Equal(0, Time.timeScale);
        w.Step(AdSystem.CLOSING_SECONDS + 0.05f);
        Assert.Equal(1, Time.timeScale);
        Assert.False(w.ads.isServing);
        Assert.Equal(1, paid);

        // The card is ready again for the next request.
        AdSystem.ShowAd(() => paid += 10);
        w.WatchToTheEnd();
        // 1 + 10: a second run of the first callback would have given 12.
        Assert.Equal(11, paid);
    }

    [Fact]
    public void LeavingTheAdvertEarlyPaysNothingAndTheGameGoesOnAtOnceWithNotice27()
    {
        using var w = new AdWorld();
        int paid = 0;
        AdSystem.ShowAd(() => paid++);
        w.Step(2);
        w.Click(w.card.btn_Skip!);
        Assert.Equal(0, paid);
        // Unlike closing a finished advert, leaving early has no closing delay.
        Assert.Equal(1, Time.timeScale);
        Assert.False(w.card.sceneObject.activeSelf);
        Assert.Equal(AdWorld.Notice(27), w.toast);
        Assert.Null(AdSystem.RewardCallBack);
        w.Step(10);
        Assert.Equal(0, paid);
        Assert.Equal(1, w.ads.leftEarly);
    }

    [Fact]
    public void WithNoCardReadyTheRequestEndsWithNotice27AndNormalSpeed()
    {
        using var w = new AdWorld();
        SceneObject.Destroy(w.card.sceneObject);
        // Gives the destroyed card a moment to be gone before the request.
        w.Step(0.1f);
        int paid = 0;
        AdSystem.ShowAd(() => paid++);
        // Nothing is stepped after ShowAd, so the request must have ended within that call.
        Assert.Equal(1, Time.timeScale);
        Assert.Equal(AdWorld.Notice(27), w.toast);
        Assert.False(w.ads.isServing);
        Assert.Equal(1, w.ads.unavailable);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void ASecondRequestWhileTheAdvertRunsReplacesTheRewardAndTheFirstIsNeverPaid()
    {
        using var w = new AdWorld();
        var paid = new List<string>();
        AdSystem.ShowAd(() => paid.Add("first"));
        AdSystem.ShowAd(() => paid.Add("second"));
        Assert.Equal(0, Time.timeScale);
        w.WatchToTheEnd();
        w.Step(2);
        Assert.Equal(["second"], paid);
        Assert.Equal(1, Time.timeScale);
    }
}
