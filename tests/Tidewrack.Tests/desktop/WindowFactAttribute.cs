using Xunit;

namespace Tidewrack.Tests.Desktop;

/// <summary>A test that needs a window: skipped, saying why, where no display or Xvfb can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (ProgramProcess.NoDisplayReason is { } reason)
            Skip = $"Needs a display: {reason}.";
    }
}
