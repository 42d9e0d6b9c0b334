using System.Collections;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Physics;
using Islet.Engine.Rendering;
using Islet.Engine.Tasks;
using Islet.Engine.Tweening;

namespace Islet.Game;

/// <summary>One piece of one item thrown in an arc to the ground, where it lies until a sweep of the finger
/// or the game collects it; collecting adds exactly that one piece to the stock.</summary>
public class Kel_DropItem : Component
{
    public const string TEMPLATE_FOLDER = Kel_ResourcePaths.DropFolder;

    /// <summary>Name of the object the input handler drags under the finger to sweep items up.</summary>
    public const string CATCHER_NAME = "ItemCatcher";

    /// <summary>Tag of the item's touch area: a finger put down on it starts the catch mode.</summary>
    public const string ITEM_TAG = "WorldItem";

    public SpriteRenderer? sprite;
    public string code = "";
    public CircleCollider? myCollider;
    public bool safeFlag = true;
    public const float gravityModifier = -16f;
    public float timeScale = 0.7f;

    /// <summary>Where the current throw lands.</summary>
    public Vector3 target;

    /// <summary>In the air (the collider is off until it lands).</summary>
    public bool isFlying { get; private set; }

    RoutineHandle? flight;

    static readonly WaitSeconds PickupLife = new(2f);

    /// <summary>Makes the drop item of an item code, or none when the code has no template.</summary>
    public static Kel_DropItem? Make(string itemCode)
    {
        var o = Resources.Instantiate(Kel_ResourcePaths.DropItem(itemCode));
        var item = o?.GetComponent<Kel_DropItem>();
        if (o != null && item == null) SceneObject.Destroy(o);
        return item;
    }

    protected override void Awake()
    {
        sprite ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        myCollider ??= GetComponentInChildren<CircleCollider>(includeInactive: true);
        if (myCollider != null) myCollider.sceneObject.tag = ITEM_TAG;
    }

    /// <summary>Throws it from <paramref name="start"/> to a random spot near it.</summary>
    public void Drop(Vector3 start)
    {
        var to = start + new Vector3(Rand.Float(-0.8f, 0.8f), Rand.Float(-0.4f, 0.4f), 0);
        Throw(start, to);
    }

    /// <summary>Throws it from <paramref name="start"/> away from the point <paramref name="from"/>.</summary>
    public void DropBack(Vector3 start, Vector3 from)
    {
        var w = new Vector2(start.X - from.X, start.Y - from.Y);
        w = w.LengthSquared() > 0 ? Vector2.Normalize(w) : new Vector2(0, -1);
        float a = Rand.Float(1f, 3f), b = Rand.Float(1f, 3f);
        Throw(start, start + new Vector3(w.X * a, w.Y * b, 0));
    }

    void Throw(Vector3 start, Vector3 to)
    {
        transform.position = new Vector3(start.X, start.Y, start.Y);
        target = new Vector3(to.X, to.Y, to.Y);
        timeScale = Rand.Float(0.67f, 0.73f);
        if (flight != null) StopRoutine(flight);
        flight = StartRoutine(FlightRoutine(start, target));
    }

    public void SetZOrder(float y)
    {
        var p = transform.position;
        transform.position = new Vector3(p.X, p.Y, y);
    }

    IEnumerator FlightRoutine(Vector3 start, Vector3 to)
    {
        isFlying = true;
        if (myCollider != null) myCollider.enabled = false;
        float t = 0;
        while (t <= 1f)
        {
            var blend = Vector3.Lerp(start, to, t);
            float rise = t <= 0.7f ? gravityModifier * t * (t - 0.7f) : gravityModifier * (t - 0.7f) * (t - 1f);
            transform.position = new Vector3(blend.X, blend.Y + rise, blend.Y);
            yield return null;
            t += Time.deltaTime * timeScale;
        }
        transform.position = to;
        isFlying = false;
        if (myCollider != null) myCollider.enabled = true;
        flight = null;
    }

    protected override void OnTriggerEnter(Collider other) => OnTouched(other.sceneObject);

    /// <summary>A touch area met this item: the catcher collects it while it is still collectable.</summary>
    public void OnTouched(SceneObject toucher)
    {
        if (toucher.name == CATCHER_NAME && safeFlag && !isFlying) Get();
    }

    /// <summary>Collects it: one piece into the stock, then it rises, flies into the main building and goes.</summary>
    public void Get()
    {
        if (!safeFlag) return;
        StopAllRoutines();
        flight = null;
        isFlying = false;
        safeFlag = false;
        Dax_DataManager.AddItem(code, 1);
        Kel_Services.sound?.PlayGetItem(transform.position);
        if (myCollider != null) myCollider.enabled = false;
        StartRoutine(PickupRoutine());
    }

    IEnumerator PickupRoutine()
    {
        if (sprite != null)
        {
            var sr = sprite;
            Tweens.To(() => sr.color, c => sr.color = c, Color.white, 0.5f);
        }
        transform.TweenScale(1.5f, 0.5f);
        var p = transform.position;
        transform.TweenMove(new Vector3(p.X, p.Y + 2, p.Z), 0.5f).OnComplete(FlyHome);
        yield return PickupLife;
        SceneObject.Destroy(sceneObject);
    }

    void FlyHome()
    {
        if (destroyed) return;
        var home = Kel_b101.instance;
        if (home != null)
        {
            var c = home.centerPosition;
            transform.TweenMove(new Vector3(c.X, c.Y, transform.position.Z), 1f);
        }
        transform.TweenScale(0f, 1f);
    }
}
