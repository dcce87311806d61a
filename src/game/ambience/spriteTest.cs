using Tidewrack.Platform;

namespace Tidewrack.Ambience;

/// <summary>A behaviour the scene data may carry; it holds a sprite that nothing reads.</summary>
public class spriteTest : Behaviour
{
    public Sprite? tense;
}
