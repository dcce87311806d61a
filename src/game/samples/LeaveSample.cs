using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Samples;

/// <summary>Back or Pause (Backspace, Escape) leaves a sample scene for the main menu.</summary>
public class LeaveSample : Behaviour
{
    public string menuScene = "MainMenu";

    public override void OnFrame()
    {
        if (Actions.Pressed(GameAction.Back) || Actions.Pressed(GameAction.Pause))
            Loader.Load(menuScene);
    }
}
