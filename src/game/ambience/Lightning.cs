using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Ambience;

/// <summary>
/// A storm's lightning: now and then a bolt strikes in the sky, the sky flashes white and the whole level
/// is lit for a moment (twice, as lightning flickers), and the thunder follows. In a dark level the flash is
/// the only light besides the flashlight. Its times come from a random source of its own, so the storm
/// leaves the game's random numbers alone. Calm, the sky does not flash and the level's light rises and
/// fades gently, without flicker: the level still shows its shape, and the screen never turns white.
/// </summary>
public class Lightning : Behaviour
{
    public Camera? view;

    /// <summary>The level's global light, raised to <see cref="flashLight"/> at a flash.</summary>
    public Light2D? light;
    public float flashLight = 0.95f;

    /// <summary>A sheet over the sky that flashes white.</summary>
    public SpriteRenderer? skyFlash;
    public float skyFlashAlpha = 0.55f;

    /// <summary>The bolt drawn in the sky; one of the sprites is picked for each flash.</summary>
    public SpriteRenderer? bolt;
    public Sprite[] bolts = Array.Empty<Sprite>();

    public AudioSource? thunderSource;
    public AudioClip? thunder;

    /// <summary>Seconds from one flash to the next, drawn between these two.</summary>
    public float minGap = 3f;
    public float maxGap = 7f;

    /// <summary>The first flash comes this soon, so a dark level shows its shape early.</summary>
    public float firstFlash = 1.2f;

    public int seed = 7;

    /// <summary>Calm flashes (the player's option): no white sky and a gentle, lower light instead of the flicker.</summary>
    public bool calm;

    /// <summary>How far a calm flash raises the light, as a share of a full one.</summary>
    public const float CalmStrength = 0.6f;

    /// <summary>How long a flash lights the level, its flicker and its fade included.</summary>
    public const float FlashTime = 0.9f;

    private Random _random = new(0);
    private float _baseLight;
    private float _untilNext;
    private float _sinceFlash = float.MaxValue;
    private float _untilThunder = -1f;

    /// <summary>How long a calm flash lights the level: it rises and fades slowly.</summary>
    public const float CalmFlashTime = 1.6f;

    /// <summary>Whether a flash is lighting the level now.</summary>
    public bool Flashing => _sinceFlash < (calm ? CalmFlashTime : FlashTime);

    public override void OnStart()
    {
        _random = new Random(seed);
        _baseLight = light != null ? light.Intensity : 0f;
        _untilNext = firstFlash;
        Show(0f);
    }

    public override void OnFrame()
    {
        var dt = Clock.FrameTime;
        _untilNext -= dt;
        if (_untilNext <= 0f)
            Strike();
        _sinceFlash += dt;
        Show(!Flashing ? 0f : calm ? CalmBrightness(_sinceFlash) : Brightness(_sinceFlash));
        if (_untilThunder >= 0f)
        {
            _untilThunder -= dt;
            if (_untilThunder < 0f && Stats.sfx && thunderSource != null && thunder != null)
                thunderSource.PlayOneShot(thunder);
        }
    }

    private void Strike()
    {
        _sinceFlash = 0f;
        _untilNext = minGap + (float)_random.NextDouble() * (maxGap - minGap);
        _untilThunder = 0.3f + (float)_random.NextDouble() * 0.9f;
        if (bolt != null && bolts.Length > 0 && view != null)
        {
            bolt.Sprite = bolts[_random.Next(bolts.Length)];
            var eye = view.Transform.Position;
            var across = ((float)_random.NextDouble() - 0.5f) * view.ViewWidth * 0.8f;
            bolt.Transform.Position = new Vector3(eye.X + across, eye.Y + view.OrthographicSize * 0.1f, 0f);
            bolt.FlipX = _random.Next(2) == 0;
        }
    }

    /// <summary>The flash's strength from 0 to 1 at a time after the strike: a flash, a dip, a second flash, a fade.</summary>
    public static float Brightness(float t) => t switch
    {
        < 0f => 0f,
        < 0.06f => 1f,
        < 0.13f => 0.25f,
        < 0.2f => 0.85f,
        < FlashTime => 0.85f * MathF.Pow(1f - (t - 0.2f) / (FlashTime - 0.2f), 2f),
        _ => 0f,
    };

    /// <summary>A calm flash's strength at a time after the strike: a smooth rise over 0.4 s to <see cref="CalmStrength"/>, then a smooth fade.</summary>
    public static float CalmBrightness(float t)
    {
        const float rise = 0.4f;
        if (t <= 0f || t >= CalmFlashTime)
            return 0f;
        var x = t < rise ? t / rise : 1f - (t - rise) / (CalmFlashTime - rise);
        return CalmStrength * x * x * (3f - 2f * x);
    }

    private void Show(float strength)
    {
        if (light != null)
            light.Intensity = _baseLight + (MathF.Max(_baseLight, flashLight) - _baseLight) * strength;
        if (skyFlash != null)
        {
            var c = skyFlash.Color;
            skyFlash.Color = new Vector4(c.X, c.Y, c.Z, calm ? 0f : skyFlashAlpha * strength);
        }
        if (bolt != null)
            bolt.Visible = _sinceFlash < 0.2f;
    }
}
