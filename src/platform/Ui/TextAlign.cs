namespace Tidewrack.Platform;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
