using System.Globalization;
using System.Numerics;

namespace Tidewrack.SceneData.LevelFiles;

/// <summary>
/// The settings of one kind of trash cluster, from a header line such as
/// <c>cluster 1 trashVal=0 amount=3,6 isFloating=true floatinSpeed=0.5,1.5</c>: named values, a value being a
/// number, a comma-separated pair, a word or true/false. The readers throw a <see cref="LevelFileException"/>
/// at the value's place when it has the wrong form.
/// </summary>
public sealed class ClusterSettings
{
    private readonly Dictionary<string, (string Value, int Column)> _values = new(StringComparer.Ordinal);

    internal ClusterSettings(char digit, string file, int line)
    {
        Digit = digit;
        File = file;
        Line = line;
    }

    /// <summary>The map character of the cluster kind.</summary>
    public char Digit { get; }

    public string File { get; }

    public int Line { get; }

    public IEnumerable<string> Keys => _values.Keys;

    public bool Has(string key) => _values.ContainsKey(key);

    internal bool TryAdd(string key, string value, int column) => _values.TryAdd(key, (value, column));

    public string GetString(string key, string fallback = null) =>
        _values.TryGetValue(key, out var v) ? v.Value : fallback;

    public float GetFloat(string key, float fallback)
    {
        if (!_values.TryGetValue(key, out var v))
            return fallback;
        return Number(v.Value, v.Column, key);
    }

    public int GetInt(string key, int fallback)
    {
        if (!_values.TryGetValue(key, out var v))
            return fallback;
        if (!int.TryParse(v.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            throw Fault(v.Column, $"'{key}' needs a whole number, not '{v.Value}'");
        return n;
    }

    public bool GetBool(string key, bool fallback)
    {
        if (!_values.TryGetValue(key, out var v))
            return fallback;
        return v.Value switch
        {
            "true" or "yes" => true,
            "false" or "no" => false,
            _ => throw Fault(v.Column, $"'{key}' needs true or false, not '{v.Value}'"),
        };
    }

    /// <summary>A pair "x,y"; a single number gives both.</summary>
    public Vector2 GetVector2(string key, Vector2 fallback)
    {
        if (!_values.TryGetValue(key, out var v))
            return fallback;
        var comma = v.Value.IndexOf(',');
        if (comma < 0)
        {
            var n = Number(v.Value, v.Column, key);
            return new Vector2(n, n);
        }
        var x = Number(v.Value[..comma], v.Column, key);
        var y = Number(v.Value[(comma + 1)..], v.Column + comma + 1, key);
        return new Vector2(x, y);
    }

    /// <summary>The error for a setting that is there but makes no sense to its reader.</summary>
    public LevelFileException Fault(string key, string problem) =>
        Fault(_values.TryGetValue(key, out var v) ? v.Column : 1, problem);

    private float Number(string text, int column, string key)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !float.IsFinite(n))
            throw Fault(column, $"'{key}' needs a number, not '{text}'");
        return n;
    }

    private LevelFileException Fault(int column, string problem) => new(File, Line, column, problem);
}
