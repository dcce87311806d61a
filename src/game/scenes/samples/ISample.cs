namespace Tidewrack.SceneData.Samples;

/// <summary>
/// A tile sample that describes itself. Every non-abstract implementation in the game assembly is found at
/// start: it becomes a scene of its name (so `--scene` reaches it) and a button of the main menu's extras
/// panel, in ascending <see cref="Order"/>. A new sample is one new file.
/// </summary>
public interface ISample
{
    /// <summary>The scene's name, "Sample_" and a word.</summary>
    string Scene { get; }

    /// <summary>Shown on the sample's frame and on its button in the extras panel.</summary>
    string Title { get; }

    /// <summary>The line beside its button in the extras panel: what the sample shows.</summary>
    string Note { get; }

    /// <summary>The keys and clicks it answers, along the bottom of its frame.</summary>
    string Help { get; }

    int Order { get; }

    void Build(SceneContext context);
}
