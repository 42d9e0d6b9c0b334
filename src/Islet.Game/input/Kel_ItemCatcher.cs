using Islet.Engine;
using Islet.Engine.Physics;

namespace Islet.Game;

/// <summary>The touch area dragged under the finger in catch mode: every drop item it touches hears of it,
/// whether the item's touch area sits on the item itself or on a child of it.</summary>
public class Kel_ItemCatcher : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var item = other.GetComponent<Kel_DropItem>() ?? other.GetComponentInParent<Kel_DropItem>();
        item?.OnTouched(sceneObject);
    }
}
