using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Samples;

/// <summary>Shows which palette a <see cref="TilePaletteSwap"/> paints with: its name, its sky and a mark under its strip.</summary>
public class PaletteLegend : Behaviour
{
    public TilePaletteSwap swap = null!;
    public Camera? view;
    public Label? status;
    public Transform? marker;

    /// <summary>Per palette: the status text, the sky colour and where the mark stands.</summary>
    public string[] texts = Array.Empty<string>();
    public Vector4[] skies = Array.Empty<Vector4>();
    public Vector3[] marks = Array.Empty<Vector3>();

    private int _shown = -1;

    public override void OnAfterFrame()
    {
        var i = swap.m_ActiveTilePaletteIdx;
        if (i == _shown || i < 0)
            return;
        _shown = i;
        if (status != null && i < texts.Length)
            status.Text = texts[i];
        if (view != null && i < skies.Length)
            view.Background = skies[i];
        if (marker != null && i < marks.Length)
            marker.Position = marks[i];
    }
}
