namespace Tidewrack.Platform;

/// <summary>Whether the engine's state is what an <c>until</c> step waits for, and, when it is not, what is there instead.</summary>
internal static class ScriptEventCheck
{
    /// <summary>True when the state the last drawn frame showed is the one <paramref name="step"/> waits for ("until drawn" asks for nothing more than the drawn frame).</summary>
    public static bool Holds(Engine engine, in ScriptStep step) => step.Event switch
    {
        ScriptEvent.Scene => engine.ActiveScene?.Name == step.Argument,
        ScriptEvent.Shown => Find(engine, step.Argument) is { } found && !Moving(found),
        ScriptEvent.Text => LabelOf(engine, step.Argument)?.Text == step.Value,
        ScriptEvent.Window => engine.ScreenWidth == (int)step.Point.X && engine.ScreenHeight == (int)step.Point.Y,
        _ => true,
    };

    /// <summary>Why the step is still waiting, for the message of a step that waited too long.</summary>
    public static string Missing(Engine engine, in ScriptStep step)
    {
        var within = $"within {step.Seconds:0.###} s";
        switch (step.Event)
        {
            case ScriptEvent.Scene:
                return $"the scene {step.Argument} was not shown {within} (the scene is {engine.ActiveScene?.Name ?? "none"})";
            case ScriptEvent.Shown:
                var found = Find(engine, step.Argument);
                var state = found != null ? " (it is still moving)"
                    : (engine.ActiveScene?.FindAny(step.Argument) ?? engine.Overlay.FindAny(step.Argument)) != null ? " (it is there, inactive)"
                    : "";
                return $"no object named \"{step.Argument}\" was shown {within} in {engine.ActiveScene?.Name ?? "any scene"}{state}";
            case ScriptEvent.Text:
                var label = LabelOf(engine, step.Argument);
                var reads = label == null ? $"there is no active label named \"{step.Argument}\"" : $"it reads \"{label.Text}\"";
                return $"the label \"{step.Argument}\" did not read \"{step.Value}\" {within} ({reads})";
            case ScriptEvent.Window:
                return $"the window was not {step.Point.X} x {step.Point.Y} {within} (it is {engine.ScreenWidth} x {engine.ScreenHeight})";
            default:
                return $"no frame was drawn {within}";
        }
    }

    private static SceneObject? Find(Engine engine, string? name) => engine.ActiveScene?.Find(name) ?? engine.Overlay.Find(name);

    private static Label? LabelOf(Engine engine, string? name) => Find(engine, name)?.GetInChildren<Label>();

    /// <summary>Whether a tween moves or sizes the object or one of the objects it hangs under.</summary>
    private static bool Moving(SceneObject found)
    {
        for (var t = found.Transform; t != null; t = t.Parent)
            if (t.SceneObject.Scene.Tweens.Moves(t))
                return true;
        return false;
    }
}
