using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Editor;

/// <summary>
/// The editor's pointer and keys: a press or a drag on the map paints with the tool (a drag is one step to
/// undo), a drag with the other button moves the view and the wheel zooms it, the arrows move it and Q and E zoom (see
/// <see cref="EditorKeys"/>). The map is seen through <see cref="camera"/>, placed at the session's view.
/// </summary>
public sealed class EditorInput : Behaviour
{
    public const float MinViewSize = 2f;
    public const float MaxViewSize = 60f;

    /// <summary>The part of the canvas the map shows in: right of the tools, between the header and the bar below.</summary>
    public static readonly (Vector2 Min, Vector2 Max) MapArea = (new Vector2(-590f, -400f), new Vector2(960f, 410f));

    public Camera? camera;

    private Vector2? _panFrom;
    private (int X, int Y)? _lastPainted;
    private bool _stroke;

    /// <summary>The cell under the pointer, while it is over the map's part of the screen.</summary>
    public static (int X, int Y)? HoveredCell { get; private set; }

    /// <summary>The world point under a point of the canvas, in the session's view.</summary>
    public static Vector2 WorldAt(Vector2 canvas) => EditorSession.ViewCentre + canvas * (2f * EditorSession.ViewSize / Canvas.Height);

    /// <summary>The point of the canvas at the middle of a cell, in the session's view (for scripts and tests).</summary>
    public static Vector2 CanvasAt(int x, int y) =>
        (new Vector2(x + 0.5f, y + 0.5f) - EditorSession.ViewCentre) / (2f * EditorSession.ViewSize / Canvas.Height);

    public static bool InMapArea(Vector2 canvas) =>
        canvas.X >= MapArea.Min.X && canvas.X <= MapArea.Max.X && canvas.Y >= MapArea.Min.Y && canvas.Y <= MapArea.Max.Y;

    public override void OnFrame()
    {
        if (!EditorSession.IsOpen)
            return;
        Keys();
        Pointer();
        Place();
    }

    public override void OnAfterFrame() => Place();

    private void Keys()
    {
        var step = EditorSession.ViewSize * 1.2f * Clock.UnscaledFrameTime;
        var move = Vector2.Zero;
        if (Actions.Held(GameAction.Left))
            move.X -= step;
        if (Actions.Held(GameAction.Right))
            move.X += step;
        if (Actions.Held(GameAction.MenuUp))
            move.Y += step;
        if (Actions.Held(GameAction.MenuDown))
            move.Y -= step;
        if (move != Vector2.Zero)
            EditorSession.ViewCentre += move;
        if (Input.GetKeyDown(EditorKeys.ZoomIn))
            Zoom(1f / 1.25f);
        if (Input.GetKeyDown(EditorKeys.ZoomOut))
            Zoom(1.25f);
        if (Input.GetKeyDown(EditorKeys.Undo))
            EditorSession.Undo();
        if (Input.GetKeyDown(EditorKeys.Redo))
            EditorSession.Redo();
        for (var i = 0; i < EditorKeys.Tools.Length; i++)
            if (Input.GetKeyDown(EditorKeys.Tools[i]))
                EditorSession.Tool = (EditorTool)i;
    }

    /// <summary>Zooms the view about its middle by a factor on its size (below 1 shows more closely).</summary>
    public static void Zoom(float factor) =>
        EditorSession.ViewSize = Math.Clamp(EditorSession.ViewSize * factor, MinViewSize, MaxViewSize);

    private void Pointer()
    {
        var canvas = Input.PointerCanvas;
        var over = InMapArea(canvas);
        var world = WorldAt(canvas);
        var cell = ((int)MathF.Floor(world.X), (int)MathF.Floor(world.Y));
        HoveredCell = over ? cell : null;

        // The wheel zooms about the point under the pointer, which stays where it is.
        if (over && Input.Wheel != 0f)
        {
            Zoom(MathF.Pow(1.25f, -Input.Wheel));
            EditorSession.ViewCentre += world - WorldAt(canvas);
            world = WorldAt(canvas);
        }

        if (Input.GetPointerDown(1) && over)
            _panFrom = world;
        if (_panFrom is { } from && Input.GetPointer(1))
            EditorSession.ViewCentre += from - WorldAt(canvas);
        if (!Input.GetPointer(1))
            _panFrom = null;

        if (Input.GetPointerDown(0) && over)
        {
            _stroke = true;
            EditorSession.BeginStroke();
            _lastPainted = null;
        }
        if (_stroke && Input.GetPointer(0) && over && _lastPainted != cell)
        {
            _lastPainted = cell;
            EditorSession.Paint(cell.Item1, cell.Item2);
        }
        if (_stroke && !Input.GetPointer(0))
        {
            // A press and release in one frame (the quickest tap) still paints its cell.
            if (_lastPainted == null && over)
                EditorSession.Paint(cell.Item1, cell.Item2);
            _stroke = false;
            EditorSession.EndStroke();
        }
    }

    private void Place()
    {
        if (camera == null)
            return;
        camera.OrthographicSize = EditorSession.ViewSize;
        var c = EditorSession.ViewCentre;
        camera.Transform.Position = new Vector3(c.X, c.Y, -10f);
    }
}
