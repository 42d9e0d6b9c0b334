namespace Islet.Engine.Rendering;

/// <summary>Base of everything drawn in the world: sorting keys, mask mode and registration.</summary>
public abstract class Renderer : Component
{
    string _layer = SortingLayers.Default;
    internal int layerIndex = 3;

    public string sortingLayer
    {
        get => _layer;
        set
        {
            _layer = value ?? SortingLayers.Default;
            layerIndex = SortingLayers.IndexOf(_layer);
        }
    }

    public int sortingOrder;

    public MaskInteraction maskInteraction;

    protected override void OnEnable() => RenderWorld.Of(runtime).renderers.Add(this);

    protected override void OnDisable() => RenderWorld.Of(runtime).renderers.Remove(this);

    /// <summary>Adds this renderer's items to the frame.</summary>
    internal abstract void Collect(DrawList list);

    /// <summary>Depth used for sorting: the world z (higher is further back).</summary>
    protected float depth => transform.position.Z;
}
