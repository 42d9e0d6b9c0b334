using System.Numerics;
using Islet.Engine.Hosting;

namespace Islet.Engine.Rendering;

/// <summary>
/// What a runtime draws: its enabled renderers, masks, cameras and screen sources (the UI), and the
/// draw list built from them each frame. One per runtime, kept as a runtime service.
/// </summary>
public sealed class RenderWorld : IRenderStage
{
    internal readonly List<Renderer> renderers = new();
    internal readonly List<SpriteMask> masks = new();
    internal readonly List<Camera> cameras = new();
    readonly List<IScreenDrawSource> screenSources = new();
    readonly ScreenDrawContext screenContext;
    readonly List<IScreenDrawSource> drawing = new();

    /// <summary>The list of the last <see cref="Build"/>.</summary>
    public DrawList drawList { get; } = new();

    /// <summary>Window size in pixels; the window host keeps it current.</summary>
    public Vector2 screenSize = new(1920, 1080);

    public RenderWorld() => screenContext = new ScreenDrawContext(drawList);

    public static RenderWorld Of(GameRuntime runtime)
    {
        var w = runtime.GetService<RenderWorld>();
        if (w == null)
        {
            w = new RenderWorld();
            runtime.SetService(w);
        }
        return w;
    }

    public static RenderWorld? Current => GameRuntime.Current is { } rt ? Of(rt) : null;

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.isActiveAndEnabled) return c;
            return null;
        }
    }

    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>Adds a source drawn over the world each frame; sources draw in ascending <see cref="IScreenDrawSource.drawOrder"/>, ties in the order added.</summary>
    public void AddScreenSource(IScreenDrawSource source)
    {
        if (screenSources.Contains(source)) return;
        int i = screenSources.Count;
        while (i > 0 && screenSources[i - 1].drawOrder > source.drawOrder) i--;
        screenSources.Insert(i, source);
    }

    public void RemoveScreenSource(IScreenDrawSource source) => screenSources.Remove(source);

    /// <summary>As a render stage (headless runs that want the list built every frame): builds the frame.</summary>
    void IRenderStage.Render(GameRuntime runtime) => Build();

    /// <summary>Collects, sorts, culls and batches the frame as seen by the main camera.</summary>
    public DrawList Build()
    {
        var list = drawList;
        list.Clear();
        var cam = MainCamera;
        foreach (var m in masks)
            if (m.isActiveAndEnabled) m.CollectMask(list);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.isActiveAndEnabled) r.Collect(list);
        }
        // A source may add or remove sources while drawing; those changes count from the next frame.
        drawing.Clear();
        drawing.AddRange(screenSources);
        foreach (var s in drawing)
        {
            screenContext.Reset();
            s.Draw(screenContext);
        }
        drawing.Clear();
        list.Finish(cam?.ViewRect(screenSize), screenSize);
        return list;
    }
}
