using System.Numerics;
using Islet.Engine;
using Islet.Engine.Input;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;
using T = Islet.Game.Kel_Node.Kel_NodeType;

namespace Islet.Game.DevTools;

/// <summary>Developer tool over the island: shows every node's terrain as a coloured diamond, paints terrain
/// with the pointer, types it node by node in the authoring mode, and writes the world text.
///
/// Keys: 0–3 choose the brush (Normal, Obstacle, Ocean, OnlyMove) and type a node in the authoring mode;
/// F2 starts the authoring mode; F5 writes the world text; the wheel zooms, a right or middle drag pans.</summary>
public sealed class Kel_MapEditor : Component, IInputSurface, IFocusHandler
{
    public Kel_MapGenerator? generator;
    public Camera? editorCamera;
    public Label? status;

    /// <summary>Terrain painted by the pointer.</summary>
    public T brush = T.Normal;

    /// <summary>File the world text is written to; by default the content's world text.</summary>
    public string? outputPath;

    /// <summary>The digit typed this frame, for the authoring task's key reader.</summary>
    private int? typedDigit;
    private string lastMessage = "";
    private Kel_NodeIndex? lastPainted;

    protected override void Start()
    {
        if (generator != null) generator.digitKeyReleased = k => typedDigit == k;
        var es = EventSystem.current;
        if (es != null)
        {
            es.surface = this;
            es.SetFocus(this);
        }
        RefreshStatus();
    }

    protected override void LateUpdate()
    {
        typedDigit = null;
        RefreshStatus();
    }

    private Kel_Map? Map => Kel_Map.instance;

    /// <summary>Sets a node's terrain and recolours its marker.</summary>
    public void Paint(Kel_NodeIndex index, T type)
    {
        var map = Map;
        if (map == null || map.nodes.Length == 0 || !Kel_Map.IsValidNodeIndex(index)) return;
        map.GetNodeWithIndex(index).nodeTypes = type;
        var marker = generator?.obj_Node[index.x, index.y]?.GetComponent<Kel_TileMarker>();
        if (marker != null && generator != null)
        {
            marker.type = (int)type;
            marker.color = generator.nodeColor[(int)type];
        }
    }

    /// <summary>Paints the node under a screen point with the brush.</summary>
    public void PaintAtScreen(Vector2 screen)
    {
        if (editorCamera == null || Map == null) return;
        Vector2 w = editorCamera.ScreenToWorld(screen);
        if (!Map.GetNodeIndex(w, out var idx)) return;
        if (lastPainted == idx) return;
        lastPainted = idx;
        Paint(idx, brush);
    }

    /// <summary>Writes the map's terrain as the world text (to a temporary file first, then over the old one).</summary>
    public string Save()
    {
        var map = Map ?? throw new InvalidOperationException("No map to save");
        string path = outputPath ?? Path.Combine(Application.ContentPath, "Kel_Resources", "Kel_World.txt");
        string tmp = path + ".tmp";
        File.WriteAllText(tmp, Kel_WorldText.Write(map.nodes));
        File.Move(tmp, path, overwrite: true);
        lastMessage = "Saved " + path;
        Log.Trace("World text written to " + path);
        return path;
    }

    /// <summary>Keeps the world text typed by the authoring task, once it has covered every node.</summary>
    public void ApplyAuthoredText()
    {
        if (generator == null || !generator.isMakeNodeTextDone || Map == null) return;
        var types = Kel_WorldText.Parse(generator.MadeNodeText());
        foreach (var n in Map.nodes) Paint(n.nodeIndex, types[n.nodeIndex.x, n.nodeIndex.y]);
        lastMessage = "Authored text applied";
    }

    private void RefreshStatus()
    {
        if (status == null) return;
        string under = "";
        if (editorCamera != null && Map != null && Map.nodes.Length > 0
            && Map.GetNodeIndex(editorCamera.ScreenToWorld(InputQueue.current.mousePosition), out var idx))
            under = $"  node {idx} {Map.GetNodeWithIndex(idx).nodeTypes}";
        string mode = generator is { isMakeNodeText: true, isMakeNodeTextDone: false }
            ? $"  authoring: {generator.strBN.Count(char.IsDigit)} / 4096"
            : "";
        status.text = $"Brush {(int)brush} {brush}{under}{mode}   [0-3] brush  [F2] author  [F5] save  {lastMessage}";
    }

    // ---- pointer ----

    public void OnSurfacePress(PointerEventData e)
    {
        lastPainted = null;
        PaintAtScreen(e.position);
    }

    public void OnSurfaceDrag(PointerEventData e) => PaintAtScreen(e.position);

    public void OnSurfaceRelease(PointerEventData e) => lastPainted = null;

    public void OnSurfaceClick(PointerEventData e) { }

    public void OnSurfaceZoom(Vector2 screenPoint, float notches)
    {
        if (editorCamera == null) return;
        editorCamera.orthographicSize = Math.Clamp(editorCamera.orthographicSize * MathF.Pow(0.9f, notches), 3f, 60f);
    }

    public void OnSurfacePan(Vector2 screenDelta)
    {
        if (editorCamera == null) return;
        float unitsPerPixel = 1f / editorCamera.PixelsPerUnit(editorCamera.pixelSize);
        var p = editorCamera.transform.position;
        editorCamera.transform.position = new Vector3(p.X - screenDelta.X * unitsPerPixel, p.Y + screenDelta.Y * unitsPerPixel, p.Z);
    }

    // ---- keyboard ----

    public void OnFocus() { }

    public void OnBlur()
    {
        // Keep the keyboard: this tool has no other focusable element.
        EventSystem.current?.SetFocus(this);
    }

    public bool OnKey(Key key, KeyModifiers modifiers)
    {
        switch (key)
        {
            case Key.F5:
                try { Save(); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    lastMessage = "Save failed: " + ex.Message;
                    Log.Error("World text not written: " + ex.Message);
                }
                return true;
            case Key.F2:
                generator?.StartMakeNodeText();
                lastMessage = "Authoring from node (0, 0)";
                return true;
            case Key.Enter:
                ApplyAuthoredText();
                return true;
        }
        return false;
    }

    public void OnText(string text)
    {
        foreach (char ch in text)
        {
            if (ch < '0' || ch > '3') continue;
            int d = ch - '0';
            typedDigit = d;
            brush = (T)d;
        }
    }
}
