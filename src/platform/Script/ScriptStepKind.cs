namespace Tidewrack.Platform;

/// <summary>What one line of a play-through script does.</summary>
public enum ScriptStepKind
{
    /// <summary>Waits the given seconds of real time.</summary>
    Wait,

    /// <summary>Waits the given number of frames.</summary>
    Frames,

    /// <summary>Clicks the on-screen button of the given object name: a press and release at its centre.</summary>
    Click,

    /// <summary>A touch (press and release) at a point of the canvas.</summary>
    Tap,

    /// <summary>Presses a key for one frame.</summary>
    Press,

    /// <summary>Holds a key down until a release.</summary>
    Hold,

    /// <summary>Lets go of a held key.</summary>
    Release,

    /// <summary>Saves the next drawn frame as a PNG file.</summary>
    Screenshot,

    /// <summary>Waits until something the game shows has happened (a <see cref="ScriptEvent"/>), or fails after a time.</summary>
    Until,

    /// <summary>Writes a line to standard output, for whoever watches the run.</summary>
    Print,

    /// <summary>Ends the program.</summary>
    Quit,
}
