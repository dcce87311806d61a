using System.Numerics;
using Tidewrack.Flow;
using Tidewrack.Menu;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelScene;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>
/// "MainMenu", the scene the game starts in: a sunny sea behind the main panel, the level select, the shop,
/// the extras, the options and the reset question; the menu's controller, the consent prompt, the level table, the catalogue for the
/// purchase sounds, the advertising manager and the menu music.
/// </summary>
public sealed class MainMenuScene : ISceneSource
{
    public const string SceneName = "MainMenu";
    public const string MusicClip = "music_menu";

    public int Order => 0;

    /// <summary>The menu's panels, found as the samples are, in the order they are built.</summary>
    internal static IReadOnlyList<IMenuPanel> Panels => _panels ??= GameTypes.InstancesOf<IMenuPanel>()
        .OrderBy(p => p.Order)
        .ThenBy(p => p.GetType().Name, StringComparer.Ordinal)
        .ToArray();

    private static IReadOnlyList<IMenuPanel>? _panels;

    public IEnumerable<(string Name, Action<SceneContext> Build)> Scenes()
    {
        yield return (SceneName, Build);
    }

    public static void Build(SceneContext context)
    {
        var art = context.Art;
        var camera = new SceneObject("Main Camera").Add<Camera>();
        camera.Background = Palette.SkyTop;

        // The controller comes first, so the progress is loaded before anything else of the menu starts.
        var controller = new SceneObject("Menu");
        var menu = controller.Add<NavigateMenu>();
        controller.Add<PolicyMenu>().dialogLook = context.Dialogs;
        var reset = controller.Add<ResetPrompt>();
        var keys = controller.Add<MenuKeys>();
        // After the controller has shown the main panel at its start.
        var returnTo = controller.Add<ReturnPanel>();

        var table = LevelTable.Build();
        TrashCatalogue.Build(art);

        var song = new SceneObject("MenuSong").Add<AudioSource>();
        song.Clip = art.Clip(MusicClip);
        song.Loop = true;
        song.Play();
        var ads = new SceneObject("AdsManager").Add<AdsManager>();
        ads.menuSong = song;

        var backdrop = MenuBackdrop.Build(art);
        MenuAmbience.Build(camera, backdrop, song, art);
        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>().SortOrder = 1;
        var parts = new MenuSceneParts { Menu = menu, Table = table, Ads = ads, Reset = reset, Canvas = canvas.Transform, Kit = context.Kit, Art = art };

        foreach (var panel in Panels)
            panel.Build(parts);
        // The options' board covers the total's corner: the total steps aside while it is open.
        parts.Options.covered = TrashTotal.Build(parts);
        ResetPromptPanel.Build(parts);

        menu.mainMenu = parts.MainPanel;
        menu.levels = parts.LevelPanel;
        menu.shop = parts.ShopPanel;
        menu.menuSong = song;
        reset.table = table;
        keys.menu = menu;
        keys.resetPrompt = reset;
        keys.options = parts.Options;
        keys.panels = [.. parts.Pages.Select(p => p.Panel)];
        keys.firstButtons = [.. parts.Pages.Select(p => p.First)];
        keys.parents = [.. parts.Pages.Select(p => p.Parent)];
        returnTo.menu = menu;
        returnTo.panels = keys.panels;
    }
}
