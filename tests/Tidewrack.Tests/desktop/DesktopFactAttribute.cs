using Xunit;

namespace Tidewrack.Tests.Desktop;

/// <summary>A test that works the window with xdotool on an Xvfb of its own: skipped, saying why, without them.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute()
    {
        if (DesktopSession.Missing is { } reason)
            Skip = $"Needs a desktop to drive: {reason}.";
    }
}
