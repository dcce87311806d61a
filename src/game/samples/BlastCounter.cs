using System.Globalization;
using Tidewrack.Platform;

namespace Tidewrack.Samples;

/// <summary>Counts the cells that carry the cell bomb's mark and shows the count.</summary>
public class BlastCounter : Behaviour
{
    public GridInformation info = null!;
    public Label label = null!;
    public string prefix = "Cells blown: ";

    private int _shown = -1;

    public override void OnAfterFrame()
    {
        var count = info.CountPositions(MouseClickBomb.k_Key);
        if (count == _shown)
            return;
        _shown = count;
        label.Text = prefix + count.ToString(CultureInfo.InvariantCulture);
    }
}
