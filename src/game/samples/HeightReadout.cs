/*
 * After each frame the carrier's z picks an index into heights, and the text at that index reaches
 * the label only if the level changed and has a text.
 */
using Tidewrack.Platform;

namespace Tidewrack.Samples;

/// <summary>Names the height level that an object stands on, by its z.</summary>
public class HeightReadout : Behaviour
{
    public Transform carrier = null!;
    public Label label = null!;
    public float[] heights = Array.Empty<float>();
    public string[] texts = Array.Empty<string>();

    private int _shown = -1;

    public override void OnAfterFrame()
    {
        var z = carrier.Position.Z;
        var level = 0;
        // The last threshold reached wins, so heights must ascend: with 0, 1, 2 a z of 1.5 gives
        // level 1. A z below them all stays at level 0.
        for (var i = 0; i < heights.Length; i++)
            if (z >= heights[i])
                level = i;
        if (level == _shown || level >= texts.Length)
            return;
        _shown = level;
        label.Text = texts[level];
    }
}
