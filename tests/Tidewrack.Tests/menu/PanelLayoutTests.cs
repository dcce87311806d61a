using Tidewrack.SceneData.MenuScene;
using Xunit;

namespace Tidewrack.Tests.Menu;

/// <summary>Every panel of the main menu as the game builds it, opened as a player opens it, laid out so every button can be pressed.</summary>
public sealed class PanelLayoutTests : IDisposable
{
    private readonly GameMenu _game = new GameMenu(standInLevels: 34).Start();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(null)]
    [InlineData("Play")]
    [InlineData(MainPanel.ShopName)]
    [InlineData(ExtrasPanel.OpenName)]
    [InlineData(OptionsPanel.OpenName)]
    [InlineData(MainPanel.ResetName)]
    [InlineData(ExtrasPanel.OpenName + "/" + CustomLevelsPanel.OpenName)]
    [InlineData(OptionsPanel.OpenName + "/" + DisplayOptionsPanel.OpenName)]
    public void No_two_visible_buttons_of_a_panel_overlap_and_none_leaves_the_canvas(string? openers)
    {
        // The buttons a player presses, one after another, to open the panel.
        foreach (var opener in openers?.Split('/') ?? [])
        {
            _game.Harness.Click(opener);
            _game.Harness.Run(1f);
        }
        _game.Harness.Run(1f);
        ButtonLayout.AssertNoOverlapsInsideTheCanvas(_game.Ui);
    }
}
