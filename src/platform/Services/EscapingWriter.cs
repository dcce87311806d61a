namespace Tidewrack.Platform;

/// <summary>
/// Passes text on to another writer with every control character but the line break escaped (as
/// <see cref="LogText"/> does), so that nothing the game prints, whatever file, name or setting it quotes, can
/// move the terminal's cursor, change its colours or forge a line.
/// </summary>
public sealed class EscapingWriter : TextWriter
{
    private readonly TextWriter _inner;

    private EscapingWriter(TextWriter inner) => _inner = inner;

    /// <summary>The writer that escapes on the way to <paramref name="inner"/> (itself when it already does).</summary>
    public static TextWriter Around(TextWriter inner) => inner is EscapingWriter ? inner : new EscapingWriter(inner);

    public override System.Text.Encoding Encoding => _inner.Encoding;

    public override void Write(char value)
    {
        if (value == '\n' || !LogText.NeedsEscape(value))
            _inner.Write(value);
        else
            _inner.Write(LogText.Escape(value.ToString()));
    }

    public override void Write(string? value) => _inner.Write(LogText.EscapeLines(value ?? ""));

    public override void WriteLine(string? value) => _inner.WriteLine(LogText.EscapeLines(value ?? ""));

    public override void WriteLine() => _inner.WriteLine();

    public override void Flush() => _inner.Flush();
}
