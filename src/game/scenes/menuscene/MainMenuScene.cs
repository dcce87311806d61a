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

    public IEnumerable<(string Name, Action Build)> Scenes()
    {
        yield return (SceneName, Build);
    }

    public static void Build()
    {
        new SceneObject("Main Camera").Add<Camera>().Background = MenuPalette.SkyTop;

        // The controller comes first, so the progress is loaded before anything else of the menu starts.
        var controller = new SceneObject("Menu");
        var menu = controller.Add<NavigateMenu>();
        controller.Add<PolicyMenu>();
        var reset = controller.Add<ResetPrompt>();
        var keys = controller.Add<MenuKeys>();

        var table = LevelScenes.BuildTable();
        LevelScenes.BuildCatalogue(MenuArt.Art);

        var song = new SceneObject("MenuSong").Add<AudioSource>();
        song.Clip = MenuArt.Art.Clip(MusicClip);
        song.Loop = true;
        song.Play();
        var ads = new SceneObject("AdsManager").Add<AdsManager>();
        ads.menuSong = song;

        MenuBackdrop.Build();
        MenuAmbience.Build(song);
        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>().SortOrder = 1;
        var parts = new MenuSceneParts { Menu = menu, Table = table, Ads = ads, Reset = reset, Canvas = canvas.Transform, Kit = GameUi.For(MenuArt.Art.Content) };

        MainPanel.Build(parts);
        var extras = ExtrasPanel.Build(parts);
        var options = OptionsPanel.Build(parts);
        LevelSelectPanel.Build(parts);
        ShopPanel.Build(parts);
        TrashTotal.Build(parts.Canvas);
        ResetPromptPanel.Build(parts);

        menu.mainMenu = parts.MainPanel;
        menu.levels = parts.LevelPanel;
        menu.shop = parts.ShopPanel;
        menu.menuSong = song;
        reset.table = table;
        keys.menu = menu;
        keys.resetPrompt = reset;
        keys.options = options.Options;
        keys.panels = [parts.MainPanel, parts.LevelPanel, parts.ShopPanel, extras, options.Panel];
        keys.firstButtons = [parts.MainFirst, parts.LevelFirst, parts.ShopFirst, extras.GetInChildren<Button>(includeInactive: true), options.First];

        ConsentDialogs.Look = new DialogLook
        {
            PanelSprite = MenuArt.Sprite("ui_panel"),
            ButtonSprite = MenuArt.Sprite("ui_button_orange"),
            LinkSprite = MenuArt.Sprite("ui_button"),
            ButtonColor = Vector4.One,
            LinkColor = Vector4.One,
            PanelColor = Vector4.One,
            TitleColor = MenuPalette.Deep,
            TextColor = MenuPalette.Ink,
        };
    }
}
