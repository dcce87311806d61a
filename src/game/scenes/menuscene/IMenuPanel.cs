namespace Tidewrack.SceneData.MenuScene;

/// <summary>
/// A panel of the main menu that builds itself. Every class of the game that implements it is found at start
/// (as the samples are) and built, in ascending <see cref="Order"/>, onto the menu's canvas; it adds itself to the
/// menu's keys with <see cref="MenuSceneParts.AddPage"/> (its first button, and the panel Back returns to). A new
/// panel is one new file, and a button on another panel that opens it.
/// </summary>
internal interface IMenuPanel
{
    /// <summary>When it is built: a panel that puts a button on another comes after it (the main panel is 0).</summary>
    int Order { get; }

    void Build(MenuSceneParts parts);
}
