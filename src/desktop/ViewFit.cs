/*
 * Sizes the view from the window's full width, or from its full height when the width's 16:9
 * height would overflow.
 */
using Microsoft.Xna.Framework;

namespace Tidewrack.Desktop;

/// <summary>The largest 16:9 rectangle centred in a window; the rest are bars.</summary>
internal static class ViewFit
{
    public static Rectangle Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var width = windowWidth;
        var height = (int)MathF.Round(width * 9f / 16f);
        // A 1000 x 500 window gives height 562, so the view becomes 889 x 500.
        if (height > windowHeight)
        {
            height = windowHeight;
            width = Math.Max(1, (int)MathF.Round(height * 16f / 9f));
        }
        height = Math.Max(1, height);
        // Integer halving puts an odd spare pixel in the right or bottom bar.
        return new Rectangle((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
