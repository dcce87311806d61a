/*
 * Checks the texts that TimerReadout makes from seconds: the running countdown, the time spent and
 * the plain number.
 */
using Tidewrack.Flow;
using Xunit;

namespace Tidewrack.Tests.Flow;

public class TimerReadoutTests
{
    /// <summary>
    /// Hundredths are cut, so 9.999 shows 09.99, yet 9.9996 shows 10.00, which takes a finer
    /// rounding before the cut. Whole hours drop out: 3725.5 s is 62 minutes 5.5 s and shows
    /// 02:05.50.
    /// </summary>
    [Theory]
    [InlineData(65.4321f, "01:05.43")]
    [InlineData(9.999f, "00:09.99")]
    [InlineData(9.9996f, "00:10.00")]
    [InlineData(0f, "00:00.00")]
    [InlineData(-0.013f, "00:00.01")]
    [InlineData(3725.5f, "02:05.50")]
    public void TheCountdownShowsMinutesSecondsAndCutHundredthsOfTheMagnitude(float seconds, string text)
    {
        Assert.Equal(text, TimerReadout.Countdown(TimerReadout.Span(seconds)));
    }

    [Theory]
    [InlineData(0.0166f, "Time Spent: 0s")]
    [InlineData(12.34f, "Time Spent: 12.3s")]
    [InlineData(12.36f, "Time Spent: 12.4s")]
    [InlineData(30.01f, "Time Spent: 30s")]
    [InlineData(5000f, "Time Spent: 5000s")]
    public void TheTimeSpentIsRoundedToOneDecimalInShortestForm(float seconds, string text)
    {
        Assert.Equal(text, TimerReadout.Spent(seconds));
    }

    [Fact]
    public void ANegativeZeroShowsAsZero()
    {
        // Math.Round gives negative zero here, whose sign must not reach the text.
        Assert.Equal("0", TimerReadout.Number(Math.Round(-0.004, 2)));
        Assert.Equal("-0.01", TimerReadout.Number(Math.Round(-0.013f, 2)));
    }
}
