using System.Globalization;

namespace Tidewrack.Platform;

/// <summary>
/// The texts a label shows for a counter, such as "Trash: 12" or "Crown: 3 to go": each number's string is made once and kept, so
/// a count that changes every frame costs no new string. <see cref="Prepare"/> makes them ahead, at a load.
/// </summary>
public sealed class NumberTexts
{
    private readonly string _prefix;
    private readonly string _suffix;
    private string[] _texts = [];

    public NumberTexts(string prefix, string suffix = "")
    {
        _prefix = prefix;
        _suffix = suffix;
    }

    /// <summary>Makes the texts of 0 to <paramref name="max"/> now.</summary>
    public void Prepare(int max)
    {
        if (max < _texts.Length)
            return;
        var texts = new string[max + 1];
        Array.Copy(_texts, texts, _texts.Length);
        for (var i = _texts.Length; i <= max; i++)
            texts[i] = Make(i);
        _texts = texts;
    }

    public string For(int number)
    {
        if (number < 0)
            return Make(number);
        if (number >= _texts.Length)
            Prepare(Math.Max(number, _texts.Length * 2));
        return _texts[number];
    }

    private string Make(int number) => _prefix + number.ToString(CultureInfo.InvariantCulture) + _suffix;
}
