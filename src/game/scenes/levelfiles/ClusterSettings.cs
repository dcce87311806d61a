using System.Globalization;
using System.Numerics;

namespace Tidewrack.SceneData.LevelFiles;

/// <summary>
/// The settings of one kind of trash cluster, read and checked from its header line, so that a level built
/// from them never fails on them.
/// </summary>
/// <remarks>
/// <code>
/// cluster 1 trashVal=0 amount=3,6 sizeMultiplier=1 isFloating=false floatinSpeed=0.6,1.2
///
/// trashVal        value class: a piece is worth trashVal + 1; 0, 1 or 2 (1 dressed from trash2)  default 0
/// amount          the range of the number of pieces, low,high (at most 100)                    required
/// sizeMultiplier  factor on every piece's size, above 0 and at most 10                          default 1
/// isFloating      whether the pieces turn and bob: true or false                               default false
/// floatinSpeed    the range of the bobbing's speed, low,high (at most 10)                      default 0.6,1.2
/// </code>
/// A pair given as one number is that number twice. A setting of another name, one given twice, or a value
/// of the wrong form or out of range is a fault of the level file at the value's place.
/// </remarks>
public sealed class ClusterSettings
{
    public static readonly string[] Keys = ["trashVal", "amount", "sizeMultiplier", "isFloating", "floatinSpeed"];

    /// <summary>The most pieces one cluster may hold.</summary>
    public const int MaxPieces = 100;

    public const float MaxSizeMultiplier = 10f;
    public const float MaxFloatingSpeed = 10f;

    private ClusterSettings(char digit, int line)
    {
        Digit = digit;
        Line = line;
    }

    /// <summary>The map character of the cluster kind.</summary>
    public char Digit { get; }

    /// <summary>The header line it was read from.</summary>
    public int Line { get; }

    public int TrashValue { get; private set; }

    /// <summary>The range of the number of pieces.</summary>
    public Vector2 Amount { get; private set; }

    public float SizeMultiplier { get; private set; } = 1f;

    public bool IsFloating { get; private set; }

    public Vector2 FloatingSpeed { get; private set; } = new(0.6f, 1.2f);

    /// <summary>Reads the words after "cluster DIGIT": name=value each.</summary>
    internal static ClusterSettings Read(char digit, IReadOnlyList<(string Text, int Column)> values, string file, int line)
    {
        var settings = new ClusterSettings(digit, line);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        LevelFileException Fault(int column, string problem) => new(file, line, column, problem);
        foreach (var (text, column) in values)
        {
            var eq = text.IndexOf('=');
            if (eq <= 0 || eq == text.Length - 1)
                throw Fault(column, $"expected name=value, not '{text}'");
            var key = text[..eq];
            var value = text[(eq + 1)..];
            var at = column + eq + 1;
            if (!seen.Add(key))
                throw Fault(column, $"'{key}' is given twice");
            switch (key)
            {
                case "trashVal":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var kind) || kind > 2)
                        throw Fault(at, $"'trashVal' is 0, 1 or 2, not '{value}'");
                    settings.TrashValue = kind;
                    break;
                case "amount":
                    settings.Amount = Range(value, at, key, MaxPieces, Fault);
                    break;
                case "sizeMultiplier":
                    settings.SizeMultiplier = Number(value, at, key, Fault);
                    if (settings.SizeMultiplier <= 0f || settings.SizeMultiplier > MaxSizeMultiplier)
                        throw Fault(at, $"'sizeMultiplier' must be above 0 and at most {MaxSizeMultiplier}");
                    break;
                case "isFloating":
                    settings.IsFloating = value switch
                    {
                        "true" or "yes" => true,
                        "false" or "no" => false,
                        _ => throw Fault(at, $"'isFloating' needs true or false, not '{value}'"),
                    };
                    break;
                case "floatinSpeed":
                    settings.FloatingSpeed = Range(value, at, key, MaxFloatingSpeed, Fault);
                    break;
                default:
                    throw Fault(column, $"unknown cluster setting '{key}' (one of {string.Join(", ", Keys)})");
            }
        }
        if (!seen.Contains("amount"))
            throw Fault(values.Count > 0 ? values[^1].Column + values[^1].Text.Length : 1, "a cluster needs 'amount', the range of its number of pieces");
        return settings;
    }

    // A pair "low,high" with 0 <= low <= high <= max; a single number gives both.
    private static Vector2 Range(string text, int column, string key, float max, Func<int, string, LevelFileException> fault)
    {
        var comma = text.IndexOf(',');
        var low = Number(comma < 0 ? text : text[..comma], column, key, fault);
        var high = comma < 0 ? low : Number(text[(comma + 1)..], column + comma + 1, key, fault);
        if (low < 0f || high < low || high > max)
            throw fault(column, $"'{key}' needs a range low,high with 0 <= low <= high <= {max.ToString(CultureInfo.InvariantCulture)}");
        return new Vector2(low, high);
    }

    private static float Number(string text, int column, string key, Func<int, string, LevelFileException> fault)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !float.IsFinite(n))
            throw fault(column, $"'{key}' needs a number, not '{text}'");
        return n;
    }
}
