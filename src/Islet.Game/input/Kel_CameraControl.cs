using System.Collections;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Tasks;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// Drives the orthographic camera over the island: keeps the view inside the map square, moves it by drag
/// amounts, glides it to a point, zooms, keeps the visible rectangle for effects that only play on screen,
/// and places the mask over windows that show world objects.
/// </summary>
public class Kel_CameraControl : Component, IKel_Camera
{
    static readonly RuntimeLocal<Kel_CameraControl?> s_instance = new();
    public static Kel_CameraControl? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public Camera? camera;
    public Transform? audioListener;
    public float gridMin;
    public float gridMax = Kel_GameData.MAP_SIZE * Kel_GameData.NODE_WIDTH;
    public float camMinX, camMinY, camMaxX, camMaxY;
    public float screenRatio = 16f / 9f;
    public float cameraZ = -10;
    public bool cameraLock;
    public RoutineHandle? lerpRoutine;
    public float screenMinX, screenMaxX, screenMinY, screenMaxY;
    public SceneObject? maskObj;

    /// <summary>Where the glide is heading, while one runs.</summary>
    public Vector3 lerpTarget;

    protected override void Awake()
    {
        instance = this;
        Kel_Services.camera = this;
        camera ??= GetComponent<Camera>();
        cameraZ = transform.position.Z;
        TakeScreenRatio();
        SetOrthographicSize(camera?.orthographicSize ?? 12);
        RecomputeVisible(transform.position);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        Kel_Services.Release(this);
    }

    void TakeScreenRatio()
    {
        var s = camera?.pixelSize ?? new Vector2(16, 9);
        screenRatio = s.X / MathF.Max(1, s.Y);
    }

    /// <summary>The window changed size: the bounds follow the new aspect.</summary>
    protected override void LateUpdate()
    {
        if (camera == null) return;
        var s = camera.pixelSize;
        float ratio = s.X / MathF.Max(1, s.Y);
        if (MathF.Abs(ratio - screenRatio) > 1e-4f)
        {
            screenRatio = ratio;
            bool locked = cameraLock;
            cameraLock = false;
            SetOrthographicSize(camera.orthographicSize);
            cameraLock = locked;
        }
    }

    public void SetOrthographicSize(float oSize)
    {
        if (cameraLock || !float.IsFinite(oSize) || oSize <= 0) return;
        if (camera != null) camera.orthographicSize = oSize;
        camMinX = screenRatio * oSize + gridMin;
        camMinY = gridMin + oSize;
        camMaxX = gridMax - screenRatio * oSize;
        camMaxY = gridMax - oSize;
        transform.position = ClampPosition(transform.position);
        RecomputeVisible(transform.position);
        if (audioListener != null)
            audioListener.localPosition = new Vector3(0, 0, transform.position.Y - cameraZ);
    }

    /// <summary>The point clamped into the bounds (a view wider than the map stays at the map's middle).</summary>
    public Vector3 ClampPosition(Vector3 p)
    {
        float x = camMinX <= camMaxX ? Math.Clamp(p.X, camMinX, camMaxX) : (gridMin + gridMax) * 0.5f;
        float y = camMinY <= camMaxY ? Math.Clamp(p.Y, camMinY, camMaxY) : (gridMin + gridMax) * 0.5f;
        return new Vector3(x, y, cameraZ);
    }

    /// <summary>The visible rectangle around a camera position.</summary>
    void RecomputeVisible(Vector3 position)
    {
        float halfW = camMinX - gridMin, halfH = camMinY - gridMin;
        screenMinX = position.X - halfW;
        screenMaxX = position.X + halfW;
        screenMinY = position.Y - halfH;
        screenMaxY = position.Y + halfH;
    }

    public void Translate(Vector3 amount)
    {
        if (cameraLock) return;
        StopGlide();
        transform.position = ClampPosition(transform.position + amount);
        // Taken from where the camera ends, so nothing can appear in plain sight after the move.
        RecomputeVisible(transform.position);
    }

    public void Lerp(Vector3 worldPosition)
    {
        if (cameraLock) return;
        lerpTarget = ClampPosition(worldPosition);
        StopGlide();
        if (!isActiveAndEnabled)
        {
            transform.position = lerpTarget;
            RecomputeVisible(lerpTarget);
            return;
        }
        lerpRoutine = StartRoutine(LerpRoutine(lerpTarget));
    }

    void StopGlide()
    {
        if (lerpRoutine == null) return;
        StopRoutine(lerpRoutine);
        lerpRoutine = null;
    }

    /// <summary>Closes a fifth of the way each frame and snaps to the target after one second.</summary>
    IEnumerator LerpRoutine(Vector3 target)
    {
        float timer = 0;
        while (true)
        {
            timer += Time.deltaTime;
            if (timer > 1)
            {
                transform.position = target;
                RecomputeVisible(target);
                lerpRoutine = null;
                yield break;
            }
            transform.position = Vector3.Lerp(transform.position, target, 0.2f);
            // The rectangle follows the view during the glide, never lagging behind what is shown.
            RecomputeVisible(transform.position);
            yield return null;
        }
    }

    public bool isShowInCam(Vector2 pos) =>
        screenMinX < pos.X && pos.X < screenMaxX && screenMinY < pos.Y && pos.Y < screenMaxY;

    /// <summary>Places and shows the mask over a window that shows world objects.</summary>
    public void ActiveMaskObj(RectTransform window)
    {
        if (maskObj == null || camera == null) return;
        var size = window.rect.size;
        var parent = window.transform.parent ?? window.transform;
        maskObj.transform.position = parent.position;
        float s = camera.orthographicSize * 0.278f;
        maskObj.transform.localScale = new Vector3(size.X / 100f * s, size.Y / 100f * s, 1);
        maskObj.SetActive(true);
    }

    public void Lock() => cameraLock = true;

    public void UnLock() => cameraLock = false;
}
