using Tidewrack.Platform;

namespace Tidewrack.Samples;

/// <summary>
/// Paints the rule tile sample: the number keys pick a brush, a click places the brush's tile in the cell
/// under the pointer, or clears the cell when it holds a tile already. The rule tiles around it redraw.
/// </summary>
public class RulePainter : Behaviour
{
    private static readonly Key[] BrushKeys = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9];

    public Tilemap? map;
    public Tile[] brushes = Array.Empty<Tile>();

    /// <summary>The status text of each brush.</summary>
    public string[] texts = Array.Empty<string>();
    public Label? status;
    public int brush;

    public override void OnStart() => Show();

    public override void OnFrame()
    {
        for (var i = 0; i < brushes.Length && i < BrushKeys.Length; i++)
            if (Input.GetKeyDown(BrushKeys[i]))
            {
                brush = i;
                Show();
            }
        if (!Input.GetPointerDown(0) || map == null || brushes.Length == 0)
            return;
        var camera = Camera.Main;
        if (camera == null)
            return;
        var cell = map.WorldToCell(camera.ScreenToWorld(Input.PointerPosition));
        map.SetTile(cell, map.HasTile(cell) ? null : brushes[brush]);
    }

    private void Show()
    {
        if (status != null && brush < texts.Length)
            status.Text = texts[brush];
    }
}
