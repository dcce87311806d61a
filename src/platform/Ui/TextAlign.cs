namespace Tidewrack.Platform;

/// <summary>Where a label sets its text across its rectangle.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
