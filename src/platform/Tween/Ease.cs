namespace Tidewrack.Platform;

/// <summary>Curves that shape a tween's progress.</summary>
public enum Ease
{
    Linear,
    InBack,
    OutBack,
    InOutSine,
}
