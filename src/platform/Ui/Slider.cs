namespace Tidewrack.Platform;

/// <summary>A bar that shows a value between a minimum and a maximum through its fill image.</summary>
public sealed class Slider : Component
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public float MinValue
    {
        get => _min;
        set { _min = value; Value = _value; }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Value = _value; }
    }

    /// <summary>The value, always kept within the minimum and the maximum.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = _max >= _min ? Math.Clamp(value, _min, _max) : _min;
            UpdateFill();
        }
    }

    /// <summary>The image whose fill shows the value.</summary>
    public Image? Fill { get; set; }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float Normalized => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    private void UpdateFill()
    {
        if (Fill != null)
            Fill.FillAmount = Normalized;
    }
}
