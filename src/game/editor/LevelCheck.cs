using Tidewrack.SceneData.LevelFiles;

namespace Tidewrack.Editor;

/// <summary>The level reader's own checks on a level's text: the level as read, or the reader's "FILE:LINE:COLUMN: what is wrong".</summary>
public static class LevelCheck
{
    public static LevelFile? Read(string text, string file, out string? problem) => Read(text, file, out problem, out _);

    /// <summary>As <see cref="Read(string, string, out string)"/>, with the fault itself (its line and column) when there is one.</summary>
    public static LevelFile? Read(string text, string file, out string? problem, out LevelFileException? fault)
    {
        problem = null;
        fault = null;
        try
        {
            return LevelFileReader.Read(text, file, -1);
        }
        catch (LevelFileException e)
        {
            problem = e.Message;
            fault = e;
            return null;
        }
    }
}
