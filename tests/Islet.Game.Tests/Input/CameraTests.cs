/*
 * Checks how the camera control clamps, zooms, glides and locks, using a bare camera in a
 * GridWorld. Each test creates the world first and then the camera, moves it through the control's
 * own methods, and compares the position with the map's bounds. The view is 16:9, so its half
 * width is the orthographic size times 16 / 9: 32 at size 18 and about 10.67 at size 6.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;

namespace Islet.Game.Tests.Input;

public class CameraTests
{
    static Kel_CameraControl MakeCamera(float size, Vector3 at)
    {
        var o = new SceneObject("Main Camera");
        // Position and size are set before the control is added, so that it starts out from them.
        o.transform.position = at;
        o.AddComponent<Camera>().orthographicSize = size;
        return o.AddComponent<Kel_CameraControl>();
    }

    [Fact]
    public void AtSize18TheBoundsKeepTheViewInsideTheMapAndADragStopsAtThem()
    {
        using var w = new Objects.GridWorld();
        var cam = MakeCamera(18, new Vector3(40, 40, -10));
        // The bounds are the map's edges moved in by half a view: 0 + 32 on the left, 81.92 - 32 =
        // 49.92 on the right, and 81.92 - 18 = 63.92 at the top.
        Assert.Equal(32, cam.camMinX, 3);
        Assert.Equal(49.92f, cam.camMaxX, 3);
        Assert.Equal(18, cam.camMinY, 3);
        Assert.Equal(63.92f, cam.camMaxY, 3);
        cam.Translate(new Vector3(500, -500, 0));
        Assert.Equal(new Vector3(49.92f, 18, -10), cam.transform.position);
        // The visible rectangle is the one shown after the move, not before the clamp.
        Assert.Equal(49.92f - 32, cam.screenMinX, 3);
        Assert.Equal(0, cam.screenMinY, 3);
    }

    [Fact]
    public void ZoomingInAtTheEdgeMovesInwardsOnlyAsFarAsNeeded()
    {
        using var w = new Objects.GridWorld();
        // At size 6 this is the lower left corner of the allowed range. Size 18 widens the view,
        // so the centre has to move to (32, 18) to keep both edges at 0.
        var cam = MakeCamera(6, new Vector3(10.67f, 6, -10));
        cam.SetOrthographicSize(18);
        Assert.Equal(new Vector3(32, 18, -10), cam.transform.position);
    }

    [Fact]
    public void AGlideClosesAFifthEachFrameSnapsAfterASecondAndTheViewFollowsIt()
    {
        using var w = new Objects.GridWorld();
        var cam = MakeCamera(6, new Vector3(20, 30, -10));
        cam.Lerp(new Vector3(60, 30, 0));
        w.host.StepFrames(8);
        // The glide runs from 20 to 60, so dividing by 40 gives the share covered.
        float covered = (cam.transform.position.X - 20) / 40;
        Assert.InRange(covered, 0.80f, 0.87f);   // 1 - 0.8^8 .. 1 - 0.8^9: the first step comes with the request
        w.host.Step(1.1f);
        Assert.Equal(60, cam.transform.position.X, 3);
        // Around x = 60 the view spans roughly 49.3 to 70.7, which leaves 40 outside.
        Assert.False(cam.isShowInCam(new Vector2(40, 30)));
        Assert.True(cam.isShowInCam(new Vector2(60, 30)));
        // A finished glide must not pull the camera back to 60 after a later move.
        cam.Translate(new Vector3(-1, 0, 0));
        Assert.Equal(59, cam.transform.position.X, 3);
    }

    [Fact]
    public void APointOnTheEdgeOfTheViewIsNotShownAndALockedCameraIgnoresRequests()
    {
        using var w = new Objects.GridWorld();
        var cam = MakeCamera(6, new Vector3(40, 40, -10));
        Assert.False(cam.isShowInCam(new Vector2(cam.screenMaxX, 40)));
        Assert.True(cam.isShowInCam(new Vector2(cam.screenMaxX - 0.01f, 40)));
        cam.Lock();
        cam.Translate(new Vector3(3, 0, 0));
        cam.SetOrthographicSize(12);
        cam.Lerp(new Vector3(10, 10, 0));
        // No frame needs to pass here, because Lerp takes its first step within the call and would
        // already show.
        Assert.Equal(new Vector3(40, 40, -10), cam.transform.position);
        Assert.Equal(6, cam.camera!.orthographicSize);
    }
}
