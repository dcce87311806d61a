/*
 * Checks the path from sound script to samples: SoundScriptReader turns text into voices and timed
 * notes, and SoundSynthesizer renders them. The tests pin down the length of loops and effects,
 * the beats on which notes start, and the messages for broken scripts. Rendered samples are also
 * checked for a sensible level by AssertAudible, since their exact values are not compared here.
 */
#nullable enable
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform;

public class SoundSynthesizerTests
{
    [Fact]
    public void ALoopLastsExactlyItsBeatsAndAnEffectRingsOutItsRelease()
    {
        // The bass sets the length: (C2 G2)*2 is four notes of one beat, and r:2 adds two, giving
        // 6 beats. The lead has only 2 + 1/2 + 0.5 = 3.
        const string music = """
            tempo 120
            loop
            voice bass triangle
              envelope 0.01 0.1 0.8 0.5
              notes (C2 G2)*2 r:2
            voice lead square
              duty 0.25
              echo 0.25 0.4
              notes C4+E4+G4:2 D#4:1/2 Eb4:0.5
            """;
        var loop = SoundScriptReader.Read(music, "audio/m.txt", "m");
        var samples = SoundSynthesizer.Render(loop);
        Assert.Equal(6.0, loop.LengthBeats);
        // At tempo 120, 6 beats last 3 seconds. The match is exact because a release or echo
        // running past the end would leave a gap each time the loop repeats.
        Assert.Equal(3 * SoundSynthesizer.SampleRate, samples.Length);
        AssertAudible(samples);

        const string effect = """
            tempo 60
            voice chirp square
              envelope 0 0 1 0.2
              gate 1
              slide 12
              notes C5:0.1
            """;
        var chirp = SoundSynthesizer.Render(SoundScriptReader.Read(effect, "audio/e.txt", "e"));
        // A note of 0.1 s and a release of 0.2 s make 0.3 s. The range accepts up to 0.02 s less,
        // and two samples more for rounding.
        Assert.InRange(chirp.Length, (int)(0.28 * SoundSynthesizer.SampleRate), (int)(0.3 * SoundSynthesizer.SampleRate) + 2);
        AssertAudible(chirp);
    }

    [Fact]
    public void NotesAndGroupsLandOnTheirBeats()
    {
        var script = SoundScriptReader.Read("define up C4 E4\nvoice v sine\n length 1/2\n notes @up (G4 r)*2 A4:2\n", "f", "f");
        var notes = script.Voices[0].Notes;
        Assert.Equal([0, 0.5, 1, 2, 3], notes.Select(n => n.StartBeat));
        Assert.Equal(440f, notes[^1].Frequencies[0], 0.01f);
        Assert.Equal(5.0, script.LengthBeats);
    }

    /// <summary>
    /// Blank lines count towards the line number, as the 'H4' case shows. A script without notes
    /// has no single faulty line, so its message names the file alone.
    /// </summary>
    [Theory]
    [InlineData("notes C4\n", "f.txt:1: 'notes' belongs to a voice: start one with 'voice NAME WAVE' first")]
    [InlineData("voice v organ\n", "f.txt:1: unknown wave 'organ': expected square, triangle, saw, sine or noise")]
    [InlineData("voice v sine\n\n notes C4 H4\n", "f.txt:3: bad note 'H4': expected a pitch like C4, F#3 or Bb5, or r for a rest")]
    [InlineData("voice v sine\n notes C4:0\n", "f.txt:2: bad length '0': it must be above 0")]
    [InlineData("voice v sine\n notes (C4 D4\n", "f.txt:2: '(' without a matching ')'")]
    [InlineData("voice v sine\n notes @riff\n", "f.txt:2: unknown phrase '@riff': define it first with 'define riff ...'")]
    [InlineData("voice v sine\n envelope 0.1 0.1 2 0.1\n", "f.txt:2: 'envelope' 2 is out of range 0 to 1")]
    [InlineData("voice v sine\n wobble 3\n", "f.txt:2: unknown line 'wobble'")]
    [InlineData("voice v sine # no notes\n", "f.txt: the sound has no notes")]
    public void BrokenSoundsNameFileAndLine(string text, string message)
    {
        var error = Assert.Throws<ContentException>(() => SoundScriptReader.Read(text, "f.txt", "f"));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// A peak below 0.05 would be close to silence, and one above 0.96 would come too near the
    /// limit of 1.
    /// </summary>
    private static void AssertAudible(float[] samples)
    {
        var peak = samples.Max(Math.Abs);
        Assert.InRange(peak, 0.05f, 0.96f);
        // Max over floats ranks NaN below other numbers, so a stray NaN could pass the peak check
        // and has to be looked for separately.
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
    }
}
