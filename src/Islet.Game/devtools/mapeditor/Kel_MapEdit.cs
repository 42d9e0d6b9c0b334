using System.Numerics;
using Islet.Engine;
using Islet.Engine.Input;
using Islet.Engine.Rendering;

namespace Islet.Game.DevTools;

/// <summary>Developer aid: every frame the pointer's world position drives the tile-snapping test object.</summary>
public sealed class Kel_MapEdit : Component
{
    public Vector3 mousePos;
    public Kel_WorldObject? testObj;

    protected override void Update()
    {
        var cam = Camera.main;
        if (cam == null || testObj == null) return;
        Vector2 w = cam.ScreenToWorld(InputQueue.current.mousePosition);
        mousePos = new Vector3(w.X, w.Y, 0f);
        testObj.FixPositonToTile(mousePos);
    }
}
