namespace Tidewrack.Editor;

/// <summary>Undo and redo over whole texts of a level: small, and a step can never be half undone.</summary>
public sealed class EditHistory
{
    public const int MaxSteps = 200;

    private readonly LinkedList<string> _undo = new();
    private readonly Stack<string> _redo = new();

    public bool CanUndo => _undo.Count > 0;

    public bool CanRedo => _redo.Count > 0;

    /// <summary>Remembers the text before a change; the changes undone before it cannot be redone any more.</summary>
    public void Before(string text)
    {
        _undo.AddLast(text);
        if (_undo.Count > MaxSteps)
            _undo.RemoveFirst();
        _redo.Clear();
    }

    /// <summary>The text to go back to, given the one there is now; null with nothing to undo.</summary>
    public string? Undo(string now)
    {
        if (_undo.Last is not { } last)
            return null;
        var back = last.Value;
        _undo.RemoveLast();
        _redo.Push(now);
        return back;
    }

    public string? Redo(string now)
    {
        if (_redo.Count == 0)
            return null;
        _undo.AddLast(now);
        return _redo.Pop();
    }
}
