using System.Numerics;
using Tidewrack.Ghosts;
using Tidewrack.Platform;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>The options' switch for the ghost runs: one button whose caption says whether they are shown.</summary>
internal static class GhostOptionRow
{
    public const string ButtonName = "GhostRuns";

    public static Button Build(UiKit kit, Transform root, Vector2 at, ButtonStyle style)
    {
        Label? caption = null;
        var button = kit.Button(ButtonName, root, at, new Vector2(400f, 70f), style, GhostOption.Text, () =>
        {
            GhostOption.Toggle();
            if (caption != null)
                caption.Text = GhostOption.Text;
        });
        caption = UiKit.Caption(button);
        return button;
    }
}
