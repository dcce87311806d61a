namespace Tidewrack.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed class LaunchOptions
{
    /// <summary>The subcommand ("progress"), or null to run the game.</summary>
    public string? Command { get; init; }

    public string? DataDir { get; init; }

    public string? Scene { get; init; }

    public int? Seed { get; init; }

    public bool Headless { get; init; }

    /// <summary>Frames to run before quitting; null runs until the game quits.</summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public bool Mute { get; init; }

    public string? Script { get; init; }

    /// <summary>A level file to open in the level editor, which the game then starts in.</summary>
    public string? Edit { get; init; }

    /// <summary>Prints the time from process start to the first drawn frame.</summary>
    public bool ReportStartup { get; init; }

    public bool Help { get; init; }

    /// <summary>Prints the game's version and exits.</summary>
    public bool Version { get; init; }
}
