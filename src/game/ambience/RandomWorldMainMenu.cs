using Tidewrack.Platform;

namespace Tidewrack.Ambience;

/// <summary>Shows one of the prepared worlds, chosen at random at every start.</summary>
public class RandomWorldMainMenu : Behaviour
{
    public Template[] worlds = Array.Empty<Template>();

    public override void OnStart()
    {
        if (worlds.Length == 0)
        {
            Log.Warning($"{SceneObject.Name} has no worlds to show.");
            return;
        }
        var k = Rand.Range(0, worlds.Length);
        worlds[k].Instantiate(Transform);
    }
}
