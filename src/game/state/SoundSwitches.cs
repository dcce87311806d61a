using Tidewrack.Platform;

namespace Tidewrack.State;

/// <summary>
/// The two sound switches as a screen shows them: flipping one shows or hides its "off" mark, and the music
/// switch mutes or unmutes the music playing with it. Saved at the next save point.
/// </summary>
public static class SoundSwitches
{
    /// <summary>Flips sound effects (true) or music (false).</summary>
    public static void Toggle(bool sfx, SceneObject sfxOffMark, SceneObject musicOffMark, AudioSource music)
    {
        if (sfx)
        {
            Stats.sfx = !Stats.sfx;
            sfxOffMark.SetActive(!Stats.sfx);
            return;
        }
        Stats.music = !Stats.music;
        musicOffMark.SetActive(!Stats.music);
        music.Mute = !Stats.music;
    }
}
