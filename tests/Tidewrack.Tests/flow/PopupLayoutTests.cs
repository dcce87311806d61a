using Tidewrack.Platform;
using Tidewrack.Tests.Menu;
using Xunit;

namespace Tidewrack.Tests.Flow;

/// <summary>A level's screen in play and with each face of its popup, laid out so every button can be pressed.</summary>
public class PopupLayoutTests
{
    [Theory]
    [InlineData("playing")]
    [InlineData("paused")]
    [InlineData("lost")]
    [InlineData("won")]
    public void No_two_visible_buttons_of_a_level_overlap_and_none_leaves_the_canvas(string face)
    {
        using var stage = new FlowStage(countdown: 10f);
        stage.Play();
        stage.Game.Run(1f);
        switch (face)
        {
            case "paused":
                stage.Press(Key.Escape);
                break;
            case "lost":
                stage.RunToTimeOut();
                break;
            case "won":
                stage.Collect((int)MathF.Ceiling(stage.Requirement));
                stage.RunToTimeOut();
                break;
        }
        stage.Game.Run(1f);
        ButtonLayout.AssertNoOverlapsInsideTheCanvas(stage.Game.Engine.Ui);
    }
}
