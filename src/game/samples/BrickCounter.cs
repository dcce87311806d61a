/*
 * OnAfterFrame polls the tilemap's tile count and rewrites the label only when it differs from the
 * count last shown.
 */
using System.Globalization;
using Tidewrack.Platform;

namespace Tidewrack.Samples;

/// <summary>Shows how many bricks are left in the brick tilemap.</summary>
public class BrickCounter : Behaviour
{
    public Tilemap bricks = null!;
    public Label label = null!;
    public string prefix = "Bricks left: ";
    public string cleared = "All bricks cleared!";

    /// <summary>
    /// No count is -1, so the first frame writes the label even with zero bricks.
    /// </summary>
    private int _shown = -1;

    public override void OnAfterFrame()
    {
        var count = bricks.TileCount;
        if (count == _shown)
            return;
        _shown = count;
        label.Text = count == 0 ? cleared : prefix + count.ToString(CultureInfo.InvariantCulture);
    }
}
