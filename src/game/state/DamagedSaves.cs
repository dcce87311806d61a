namespace Tidewrack.State;

/// <summary>
/// Moves a save file that cannot be read out of the way, as "stats.sub.damaged", so that no later
/// save overwrites it. The newest few are kept: .damaged, then .damaged.1, .damaged.2.
/// </summary>
public static class DamagedSaves
{
    public const int Kept = 3;

    public static string NameOf(string savePath, int age) =>
        age == 0 ? savePath + ".damaged" : savePath + ".damaged." + age;

    /// <summary>Moves the file aside and gives the name it now has.</summary>
    public static string SetAside(ISaveFileSystem files, string savePath)
    {
        for (var age = Kept - 1; age > 0; age--)
        {
            var older = NameOf(savePath, age - 1);
            if (files.Exists(older))
                files.Move(older, NameOf(savePath, age));
        }
        var newest = NameOf(savePath, 0);
        files.Move(savePath, newest);
        return newest;
    }
}
