using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// The playing state of one clip on one object: its time, the scale and tint the keys are relative to, and
/// the position offset applied so far. Shared by the animator and the clip player.
/// </summary>
internal sealed class ClipPlayback
{
    private readonly Component _owner;
    private SpriteRenderer? _renderer;
    private Image? _image;
    private Label? _label;
    private bool _bound;
    private Vector3 _baseScale;
    private Vector4 _baseColor;
    private Vector3 _appliedOffset;
    private bool _fresh;
    private int _generation;

    public ClipPlayback(Component owner) => _owner = owner;

    public AnimationClip? Clip { get; private set; }

    /// <summary>Seconds played of the clip since it began, not wrapped.</summary>
    public float Time { get; private set; }

    /// <summary>True once a clip that does not loop has reached its end.</summary>
    public bool Finished => Clip != null && !Clip.Loop && Time >= Clip.Length;

    public bool Active { get; set; }

    /// <summary>Takes the object's scale and tint as the base of the keys.</summary>
    public void Capture()
    {
        Bind();
        _baseScale = _owner.Transform.LocalScale;
        _baseColor = ReadColor();
    }

    /// <summary>Starts a clip from its beginning; the offset of a clip playing now is taken back first.</summary>
    public void Begin(AnimationClip? clip)
    {
        Bind();
        if (Active && _appliedOffset != Vector3.Zero)
            _owner.Transform.LocalPosition -= _appliedOffset;
        _appliedOffset = Vector3.Zero;
        Clip = clip;
        Time = 0f;
        _fresh = true;
        _generation++;
        Active = true;
    }

    /// <summary>Moves the clip on by the given seconds, fires the call-outs passed and applies the values.</summary>
    public void Advance(float delta)
    {
        var clip = Clip;
        if (clip == null)
            return;
        var from = Time;
        Time += delta;
        var includeStart = _fresh;
        _fresh = false;
        if (clip.Events.Count > 0 && !FireEvents(clip, from, Time, includeStart))
            return;
        Apply(clip);
    }

    /// <summary>The clip's own time: wrapped for a loop, held at the end otherwise.</summary>
    public float LocalTime
    {
        get
        {
            var clip = Clip;
            if (clip == null || clip.Length <= 0f)
                return 0f;
            return clip.Loop ? Time % clip.Length : MathF.Min(Time, clip.Length);
        }
    }

    private void Apply(AnimationClip clip)
    {
        var t = LocalTime;
        if (clip.Frames.Count > 0)
        {
            var sprite = clip.FrameAt(t);
            if (_renderer != null)
            {
                if (_renderer.Sprite != sprite)
                    _renderer.Sprite = sprite;
            }
            else if (_image != null && _image.Sprite != sprite)
                _image.Sprite = sprite;
        }
        var transform = _owner.Transform;
        if (clip.ScaleList.Count > 0)
            transform.LocalScale = _baseScale * AnimationClip.Sample(clip.ScaleList, t);
        if (clip.PositionList.Count > 0)
        {
            var offset = AnimationClip.Sample(clip.PositionList, t);
            if (offset != _appliedOffset)
            {
                transform.LocalPosition += offset - _appliedOffset;
                _appliedOffset = offset;
            }
        }
        if (clip.ColorList.Count > 0)
            WriteColor(_baseColor * AnimationClip.Sample(clip.ColorList, t));
    }

    // Fires every call-out in (from, to], or [from, to] on the first advance; false when a call-out started
    // another clip, which then owns the playback.
    private bool FireEvents(AnimationClip clip, float from, float to, bool includeStart)
    {
        var generation = _generation;
        var events = clip.Events;
        var length = clip.Length;
        if (!clip.Loop || length <= 0f)
        {
            var end = length <= 0f ? to : MathF.Min(to, length);
            for (var i = 0; i < events.Count; i++)
            {
                var at = events[i].Time;
                if ((at > from || (includeStart && at >= from)) && at <= end)
                {
                    AnimationEvents.Send(_owner.SceneObject, events[i].Method);
                    if (generation != _generation || !_owner.IsAlive)
                        return false;
                }
            }
            return true;
        }
        var cycle = MathF.Floor(from / length) * length;
        for (var guard = 0; cycle <= to && guard < 64; guard++, cycle += length)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = cycle + events[i].Time;
                if ((at > from || (includeStart && at >= from)) && at <= to)
                {
                    AnimationEvents.Send(_owner.SceneObject, events[i].Method);
                    if (generation != _generation || !_owner.IsAlive)
                        return false;
                }
            }
        }
        return true;
    }

    private void Bind()
    {
        if (_bound)
            return;
        var o = _owner.SceneObject;
        _renderer = o.Get<SpriteRenderer>();
        _image = _renderer == null ? o.Get<Image>() : null;
        _label = _renderer == null && _image == null ? o.Get<Label>() : null;
        // A drawing component added later is picked up at the next clip.
        _bound = _renderer != null || _image != null || _label != null;
    }

    private Vector4 ReadColor() =>
        _renderer?.Color ?? _image?.Color ?? _label?.Color ?? Vector4.One;

    private void WriteColor(Vector4 color)
    {
        if (_renderer != null)
            _renderer.Color = color;
        else if (_image != null)
            _image.Color = color;
        else if (_label != null)
            _label.Color = color;
    }
}
