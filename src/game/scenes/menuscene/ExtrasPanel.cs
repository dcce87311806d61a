using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.SceneData.Samples;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>
/// The main menu's extras: an "Extras" button in the main panel's free slot, and the panel it opens with a
/// button for each tile scene sample and a way back.
/// </summary>
internal sealed class ExtrasPanel : IMenuPanel
{
    public const string PanelName = "Extras";
    public const string OpenName = "OpenExtras";
    public const string BackName = "ExtrasBack";

    // The samples' column: below the board's title, above the row of Back along its foot.
    private static readonly Vector2 SampleButton = new(480f, 92f);
    private const float SampleSpacing = 20f;
    private const float SamplesTop = 236f;
    private const float SamplesBottom = -318f;

    public static string ButtonName(string scene) => "Open" + scene;

    // After the main panel, into whose free slot its button goes.
    public int Order => 10;

    public void Build(MenuSceneParts parts)
    {
        var art = parts.Art;
        var panel = new SceneObject(PanelName, parts.Canvas);
        panel.SetActive(false);
        var root = panel.Transform;
        var teal = art.Sprite("ui_button");
        MenuBoard.Build(parts, root, 1320f, "Extras: tile samples", 1100f);

        // The samples' buttons fill the board between its title and the row of Back, however many there are.
        var samples = SampleScenes.All;
        var (places, height) = UiLayout.FitColumn(samples.Count, SampleButton.Y, SampleSpacing, SamplesTop, SamplesBottom, -250f);
        for (var i = 0; i < samples.Count; i++)
        {
            var scene = samples[i].Scene;
            var y = places[i].Y;
            parts.Kit.Button(ButtonName(scene), root, places[i], new Vector2(SampleButton.X, height), MenuArt.Button(teal, Palette.Teal, 38f * height / SampleButton.Y), samples[i].Title, () => parts.Menu.LeaveFor(scene));
            parts.Kit.Text("Note" + i, root, new Vector2(270f, y), 500f, samples[i].Note, 28f, Palette.Ink, TextAlign.Left, shadow: false);
        }

        MenuBoard.Back(parts, root, BackName, -440f);

        var slot = parts.ExtrasSlot ?? parts.MainPanel.Transform;
        parts.Kit.Button(OpenName, slot, Vector2.Zero, MainPanel.BottomButton, MenuArt.Button(teal, Palette.Teal, 32f), "Extras", () => parts.Menu.NavigateToLvls(panel));
        parts.ExtrasPanel = panel;
        parts.AddPage(panel, panel.GetInChildren<Button>(includeInactive: true) ?? throw new InvalidOperationException("The extras have no button."));
    }
}
