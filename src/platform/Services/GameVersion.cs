using System.Reflection;

namespace Tidewrack.Platform;

/// <summary>The version the game was built as (the build's Version property).</summary>
public static class GameVersion
{
    /// <summary>The version, e.g. "1.0.0".</summary>
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
