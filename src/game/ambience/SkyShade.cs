using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Ambience;

/// <summary>
/// Shows a camera's sky theme on a backdrop that covers the camera's background: when the background last
/// moved towards the night colour the backdrop eases into the night tint, when it moved towards the day
/// colour it eases back. Glows of lights (images with a <see cref="LightGlow"/>) keep their own colour.
/// </summary>
public class SkyShade : Behaviour
{
    public Camera view = null!;
    public Vector4 day;
    public Vector4 night;
    public Vector4 nightTint = new(0.32f, 0.38f, 0.62f, 1f);

    /// <summary>Shaded besides those found under <see cref="collectFrom"/>.</summary>
    public SpriteRenderer[] renderers = Array.Empty<SpriteRenderer>();

    /// <summary>Every image and sprite under these transforms is shaded, as found at the first frame.</summary>
    public Transform?[] collectFrom = Array.Empty<Transform?>();

    /// <summary>Share of the way to the new shade closed per second.</summary>
    public float easing = 0.35f;

    private readonly List<Image> _images = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<Vector4> _imageColours = new();
    private readonly List<Vector4> _spriteColours = new();
    private bool _collected;
    private float _shown = -1f;
    private float _theme;
    private float _lastNightness = -1f;

    /// <summary>How far into the night the backdrop is shown now, 0 (day) to 1 (night).</summary>
    public float Shown => _shown;

    /// <summary>The theme the sky last moved towards: 0 day, 1 night.</summary>
    public float Theme => _theme;

    public override void OnAfterFrame()
    {
        if (!_collected)
            Collect();
        var nightness = Nightness(view.Background);
        if (_lastNightness < 0f)
            _theme = MathF.Round(nightness);
        else if (nightness != _lastNightness)
            _theme = nightness > _lastNightness ? 1f : 0f;
        _lastNightness = nightness;
        var shown = _shown < 0f ? _theme : _shown + (_theme - _shown) * MathF.Min(1f, easing * Clock.FrameTime);
        if (shown == _shown)
            return;
        _shown = shown;
        var tint = Vector4.Lerp(Vector4.One, nightTint, shown);
        tint.W = 1f;
        for (var i = 0; i < _images.Count; i++)
            _images[i].Color = _imageColours[i] * tint;
        for (var i = 0; i < _sprites.Count; i++)
            _sprites[i].Color = _spriteColours[i] * tint;
    }

    /// <summary>Where a colour lies between day (0) and night (1).</summary>
    public float Nightness(Vector4 colour)
    {
        var span = night - day;
        var length = span.LengthSquared();
        return length <= 0f ? 0f : Math.Clamp(Vector4.Dot(colour - day, span) / length, 0f, 1f);
    }

    private void Collect()
    {
        _collected = true;
        _sprites.AddRange(renderers);
        foreach (var root in collectFrom)
        {
            if (root == null)
                continue;
            foreach (var image in root.SceneObject.GetAllInChildren<Image>(includeInactive: true))
                if (image.Get<LightGlow>() == null)
                    _images.Add(image);
            _sprites.AddRange(root.SceneObject.GetAllInChildren<SpriteRenderer>(includeInactive: true));
        }
        foreach (var image in _images)
            _imageColours.Add(image.Color);
        foreach (var sprite in _sprites)
            _spriteColours.Add(sprite.Color);
    }
}
