/*
 * Writes settings and preference files with wrong values and checks that each falls back to its
 * default, with a warning that names the key. A test writes the JSON into its SaveFolder, points
 * DataFolder at it, reads through AdSettings or Prefs and then looks at the logged warnings.
 */
#nullable enable
using Tidewrack.Platform;
using Tidewrack.Tests.State;
using Xunit;

namespace Tidewrack.Tests.Platform;

/// <summary>Every value from settings.json and prefs.json is checked: a wrong one gives the default and one warning naming its key.</summary>
public sealed class BoundedSettingsTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The numbers fail in different ways: 1e39 is beyond a float, 3e9 fits a float but not an int,
    /// 1e8 fits both but is too long, and -1 is below zero. The next three have the wrong type, and
    /// 30 is the good value that must pass without a warning.
    /// </summary>
    [Theory]
    [InlineData("1e39", 10f)]
    [InlineData("3e9", 10f)]
    [InlineData("1e8", 10f)]
    [InlineData("-1", 10f)]
    [InlineData("\"long\"", 10f)]
    [InlineData("true", 10f)]
    [InlineData("[5]", 10f)]
    [InlineData("30", 30f)]
    public void An_advert_length_out_of_its_range_uses_the_default(string json, float expected)
    {
        File.WriteAllText(_folder.File("settings.json"), $"{{\"ads.rewardedLength\": {json}}}");
        DataFolder.Path = _folder.Path;

        Assert.Equal(expected, AdSettings.Read().RewardedLength);
        // A second read meets the same bad value and must not warn again.
        AdSettings.Read();

        var warnings = SaveFolder.Lines(LogLevel.Warning);
        if (expected == 30f)
            Assert.Empty(warnings);
        else
            Assert.Contains("\"ads.rewardedLength\"", Assert.Single(warnings).Text);
    }

    [Fact]
    public void Every_advert_setting_is_bounded()
    {
        // Five keys, each wrong in its own way: too large, far too large, negative, a number in
        // place of a boolean, and a text of 5000 characters. One warning each makes the five
        // counted below.
        File.WriteAllText(_folder.File("settings.json"),
            "{\"ads.fillRate\": 2, \"ads.readyAfter\": 1e30, \"ads.interstitialCloseAfter\": -5, \"ads.enabled\": 3, \"ads.rewardedPlacements\": \"" + new string('x', 5000) + "\"}");
        DataFolder.Path = _folder.Path;

        var read = AdSettings.Read();
        var defaults = new AdSettings();

        Assert.Equal(defaults.FillRate, read.FillRate);
        Assert.Equal(defaults.ReadyAfter, read.ReadyAfter);
        Assert.Equal(defaults.InterstitialCloseAfter, read.InterstitialCloseAfter);
        Assert.Equal(defaults.Enabled, read.Enabled);
        Assert.Equal(defaults.RewardedPlacements, read.RewardedPlacements);
        Assert.Equal(5, SaveFolder.Lines(LogLevel.Warning).Count);
    }

    [Fact]
    public void A_preference_of_the_wrong_type_or_range_is_left_out_with_a_warning_and_the_rest_is_kept()
    {
        File.WriteAllText(_folder.File("prefs.json"), "{\"policy\": 7, \"volume\": \"loud\", \"kept\": 3}");
        DataFolder.Path = _folder.Path;

        // The arguments after the key are the default and the allowed range, 0 to 1, so the stored
        // 7 gives 0. Asking twice still leaves one warning for this key; the other comes from the
        // text under "volume".
        Assert.Equal(0, Prefs.GetInt("policy", 0, 0, 1));
        Assert.Equal(0, Prefs.GetInt("policy", 0, 0, 1));
        Assert.Equal(3, Prefs.GetInt("kept"));
        Assert.False(Prefs.HasKey("volume"));

        var warnings = SaveFolder.Lines(LogLevel.Warning);
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Text.Contains("\"policy\""));
        Assert.Contains(warnings, w => w.Text.Contains("\"volume\""));
    }
}
