using System.Numerics;
using Tidewrack.Assists;
using Tidewrack.Platform;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>
/// The options' Assists: a row with the group's name and a switch for each assist, showing "On" or "Off";
/// a press turns it over and keeps the choice at once.
/// </summary>
internal static class AssistsGroup
{
    public const string TitleName = "AssistsTitle";

    private static readonly Vector2 SwitchSize = new(300f, 50f);
    private const float Gap = 16f;

    public static string SwitchName(string key) => "Assist" + AssistOptions.Name(key).Replace(" ", "");

    public static string Caption(string key) => AssistOptions.Name(key) + (AssistOptions.IsOn(key) ? ": On" : ": Off");

    /// <summary>Builds the row centred at <paramref name="at"/> on the options panel.</summary>
    public static void Build(UiKit kit, Transform panel, Vector2 at)
    {
        var keys = AssistOptions.Keys;
        const float titleWidth = 170f;
        var rowWidth = titleWidth + keys.Length * (SwitchSize.X + Gap);
        var left = at.X - rowWidth / 2f;
        kit.Text(TitleName, panel, new Vector2(left + titleWidth / 2f, at.Y), titleWidth, "Assists", 34f, Palette.Deep, TextAlign.Left, shadow: false);
        // An assist that is on shows on the orange face, one that is off on the teal.
        var off = kit.Sprite("ui_button");
        var on = kit.Sprite("ui_button_orange");
        var style = MenuArt.Button(off, Palette.Teal, 26f);
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i];
            var x = left + titleWidth + Gap + i * (SwitchSize.X + Gap) + SwitchSize.X / 2f;
            Label? caption = null;
            Image? face = null;
            void Show()
            {
                if (caption != null)
                    caption.Text = Caption(key);
                if (face != null && on != null && off != null)
                    face.Sprite = AssistOptions.IsOn(key) ? on : off;
            }
            var button = kit.Button(SwitchName(key), panel, new Vector2(x, at.Y), SwitchSize, style, Caption(key), () =>
            {
                AssistOptions.Set(key, !AssistOptions.IsOn(key));
                Show();
            });
            caption = UiKit.Caption(button);
            face = button.Require<Image>();
            Show();
        }
    }
}
