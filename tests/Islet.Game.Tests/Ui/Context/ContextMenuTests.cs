/*
 * Drives the ring menu that a tap on a building opens, inside a play scene that ContextWorld
 * builds afresh for every case. A test taps a building, steps the scene 0.6 s so the ring has
 * finished growing, presses a ring button with a click at its place on the screen, and then reads
 * the state of Kel_UIManager, the building and the stored record. The cases fix which ring and
 * buttons a building code gets, and what Move, LevelUp and Demolish do, including the refusals
 * that only show a notice.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.Tests.Ui.Context;

public class ContextMenuTests
{
    [Theory]
    [InlineData("b101", "RotateUI_Home", "Btn_Coupon,Btn_Inventory,Btn_Shopping,Btn_Cash,Btn_Hire,Btn_Cook,Btn_Product,Btn_Research")]
    [InlineData("a101", "RotateUI_Building", "Btn_Move,Btn_LevelUp,Btn_Demolish")]
    [InlineData("f104", "RotateUI_Building", "Btn_Move,Btn_LevelUp,Btn_Demolish")]
    [InlineData("a110", "RotateUI_Building_NoMove", "Btn_LevelUp,Btn_Demolish")]
    [InlineData("f117", "RotateUI_Building_NoMove", "Btn_LevelUp,Btn_Demolish")]
    [InlineData("d101", "RotateUI_Building_NoLevelUp", "Btn_Move,Btn_Demolish")]
    [InlineData("f101", "RotateUI_Farm", "Btn_Plant,Btn_Move,Btn_LevelUp,Btn_Demolish")]
    [InlineData("f111", "RotateUI_Fishing", "Btn_Fishing,Btn_Move,Btn_LevelUp,Btn_Demolish")]
    [InlineData("f103", "RotateUI_Pond", "Btn_Fishing,Btn_DrawWater")]
    [InlineData("f102", "RotateUI_CampFire", "Btn_Log,Btn_Charcoal")]
    public void ATapOnABuildingOpensItsRingOverItWithTheButtonsOfItsKind(string code, string menuName, string buttons)
    {
        using var w = new ContextWorld();
        var b = w.Building(code);
        w.Tap(b);
        var menu = Assert.IsAssignableFrom<Kel_RotateUI>(w.ui.currentWindow);
        Assert.Equal(menuName, menu.sceneObject.name);
        Assert.Equal(Kel_UIManager.ROTATE_UI_TAG, menu.tag);
        Assert.Same(b, menu.targetObj);
        Assert.Same(menu, w.ui.img_Background_Level[0]!.currentWindow);
        // The names are compared in child order, so the inline data fixes the layout order of the
        // ring and not just the set of its buttons.
        Assert.Equal(buttons.Split(','), ContextWorld.Buttons(menu));
        w.play.Step(0.6f);
        Assert.Equal(Vector3.One, menu.frame!.transform.localScale);

        // The ring stands on the building's centre on the screen, and every button can be clicked there.
        var centre = Islet.Engine.Input.ReferenceUnits.FromWorld(Camera.main!, b.centerPosition);
        // Two reference units of slack are left between the projected building centre and the
        // centre of the ring's rectangle.
        var ring = w.CentreOf(menu);
        Assert.InRange(Vector2.Distance(centre, ring), 0, 2);
        Assert.Empty(w.play.Errors());
    }

    [Fact]
    public void TheLevelTextNamesTheBuildingAndShowsItsLevelOneBased()
    {
        // The edit runs on the record before the scene is built from it, so the building already
        // has this level when it is created. Levels are stored from zero: 4 in the record reads
        // "Lv 5".
        using var w = new ContextWorld(r => r.objectData.buildingData.Find(b => b.objectCode == "a101")!.level = 4);
        w.Tap(w.Building("a101"));
        var menu = w.ui.rotateUI_Building!;
        Assert.Equal("Lv 5", menu.txt_RotateUI_Building_Level!.text);
        Assert.Equal(Kel_RotateUI_Building.NameOf("a101"), menu.txt_RotateUI_Building_Name!.text);
        // The literal name holds because ContextWorld sets the record's language to English.
        Assert.Equal("Tent", menu.txt_RotateUI_Building_Name.text);
    }

    [Fact]
    public void MoveStartsTheSingleEditOfTheBuildingAndTheMenuSpinsShut()
    {
        using var w = new ContextWorld();
        var tent = w.Building("a101");
        w.Tap(tent);
        w.play.Step(0.6f);
        var menu = w.ui.rotateUI_Building!;
        w.Press(menu, "Btn_Move");
        Assert.True(tent.isEditing);
        Assert.Same(tent, w.ui.currentEditObject);
        Assert.True(w.ui.isEditControlsShown);
        // The manager lets go of the ring at once, while its object stays active until the shrink
        // ends. Press steps a single frame, so both states can be seen here.
        Assert.Null(w.ui.currentWindow);
        Assert.True(menu.sceneObject.activeSelf, "the ring is still shrinking");
        w.play.Step(0.6f);
        Assert.False(menu.sceneObject.activeSelf);
        Assert.Equal(Vector3.Zero, menu.frame!.transform.localScale);
    }

    [Fact]
    public void MoveOnAFacilityAGuestHasBookedSaysSoStartsNoEditAndCloses()
    {
        using var w = new ContextWorld();
        var facility = (Kel_Facility)w.Building("f104");
        // Booked on the live facility, after the scene has started and before the button is
        // pressed.
        facility.book = 1;
        w.Tap(facility);
        w.play.Step(0.6f);
        w.Press(w.ui.rotateUI_Building!, "Btn_Move");
        Assert.Equal(ContextWorld.Notice(23), w.toast);
        Assert.False(facility.isEditing);
        Assert.Null(w.ui.currentEditObject);
        Assert.Null(w.ui.currentWindow);
        Assert.True(w.ui.rotateUI_Building!.isShutting);
    }

    /// <summary>
    /// The stored level 9, shown as 10, is the highest, so it gets the notice; 8 is the last level
    /// from which the window still opens.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(8, true)]
    public void LevelUpAtTheHighestLevelSaysSoElseTheLevelUpWindowOpensAndStaysCurrent(int level, bool opens)
    {
        using var w = new ContextWorld(r => r.objectData.buildingData.Find(b => b.objectCode == "a101")!.level = level);
        var window = StandInWindow.On(w.ui, "LevelUp");
        w.ui.levelUpUIManager = window;
        w.Tap(w.Building("a101"));
        w.play.Step(0.6f);
        w.Press(w.ui.rotateUI_Building!, "Btn_LevelUp");
        // Lets the ring finish shrinking, so the checks below also show that the end of its
        // closing does not take the current-window place away from the level-up window.
        w.play.Step(0.6f);
        Assert.False(w.ui.rotateUI_Building!.sceneObject.activeSelf);
        if (opens)
        {
            Assert.Equal(1, window.opened);
            Assert.Same(window, w.ui.currentWindow);
            Assert.True(window.sceneObject.activeSelf);
        }
        else
        {
            Assert.Equal(ContextWorld.Notice(26), w.toast);
            Assert.Equal(0, window.opened);
            Assert.Null(w.ui.currentWindow);
        }
    }

    [Fact]
    public void DemolishOpensTheDemolishWindowForTheBuildingWhichStaysCurrentAndConfirmingRemovesIt()
    {
        using var w = new ContextWorld();
        var deco = w.Building("d101");
        w.Tap(deco);
        w.play.Step(0.6f);
        w.Press(w.ui.rotateUI_Building_NoLevelUp!, "Btn_Demolish");
        w.play.Step(0.6f);
        var demolish = w.ui.windows.demolish!;
        Assert.Same(demolish, w.ui.currentWindow);
        Assert.Same(deco, demolish.target);
        Assert.False(w.ui.rotateUI_Building_NoLevelUp!.sceneObject.activeSelf);
        var confirm = demolish.transform.Find("Btn_Confirm")!.sceneObject.GetComponent<Button>()!;
        // Press only looks under a ring's Frame, so this window's own button is found by path and
        // clicked at its centre.
        var p = w.CentreOf(confirm);
        w.play.host.Click(p.X, p.Y);
        // The building is marked dead within the click itself; the record is read two seconds
        // later, when the removal must have reached storage.
        Assert.True(deco.isDead);
        w.play.Step(2f);
        Assert.DoesNotContain(w.play.Stored().objectData.buildingData, b => b.objectCode == "d101");
    }
}
