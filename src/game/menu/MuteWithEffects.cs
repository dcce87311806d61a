using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Menu;

/// <summary>Keeps a sound-effect source silent while the player has switched sound effects off.</summary>
public class MuteWithEffects : Behaviour
{
    public AudioSource source = null!;

    public override void OnStart() => OnFrame();

    public override void OnFrame() => source.Mute = !Stats.sfx;
}
