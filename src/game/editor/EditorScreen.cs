using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Editor;

/// <summary>
/// Keeps the editor's read-outs true: each label shows what its text function says of the session, written
/// again only after something changed; the chosen tool's button is lit.
/// </summary>
public sealed class EditorScreen : Behaviour
{
    // Red and green dark enough to read on the editor's sand.
    public static readonly Vector4 ProblemColor = new(0.68f, 0.08f, 0.06f, 1f);
    public static readonly Vector4 ReadyColor = new(0.08f, 0.38f, 0.16f, 1f);

    public readonly List<(Label Label, Func<string> Text)> readouts = new();

    /// <summary>The tools' buttons, in the order of <see cref="EditorTool"/>.</summary>
    public Button[] tools = Array.Empty<Button>();

    public Label? problem;
    public Vector4 toolColor = Vector4.One;
    public Vector4 chosenColor = new(1f, 0.85f, 0.3f, 1f);

    private (int, string?, EditorTool, char, string?) _shown = (-1, null, default, default, null);
    private readonly Dictionary<Label, float> _fullSize = new();

    public override void OnFrame()
    {
        if (!EditorSession.IsOpen)
            return;
        var now = (EditorSession.Version, EditorSession.Status, EditorSession.Tool, EditorSession.ClusterDigit, EditorSession.ScenerySprite);
        if (now == _shown)
            return;
        _shown = now;
        foreach (var (label, text) in readouts)
        {
            label.Text = text();
            Fit(label);
        }
        if (problem != null)
            problem.Color = EditorSession.Problem == null ? ReadyColor : ProblemColor;
        for (var i = 0; i < tools.Length; i++)
            if (tools[i]?.SceneObject.Get<Image>() is { } face)
                face.Color = i == (int)EditorSession.Tool ? chosenColor : toolColor;
    }

    // A line longer than its label's room (a long message of the level reader) is drawn smaller, not cut off at
    // the screen's edge; a shorter one gets its full size back.
    private void Fit(Label label)
    {
        if (!_fullSize.TryGetValue(label, out var full))
            _fullSize[label] = full = label.FontSize;
        var room = label.Get<UiRect>()?.Size.X ?? 0f;
        if (ContentLibrary.Current?.Font is not { } font || room <= 0f)
            return;
        var width = font.Measure(label.Text, full).X;
        label.FontSize = width <= room ? full : full * room / width;
    }
}
