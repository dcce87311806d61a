using System.Globalization;

namespace Tidewrack.Flow;

/// <summary>
/// The texts of the countdown and the time-spent read-out. Both change every frame, so they are made once per
/// value and kept: a running countdown then writes its labels without making new strings.
/// </summary>
public static class TimerReadout
{
    public const string CountdownFormat = @"mm\:ss\.ff";

    private static string[] _countdown = [];
    private static string[] _spent = [];

    /// <summary>The remaining time as a span, its seconds rounded to the nearest millisecond (half away from zero).</summary>
    public static TimeSpan Span(float seconds) =>
        TimeSpan.FromTicks((long)Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero) * TimeSpan.TicksPerMillisecond);

    /// <summary>"mm:ss.ff" of the span's magnitude: minutes and seconds in two digits, hundredths cut, no sign.</summary>
    public static string Countdown(TimeSpan span)
    {
        var hundredths = Math.Abs(span.Ticks) / (TimeSpan.TicksPerMillisecond * 10);
        if (hundredths >= 360_000)
            return span.ToString(CountdownFormat, CultureInfo.InvariantCulture);
        if (hundredths >= _countdown.Length)
            Prepare((float)(hundredths / 100.0));
        return _countdown[hundredths];
    }

    /// <summary>"Time Spent: " and the seconds rounded to one decimal, in shortest form, then "s".</summary>
    public static string Spent(float seconds)
    {
        var tenths = Math.Round(seconds * 10.0);
        if (tenths < 0 || tenths >= 36_000)
            return "Time Spent: " + Number(tenths / 10.0) + "s";
        var index = (int)tenths;
        if (index >= _spent.Length)
            Prepare(index / 10f);
        return _spent[index];
    }

    /// <summary>Makes the texts of every value up to a little beyond this many seconds.</summary>
    public static void Prepare(float seconds)
    {
        var hundredths = Math.Clamp((int)MathF.Ceiling(seconds * 100f) + 200, 0, 360_000);
        if (hundredths > _countdown.Length)
        {
            var grown = new string[hundredths];
            Array.Copy(_countdown, grown, _countdown.Length);
            for (var i = _countdown.Length; i < grown.Length; i++)
                grown[i] = TimeSpan.FromMilliseconds(i * 10L).ToString(CountdownFormat, CultureInfo.InvariantCulture);
            _countdown = grown;
        }
        var tenths = hundredths / 10 + 1;
        if (tenths > _spent.Length)
        {
            var grown = new string[tenths];
            Array.Copy(_spent, grown, _spent.Length);
            for (var i = _spent.Length; i < grown.Length; i++)
                grown[i] = "Time Spent: " + Number(i / 10.0) + "s";
            _spent = grown;
        }
    }

    /// <summary>A number in its shortest decimal form; a negative zero shows as "0".</summary>
    public static string Number(double value) => (value + 0.0).ToString(CultureInfo.InvariantCulture);
}
