using System.Globalization;

namespace Tidewrack.Platform;

/// <summary>
/// Reads a sound file: a sound effect or a piece of music described as voices that play notes.
/// </summary>
/// <remarks>
/// Lines (a '#' at the start of a word starts a comment; indentation is free):
/// <code>
/// tempo 120                  beats per minute (default 120); every length below counts in beats
/// volume 0.8                 overall loudness (default 1)
/// loop                       the clip loops: sound ringing past the end is laid over its start
/// beats 64                   the clip's length in beats (default: where the longest voice ends)
/// define riff C4 E4 G4:2     a named phrase, played in notes lines as @riff
///
/// voice lead square          starts a voice: a name, then square, triangle, saw, sine or noise
///   volume 0.4               the voice's loudness (default 0.5)
///   envelope 0.01 0.1 0.6 0.2   attack, decay in seconds, sustain level 0..1, release in seconds
///   duty 0.25                share of a square's period spent high (default 0.5)
///   gate 0.8                 share of a note's length it is held before its release (default 0.9)
///   length 1/2               length of the notes below that give none (default 1)
///   transpose -12            semitones added to the notes below
///   slide 12                 semitones each note glides over its length (a jump rises)
///   vibrato 0.2 5            depth in semitones, rate in Hz
///   lowpass 3000             cut-off of a gentle low-pass filter in Hz
///   echo 0.3 0.35            delay in seconds, loudness of each echo against the one before
///   notes C4 D#4:1/2 Eb4:0.5 r:1 C4+E4+G4:2 (A3 B3)*2 @riff
/// </code>
/// A note is a letter A to G, an optional # or b and an octave (A4 is 440 Hz), or r for a rest; ":LENGTH"
/// gives its length in beats (a number or a fraction). Pitches joined by + sound together. A group in
/// parentheses may repeat: (C4 E4)*4. A "|" between notes is a bar line, for the reader's eye only.
/// A voice's notes lines follow one another in time.
/// A fault throws a <see cref="ContentException"/> naming the file and line.
/// </remarks>
public static class SoundScriptReader
{
    private static readonly int[] SemitoneOfLetter = [9, 11, 0, 2, 4, 5, 7];

    /// <summary>Reads a sound's text; <paramref name="file"/> names the file in messages.</summary>
    public static SoundScript Read(string text, string file, string name)
    {
        ArgumentNullException.ThrowIfNull(text);
        var script = new SoundScript { Name = name };
        var defines = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        SoundVoice? voice = null;
        var defaultLength = 1.0;
        var transpose = 0;
        var cursor = 0.0;

        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var content = lines[i];
            var hash = CommentStart(content);
            if (hash >= 0)
            {
                content = content[..hash];
            }

            var words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            var key = words[0];
            switch (key)
            {
                case "tempo":
                    script.Tempo = Number(words, 1, 2, file, lineNo, 1, 1000);
                    break;
                case "loop":
                    ContentException.Check(words.Length == 1, file, lineNo, "'loop' takes nothing after it");
                    script.Loop = true;
                    break;
                case "beats":
                    script.Beats = Number(words, 1, 2, file, lineNo, 0.001f, 100000);
                    break;
                case "define":
                    ContentException.Check(words.Length >= 3, file, lineNo, "expected 'define NAME notes...'");
                    defines[words[1]] = Tokenise(words.Skip(2), file, lineNo);
                    break;
                case "voice":
                    ContentException.Check(words.Length == 3, file, lineNo, "expected 'voice NAME WAVE' (square, triangle, saw, sine or noise)");
                    voice = new SoundVoice { Name = words[1], Wave = ParseWave(words[2], file, lineNo) };
                    script.Voices.Add(voice);
                    defaultLength = 1.0;
                    transpose = 0;
                    cursor = 0;
                    break;
                case "volume" when voice == null:
                    script.Volume = Number(words, 1, 2, file, lineNo, 0, 4);
                    break;
                default:
                    if (voice == null)
                    {
                        throw new ContentException(file, lineNo, $"'{key}' belongs to a voice: start one with 'voice NAME WAVE' first");
                    }

                    ReadVoiceLine(words, voice, defines, ref defaultLength, ref transpose, ref cursor, file, lineNo);
                    break;
            }
        }

        if (script.Voices.Count == 0)
        {
            throw new ContentException(file, 0, "the sound has no voices");
        }

        if (script.LengthBeats <= 0)
        {
            throw new ContentException(file, 0, "the sound has no notes");
        }

