using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Samples;

/// <summary>Escape leaves a sample scene for the main menu.</summary>
public class LeaveSample : Behaviour
{
    public string menuScene = "MainMenu";

    public override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape))
            Loader.Load(menuScene);
    }
}
