using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// A short animation: sprite frames at a frame rate, and keys of scale, position and colour, with optional
/// call-outs at given times. Keys are relative to the object as the clip found it: scale and colour keys
/// multiply the scale and tint it had when playback began, position keys move it by their offset (so a clip
/// adds to whatever else moves the object). Built fluently:
/// <code>new AnimationClip("Pop") { Loop = false }.ScaleKey(0f, Vector3.One).ScaleKey(0.1f, new(1.3f, 1.3f, 1f)).ScaleKey(0.2f, Vector3.One)</code>
/// One clip may be shared by many players; it holds no playback state.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<Keyframe<Vector3>> _scaleKeys = new();
    private readonly List<Keyframe<Vector3>> _positionKeys = new();
    private readonly List<Keyframe<Vector4>> _colorKeys = new();
    private readonly List<ClipEvent> _events = new();
    private Sprite[] _frames = Array.Empty<Sprite>();

    public AnimationClip(string name) => Name = name;

    public string Name { get; }

    /// <summary>Whether playback starts over at the end instead of holding the last values.</summary>
    public bool Loop { get; set; }

    /// <summary>Sprite frames shown per second.</summary>
    public float FrameRate { get; private set; } = 12f;

    public IReadOnlyList<Sprite> Frames => _frames;

    public IReadOnlyList<Keyframe<Vector3>> ScaleKeys => _scaleKeys;

    public IReadOnlyList<Keyframe<Vector3>> PositionKeys => _positionKeys;

    public IReadOnlyList<Keyframe<Vector4>> ColorKeys => _colorKeys;

    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>Seconds of one run: the longer of the frames and the last key or event.</summary>
    public float Length { get; private set; }

    /// <summary>Sets the sprite frames and their rate.</summary>
    public AnimationClip WithFrames(float frameRate, params Sprite[] frames)
    {
        if (frameRate <= 0f)
            throw new ArgumentOutOfRangeException(nameof(frameRate), "A clip needs a positive frame rate.");
        FrameRate = frameRate;
        _frames = frames ?? Array.Empty<Sprite>();
        UpdateLength();
        return this;
    }

    /// <summary>A scale factor on the scale the object had when the clip began.</summary>
    public AnimationClip ScaleKey(float time, Vector3 factor) => AddKey(_scaleKeys, time, factor);

    /// <summary>An offset from where the object stood when the clip began, in its parent's units.</summary>
    public AnimationClip PositionKey(float time, Vector3 offset) => AddKey(_positionKeys, time, offset);

    /// <summary>A tint factor (red, green, blue, alpha) on the colour the object had when the clip began.</summary>
    public AnimationClip ColorKey(float time, Vector4 factor) => AddKey(_colorKeys, time, factor);

    /// <summary>Calls the named method on the object's behaviours when playback passes the time.</summary>
    public AnimationClip Event(float time, string method)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        _events.Add(new ClipEvent(time, method));
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
        UpdateLength();
        return this;
    }

    /// <summary>Calls the named method when playback reaches the start of the given sprite frame.</summary>
    public AnimationClip EventAtFrame(int frame, string method) => Event(frame / FrameRate, method);

    /// <summary>The sprite at a time of the clip; null when the clip has no frames.</summary>
    public Sprite? FrameAt(float time)
    {
        if (_frames.Length == 0)
            return null;
        var index = (int)MathF.Floor(time * FrameRate + 1e-4f);
        if (Loop)
            index %= _frames.Length;
        return _frames[Math.Clamp(index, 0, _frames.Length - 1)];
    }

    internal static Vector3 Sample(List<Keyframe<Vector3>> keys, float time)
    {
        var i = Locate(keys, time, out var t);
        return t <= 0f ? keys[i].Value : Vector3.Lerp(keys[i].Value, keys[i + 1].Value, t);
    }

    internal static Vector4 Sample(List<Keyframe<Vector4>> keys, float time)
    {
        var i = Locate(keys, time, out var t);
        return t <= 0f ? keys[i].Value : Vector4.Lerp(keys[i].Value, keys[i + 1].Value, t);
    }

    // The key at or before the time, and the share of the way to the next key (0 past either end).
    private static int Locate<T>(List<Keyframe<T>> keys, float time, out float share) where T : struct
    {
        share = 0f;
        if (time <= keys[0].Time)
            return 0;
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i].Time;
            if (time > b)
                continue;
            var a = keys[i - 1].Time;
            if (b - a <= 0f)
                return i;
            share = (time - a) / (b - a);
            return i - 1;
        }
        return keys.Count - 1;
    }

    internal List<Keyframe<Vector3>> ScaleList => _scaleKeys;

    internal List<Keyframe<Vector3>> PositionList => _positionKeys;

    internal List<Keyframe<Vector4>> ColorList => _colorKeys;

    private AnimationClip AddKey<T>(List<Keyframe<T>> keys, float time, T value) where T : struct
    {
        if (time < 0f)
            throw new ArgumentOutOfRangeException(nameof(time), "Key times start at 0.");
        keys.Add(new Keyframe<T>(time, value));
        keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        UpdateLength();
        return this;
    }

    private void UpdateLength()
    {
        var length = _frames.Length / FrameRate;
        if (_scaleKeys.Count > 0)
            length = MathF.Max(length, _scaleKeys[^1].Time);
        if (_positionKeys.Count > 0)
            length = MathF.Max(length, _positionKeys[^1].Time);
        if (_colorKeys.Count > 0)
            length = MathF.Max(length, _colorKeys[^1].Time);
        if (_events.Count > 0)
            length = MathF.Max(length, _events[^1].Time);
        Length = length;
    }

    public override string ToString() => Name;
}
