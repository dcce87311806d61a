using System.Numerics;
using Tidewrack.Assists;
using Tidewrack.Platform;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>The level screen's small mark, under the count panel, that shows the level is played with assists on.</summary>
public static class AssistsMark
{
    public const string Name = "AssistsMark";
    public const string Text = "Assists on";

    public static readonly Vector2 Size = new(210f, 50f);

    /// <summary>Builds the mark, centred at <paramref name="at"/>, when any assist is on; nothing otherwise.</summary>
    public static void Build(UiKit kit, Transform canvas, Vector2 at)
    {
        if (!AssistOptions.AnyOn)
            return;
        var plate = kit.Panel(Name, canvas, at, Size, new Vector4(1f, 1f, 1f, 0.8f), kit.Sprite("ui_panel_dark"));
        kit.Text(Name + "Text", plate.Transform, new Vector2(0f, 2f), Size.X - 16f, Text, 28f, new Vector4(1f, 0.86f, 0.45f, 1f));
    }
}
