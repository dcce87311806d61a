namespace Tidewrack.Platform;

/// <summary>Lives in the overlay and gives the advertising service its frame: timers, the card, the notifications.</summary>
internal sealed class AdDriver : Behaviour
{
    internal OverlayAdService? Service;

    public override void OnFrame() => Service?.Update();
}
