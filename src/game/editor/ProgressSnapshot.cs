using Tidewrack.State;

namespace Tidewrack.Editor;

/// <summary>A copy of the whole progress, arrays and all, to put back as it was.</summary>
internal sealed class ProgressSnapshot
{
    private readonly PlayerData _data = new();
    private readonly int _currentLevel = Levels.currentLevel;

    public ProgressSnapshot()
    {
        // The snapshot refers to the very arrays of the progress: it keeps copies of them instead.
        _data.b_FlashLight = (bool[])_data.b_FlashLight.Clone();
        _data.b_Speed = (bool[])_data.b_Speed.Clone();
        _data.b_Magnet = (bool[])_data.b_Magnet.Clone();
        _data.levelsStatus = (int[])_data.levelsStatus.Clone();
        _data.levelHighScoreTime = (float[]?)_data.levelHighScoreTime?.Clone();
    }

    public void Restore()
    {
        SaveLoad.Apply(_data);
        Levels.currentLevel = _currentLevel;
    }
}
