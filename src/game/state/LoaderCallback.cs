using Tidewrack.Platform;

namespace Tidewrack.State;

/// <summary>Lives in the loading scene and hands over to the waiting target on its first frame, once.</summary>
public class LoaderCallback : Behaviour
{
    public bool isFirstUpdate = true;

    public override void OnFrame()
    {
        if (!isFirstUpdate)
            return;
        isFirstUpdate = false;
        Loader.LoaderCallback();
    }
}
