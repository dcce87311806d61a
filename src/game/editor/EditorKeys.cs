using Tidewrack.Platform;

namespace Tidewrack.Editor;

/// <summary>
/// The editor's keys, in one place: the view moves with the actions Left, Right, MenuUp and MenuDown (the
/// arrows); these keys zoom it, undo and redo, and pick the tools in the order of <see cref="EditorTool"/>.
/// </summary>
public static class EditorKeys
{
    public const Key ZoomIn = Key.E;
    public const Key ZoomOut = Key.Q;
    public const Key Undo = Key.Z;
    public const Key Redo = Key.Y;

    public static readonly Key[] Tools = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8];

    public static string Help => "Move: arrows, right-drag   Zoom: Q, E, wheel   Undo: Z   Redo: Y   Tools: 1 to 8";
}