        return script;
    }

    /// <summary>The frequency in Hz of a note name such as "A4" or "C#5", or null when it is no note.</summary>
    public static float? ParsePitch(string token, int transpose = 0)
    {
        if (token.Length < 2)
        {
            return null;
        }

        var letter = char.ToUpperInvariant(token[0]);
        if (letter < 'A' || letter > 'G')
        {
            return null;
        }

        var semitone = SemitoneOfLetter[letter - 'A'];
        var at = 1;
        if (token[at] == '#')
        {
            semitone++;
            at++;
        }
        else if (token[at] == 'b')
        {
            semitone--;
            at++;
        }

        if (!int.TryParse(token.AsSpan(at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave)
            || octave < -1 || octave > 9)
        {
            return null;
        }

        var midi = (octave + 1) * 12 + semitone + transpose;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }

    private static void ReadVoiceLine(
        string[] words, SoundVoice voice, Dictionary<string, List<string>> defines,
        ref double defaultLength, ref int transpose, ref double cursor, string file, int lineNo)
    {
        switch (words[0])
        {
            case "volume":
                voice.Volume = Number(words, 1, 2, file, lineNo, 0, 4);
                break;
            case "envelope":
                ContentException.Check(words.Length == 5, file, lineNo, "expected 'envelope ATTACK DECAY SUSTAIN RELEASE'");
                voice.Attack = Number(words, 1, 5, file, lineNo, 0, 30);
                voice.Decay = Number(words, 2, 5, file, lineNo, 0, 30);
                voice.Sustain = Number(words, 3, 5, file, lineNo, 0, 1);
                voice.Release = Number(words, 4, 5, file, lineNo, 0, 30);
                break;
            case "duty":
                voice.Duty = Number(words, 1, 2, file, lineNo, 0.01f, 0.99f);
                break;
            case "gate":
                voice.Gate = Number(words, 1, 2, file, lineNo, 0.01f, 1);
                break;
            case "length":
                ContentException.Check(words.Length == 2, file, lineNo, "expected 'length BEATS'");
                defaultLength = ParseLength(words[1], file, lineNo);
                break;
            case "transpose":
                transpose = (int)Number(words, 1, 2, file, lineNo, -48, 48);
                break;
            case "slide":
                voice.Slide = Number(words, 1, 2, file, lineNo, -96, 96);
                break;
            case "vibrato":
                voice.VibratoDepth = Number(words, 1, 3, file, lineNo, 0, 12);
                voice.VibratoRate = Number(words, 2, 3, file, lineNo, 0, 100);
                break;
            case "lowpass":
                voice.Lowpass = Number(words, 1, 2, file, lineNo, 10, 20000);
                break;
            case "echo":
                voice.EchoDelay = Number(words, 1, 3, file, lineNo, 0.01f, 4);
                voice.EchoFeedback = Number(words, 2, 3, file, lineNo, 0, 0.95f);
                break;
            case "notes":
                var tokens = Expand(Tokenise(words.Skip(1), file, lineNo), defines, file, lineNo, 0);
                var at = 0;
                cursor = ReadSequence(tokens, ref at, voice, cursor, defaultLength, transpose, file, lineNo);
                if (at < tokens.Count)
                {
                    throw new ContentException(file, lineNo, $"')' without a matching '('");
                }

                voice.EndBeat = Math.Max(voice.EndBeat, cursor);
                break;
            default:
                throw new ContentException(file, lineNo, $"unknown line '{words[0]}'");
        }
    }

    private static double ReadSequence(
        List<string> tokens, ref int at, SoundVoice voice, double cursor, double defaultLength, int transpose,
        string file, int lineNo)
    {
        while (at < tokens.Count)
        {
            var token = tokens[at];
            if (token.StartsWith(')'))
            {
                return cursor;
            }

            at++;
            if (token == "|")
            {
                continue;
            }

            if (token == "(")
            {
                var notesBefore = voice.Notes.Count;
                var groupBegin = cursor;
                cursor = ReadSequence(tokens, ref at, voice, cursor, defaultLength, transpose, file, lineNo);
                if (at >= tokens.Count)
                {
                    throw new ContentException(file, lineNo, "'(' without a matching ')'");
                }

                var repeat = ParseRepeat(tokens[at], file, lineNo);
                at++;
                var span = cursor - groupBegin;
                var groupNotes = voice.Notes.Count - notesBefore;
                for (var r = 1; r < repeat; r++)
                {
                    for (var n = 0; n < groupNotes; n++)
                    {
                        var note = voice.Notes[notesBefore + n];
                        voice.Notes.Add(note with { StartBeat = note.StartBeat + span * r });
                    }
                }

                cursor = groupBegin + span * repeat;
                continue;
            }

            var colon = token.IndexOf(':');
            var pitchPart = colon >= 0 ? token[..colon] : token;
            var length = colon >= 0 ? ParseLength(token[(colon + 1)..], file, lineNo) : defaultLength;
            if (pitchPart is "r" or "R" or "-")
            {
                cursor += length;
                continue;
            }

            var names = pitchPart.Split('+');
            var frequencies = new float[names.Length];
            for (var k = 0; k < names.Length; k++)
            {
                frequencies[k] = ParsePitch(names[k], transpose)
                    ?? throw new ContentException(file, lineNo, $"bad note '{names[k]}': expected a pitch like C4, F#3 or Bb5, or r for a rest");
            }

            voice.Notes.Add(new SoundNote(cursor, length, frequencies));
            cursor += length;
        }

        return cursor;
    }

    private static int CommentStart(string line)
    {
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
            {
                return i;
            }
        }

        return -1;
    }

    private static int ParseRepeat(string token, string file, int lineNo)
    {
        if (token == ")")
        {
            return 1;
        }

        if (token.StartsWith(")*") && int.TryParse(token.AsSpan(2), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= 256)
        {
            return n;
        }

        throw new ContentException(file, lineNo, $"bad repeat '{token}': expected ')' or ')*N' with N from 1 to 256");
    }

    private static List<string> Tokenise(IEnumerable<string> words, string file, int lineNo)
    {
        var tokens = new List<string>();
        foreach (var word in words)
        {
            var rest = word;
            while (rest.Length > 0)
            {
                if (rest[0] == '(')
                {
                    tokens.Add("(");
                    rest = rest[1..];
                    continue;
                }

                var close = rest.IndexOf(')');
                if (close == 0)
                {
                    tokens.Add(rest);
                    break;
                }

                if (close > 0)
                {
                    tokens.Add(rest[..close]);
                    rest = rest[close..];
                    continue;
                }

                if (rest.Contains('('))
                {
                    throw new ContentException(file, lineNo, $"'(' inside '{word}': put a space before it");
                }

                tokens.Add(rest);
                break;
            }
        }

        return tokens;
    }

    private static List<string> Expand(List<string> tokens, Dictionary<string, List<string>> defines, string file, int lineNo, int depth)
    {
        if (depth > 16)
        {
            throw new ContentException(file, lineNo, "phrases use one another too deeply (a phrase that plays itself?)");
        }

        if (!tokens.Any(t => t.StartsWith('@')))
        {
            return tokens;
        }

        var result = new List<string>();
        foreach (var token in tokens)
        {
            if (!token.StartsWith('@'))
            {
                result.Add(token);
                continue;
            }

            if (!defines.TryGetValue(token[1..], out var phrase))
            {
                throw new ContentException(file, lineNo, $"unknown phrase '{token}': define it first with 'define {token[1..]} ...'");
            }

            result.Add("(");
            result.AddRange(Expand(phrase, defines, file, lineNo, depth + 1));
            result.Add(")");
        }

        return result;
    }

    private static double ParseLength(string text, string file, int lineNo)
    {
        double value;
        var slash = text.IndexOf('/');
        if (slash > 0
            && double.TryParse(text.AsSpan(0, slash), NumberStyles.Float, CultureInfo.InvariantCulture, out var top)
            && double.TryParse(text.AsSpan(slash + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var bottom)
            && bottom > 0)
        {
            value = top / bottom;
        }
        else if (slash < 0 && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var plain))
        {
            value = plain;
        }
        else
        {
            throw new ContentException(file, lineNo, $"bad length '{text}': expected beats such as 1, 0.5 or 1/4");
        }

        if (!(value > 0) || value > 10000)
        {
            throw new ContentException(file, lineNo, $"bad length '{text}': it must be above 0");
        }

        return value;
    }

    private static Waveform ParseWave(string word, string file, int lineNo) => word switch
    {
        "square" => Waveform.Square,
        "triangle" => Waveform.Triangle,
        "saw" => Waveform.Saw,
        "sine" => Waveform.Sine,
        "noise" => Waveform.Noise,
        _ => throw new ContentException(file, lineNo, $"unknown wave '{word}': expected square, triangle, saw, sine or noise"),
    };

    private static float Number(string[] words, int index, int count, string file, int lineNo, float min, float max)
    {
        if (words.Length != count)
        {
            throw new ContentException(file, lineNo, $"'{words[0]}' expects {count - 1} number{(count == 2 ? "" : "s")}");
        }

        if (!float.TryParse(words[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            throw new ContentException(file, lineNo, $"bad number '{words[index]}' for '{words[0]}'");
        }

        if (value < min || value > max)
        {
            throw new ContentException(file, lineNo, $"'{words[0]}' {words[index]} is out of range {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        }

        return value;
    }
}
