using Microsoft.Xna.Framework.Audio;
using Tidewrack.Desktop;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Desktop;

/// <summary>The sound device's voices, where OpenAL opens (its null output is enough); without one there is nothing to play.</summary>
public sealed class SoundVoiceTests
{
    private static AudioClip Tone(string name, float seconds) =>
        new(name, Enumerable.Range(0, (int)(seconds * 22050)).Select(i => MathF.Sin(i * 0.1f) * 0.5f).ToArray(), 1, 22050);

    [Fact]
    public void Voices_playing_the_same_effect_at_once_each_keep_their_own_play()
    {
        using var device = OpenAlAudioDevice.TryOpen();
        if (device == null)
            return;
        var jump = Tone("jump", 1f);
        var first = (OpenAlVoice)device.CreateVoice();
        var second = (OpenAlVoice)device.CreateVoice();

        first.Play(jump, 0, loop: false);
        second.Play(jump, 0, loop: false);
        Assert.Equal((SoundState.Playing, SoundState.Playing), (first.State, second.State));

        first.Pause();
        Assert.Equal((SoundState.Paused, SoundState.Playing), (first.State, second.State));
        first.Resume();
        second.Stop();
        Assert.Equal((SoundState.Playing, SoundState.Stopped), (first.State, second.State));

        // The stopped voice's instance went back to the effect: played again, it must not take the first's.
        second.Play(jump, 0, loop: false);
        first.Stop();
        Assert.Equal((SoundState.Stopped, SoundState.Playing), (first.State, second.State));
    }

    [Fact]
    public void A_wanted_clip_gets_its_effect_in_the_first_frame_after_its_samples_are_made_and_a_long_one_none()
    {
        using var device = OpenAlAudioDevice.TryOpen();
        if (device == null)
            return;
        var loads = 0;
        var jump = new AudioClip("jump", 22050, 1, 22050, () =>
        {
            loads++;
            return new float[22050];
        });
        var song = Tone("song", 6f);
        device.Prepare(jump);
        device.Prepare(song);
        device.Update();
        // The game's thread does not wait for samples a worker is making.
        Assert.Equal((0, null), (loads, jump.HostHandle));
        _ = jump.Samples;
        device.Update();
        Assert.IsType<OpenAlEffect>(jump.HostHandle);
        Assert.Null(song.HostHandle);
    }

    [Fact]
    public void A_stream_given_back_with_its_voice_is_taken_by_the_next_voice_that_streams_whichever_it_is()
    {
        using var device = OpenAlAudioDevice.TryOpen();
        if (device == null)
            return;
        var song = Tone("song", 2f);
        var jumper = (OpenAlVoice)device.CreateVoice();
        jumper.Play(Tone("jump", 0.5f), 0, loop: false);
        var music = (OpenAlVoice)device.CreateVoice();
        music.Play(song, 0, loop: true);
        Assert.Equal(1, device.StreamsMade);

        // The next level: its music source gets the voice that only played effects.
        music.Dispose();
        jumper.Play(song, 0, loop: true);
        Assert.Equal((1, SoundState.Playing), (device.StreamsMade, jumper.State));
        // A clip of another rate needs a stream of its own; the one it leaves is kept for the next.
        jumper.Play(new AudioClip("other rate", new float[44100], 1, 44100), 0, loop: true);
        music = (OpenAlVoice)device.CreateVoice();
        music.Play(song, 0, loop: true);
        Assert.Equal(2, device.StreamsMade);
    }

    [Theory]
    [InlineData(1f, 0, false)] // an effect, played whole
    [InlineData(1f, 0, true)] // looping: streamed
    [InlineData(1f, 5000, false)] // from the middle: streamed
    [InlineData(6f, 0, false)] // long enough to stream from the cache: streamed
    public void A_voice_plays_pauses_and_stops_whatever_path_its_clip_takes(float seconds, int start, bool loop)
    {
        using var device = OpenAlAudioDevice.TryOpen();
        if (device == null)
            return;
        var voice = (OpenAlVoice)device.CreateVoice();
        voice.Play(Tone("clip", seconds), start, loop);
        Assert.Equal(SoundState.Playing, voice.State);
        voice.Pause();
        Assert.Equal(SoundState.Paused, voice.State);
        voice.Resume();
        Assert.Equal(SoundState.Playing, voice.State);
        // Another clip on the same voice replaces it, whichever way each plays.
        voice.Play(Tone("other", 0.5f), 0, loop: false);
        Assert.Equal(SoundState.Playing, voice.State);
        voice.Stop();
        Assert.Equal(SoundState.Stopped, voice.State);
    }
}
