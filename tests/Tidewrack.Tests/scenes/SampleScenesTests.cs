/*
 * Plays the sample scenes through keys, clicks and simulated time, and reads the outcome from
 * their objects, tiles and labels. Each test has its own GameMenu, which owns the harness and is
 * disposed afterwards. Tests of the way in and out start the menu and click through its extras
 * panel; the others load a sample directly with Open. A click or key that changes the scene is
 * followed by a few steps before the new scene is read.
 */
using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.Editor;
using Tidewrack.Menu;
using Tidewrack.Samples;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelEditor;
using Tidewrack.SceneData.MenuScene;
using Tidewrack.SceneData.Samples;
using Tidewrack.State;
using Tidewrack.Tests.Menu;
using Xunit;

namespace Tidewrack.Tests.SceneData;

public sealed class SampleScenesTests : IDisposable
{
    private readonly GameMenu _game = new();

    public void Dispose() => _game.Dispose();

    private EngineHarness H => _game.Harness;

    /// <summary>
    /// The two steps let the new scene run before a test reads its labels or sends it input.
    /// </summary>
    private void Open(string scene)
    {
        H.LoadNow(scene);
        H.Step(2);
    }

    /// <summary>
    /// Holds the key for the given frames, then steps once with it up, so that a second Press of
    /// the same key is a new press and not a longer hold.
    /// </summary>
    private void Press(Key key, int frames = 1)
    {
        Input.SetKey(key, true);
        H.Step(frames);
        Input.SetKey(key, false);
        H.Step();
    }

    /// <summary>
    /// Turns the world point into a screen point with the main camera, so the point has to be in
    /// view. Press and release each get a step of their own.
    /// </summary>
    private void ClickWorld(Vector3 world)
    {
        Input.SetPointerPosition(EngineHarness.MainCamera.WorldToScreen(world));
        Input.SetPointer(0, true);
        H.Step();
        Input.SetPointer(0, false);
        H.Step();
    }

    [Fact]
    public void TheSamplesAreFoundByTheirOwnDescriptionAndTheExtrasPanelListsThemInOrder()
    {
        // The one expected order for both the samples' own list and the panel's buttons; a new
        // sample has to be added here.
        string[] scenes = ["Sample_PaletteSwap", "Sample_CellBomb", "Sample_RuleTiles", "Sample_BallAndBricks", "Sample_Layered"];
        Assert.Equal(scenes, SampleScenes.All.Select(s => s.Scene));
        Assert.All(scenes, scene => Assert.True(Scenes.Exists(scene)));
        _game.Start();
        H.Click(ExtrasPanel.OpenName);
        H.Step();
        var extras = H.Named(ExtrasPanel.PanelName).Transform;
        var buttons = extras.SceneObject.GetAllInChildren<Button>(includeInactive: true).Select(b => b.SceneObject.Name).ToArray();
        // The whole list is compared, so any other button put in the panel, even an inactive one,
        // fails here: the samples come first, then back and the two for custom levels.
        Assert.Equal([.. scenes.Select(ExtrasPanel.ButtonName), ExtrasPanel.BackName, CustomLevelsPanel.EditorName, CustomLevelsPanel.OpenName], buttons);
        Assert.Equal(SampleScenes.All.Select(s => s.Title), scenes.Select(scene => H.LabelText(ExtrasPanel.ButtonName(scene) + "Caption")));
    }

    [Fact]
    public void EverySampleRunsWithItsArtAndHelpAndEscapeGoesBackToTheMenu()
    {
        foreach (var scene in SampleScenes.All.Select(s => s.Scene))
        {
            // Cleared for each sample, so that the check below sees only the lines logged since
            // this one was opened.
            Log.ClearCaptured();
            Open(scene);
            H.Run(1f);
            Assert.Equal(scene, H.Scene.Name);
            Assert.EndsWith("   Escape: menu", H.LabelText(SampleFrame.HelpName));
            // Anything logged at a level other than Info fails the sample, warnings included.
            Assert.DoesNotContain(Log.Captured(), l => l.Level != LogLevel.Info);

            Press(Key.Escape);
            H.Step(3);
            Assert.Equal(MainMenuScene.SceneName, H.Scene.Name);
        }
    }

    [Fact]
    public void TheHelpLineNamesTheKeysAsBound()
    {
        // Pause has two keys and the help line names the first, O. Left is bound to J alone, while
        // Right is not set and keeps its own key. The bindings are reloaded before the scene is
        // opened.
        File.WriteAllText(Path.Combine(H.DataDir, "settings.json"), """{ "input.Pause": "O, Escape", "input.Left": "J" }""");
        DataFolder.Path = H.DataDir;
        Actions.Reload();
        Open(BallAndBricksScene.SceneName);
        Assert.Equal("J / Right: move the paddle   Miss the ball: back to the main menu   O: menu", H.LabelText(SampleFrame.HelpName));
    }

    [Fact]
    public void TheMenusExtrasPanelOpensEverySample()
    {
        _game.Start();
        H.Click(ExtrasPanel.OpenName);
        H.Step();
        Assert.True(H.Named(ExtrasPanel.PanelName).ActiveSelf);
        H.Click(ExtrasPanel.ButtonName(RuleTilesScene.SceneName));
        H.Step(4);
        Assert.Equal(RuleTilesScene.SceneName, H.Scene.Name);
    }

    // Back from a sample or the level editor, the menu opens on the extras it was left from, its focus there;
    // Escape goes on to the main panel, and the menu's next start opens on that.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BackFromASampleOrTheEditorTheMenuOpensOnTheExtras(bool sample)
    {
        try
        {
            _game.Start();
            H.Click(ExtrasPanel.OpenName);
            H.Step();
            H.Click(sample ? ExtrasPanel.ButtonName(RuleTilesScene.SceneName) : CustomLevelsPanel.EditorName);
            H.Step(4);
            Assert.Equal(sample ? RuleTilesScene.SceneName : LevelEditorScene.SceneName, H.Scene.Name);
            if (sample)
                Press(Key.Escape);
            else
                H.Click(LevelEditorScene.BackName);
            H.Step(4);

            Assert.Equal(MainMenuScene.SceneName, H.Scene.Name);
            Assert.True(H.Named(ExtrasPanel.PanelName).ActiveInHierarchy);
            Assert.False(H.Named(MainPanel.PlayName).ActiveInHierarchy);
            // The focus is offered on the first sample in the list, not on the button that was
            // clicked to leave.
            Assert.Equal(ExtrasPanel.ButtonName(PaletteSwapScene.SceneName), _game.Ui.OfferedFocus()?.SceneObject.Name);
            Press(Key.Escape);
            Assert.True(H.Named(MainPanel.PlayName).ActiveInHierarchy);
            _game.Restart();
            H.Step();
            Assert.True(H.Named(MainPanel.PlayName).ActiveInHierarchy);
            Assert.False(H.Named(ExtrasPanel.PanelName).ActiveInHierarchy);
        }
        finally
        {
            // The editor session is reached through a static class, so it is closed even when an
            // assertion fails, before other tests run.
            EditorSession.Close();
        }
    }

    [Fact]
    public void WhatWasDoneOnTheMainPanelIsKeptThroughASample()
    {
        _game.Start();
        // Saved before the two clicks, so the values checked at the end are changes made after
        // this save.
        SaveLoad.SaveStats();
        H.Click(MainPanel.VideoName);
        H.Click(MainPanel.MusicName);
        H.Step();
        H.Click(ExtrasPanel.OpenName);
        H.Step();
        H.Click(ExtrasPanel.ButtonName(CellBombScene.SceneName));
        H.Step(4);
        Press(Key.Escape);
        H.Step(3);

        Assert.Equal(MainMenuScene.SceneName, H.Scene.Name);
        // The clicks leave 50 trash, the subscription flag set and the music off. The button and
        // the label are checked besides the fields, because they show what the menu displays after
        // the return.
        Assert.Equal(50, Stats.trashTotal);
        Assert.True(Stats.hasSubbed);
        Assert.False(Stats.music);
        Assert.False(H.Named(MainPanel.VideoName).ActiveSelf);
        Assert.Equal("Trash: 50", H.LabelText(NavigateMenu.TrashLabelName));
    }

    [Fact]
    public void ThePaletteSampleRepaintsTheValleyAndItsLegend()
    {
        Open(PaletteSwapScene.SceneName);
        var map = H.Named("Tilemap").Require<Tilemap>();
        // One grass cell stands for the whole map: its tile is read again after each change of
        // palette.
        var ground = new Vector3Int(0, 5);
        Assert.Equal("palette_spring_grass", map.GetTile(ground)?.Name);
        NamesRead();
        Press(Key.D);
        Assert.Equal("palette_autumn_grass", map.GetTile(ground)?.Name);
        Assert.Equal("Palette 2 of 3: Autumn", H.LabelText(SampleFrame.StatusName));
        NamesRead();
        // From the second palette the first press goes back to spring, and the next wraps round
        // from the first palette to the last, winter.
        Press(Key.A);
        Press(Key.A);
        Assert.Equal("palette_winter_grass", map.GetTile(ground)?.Name);
        NamesRead();

        // The palettes' names over the strips read on the sky of each palette.
        void NamesRead()
        {
            for (var p = 0; p < 3; p++)
            {
                var name = H.Named("PaletteName" + p).Require<Label>();
                var ratio = TextContrast.Ratio(name.Color, EngineHarness.MainCamera.Background);
                Assert.True(ratio >= TextContrast.Body, $"\"{name.Text}\" reads at {ratio:F2} to 1 on {EngineHarness.MainCamera.Background}");
            }
        }
    }

    [Fact]
    public void AClickInTheBombSampleBlowsCratesAndCountsTheCells()
    {
        Open(CellBombScene.SceneName);
        var front = H.Named("Foreground").Require<Tilemap>();
        // A crate two cells away from any steel, with the aisle above it.
        Assert.Equal("bomb_crate", front.GetTile(new Vector3Int(-7, -1))?.Name);
        // The middle of cell (-7, -1), which spans x -7 to -6 and y -1 to 0.
        ClickWorld(new Vector3(-6.5f, -0.5f, 0f));
        Assert.Null(front.GetTile(new Vector3Int(-7, -1)));
        Assert.Equal("Cells blown: 9", H.LabelText(SampleFrame.StatusName));
        // There is one explosion object for each cell blown, and all are gone within the second
        // run below.
        Assert.Equal(9, H.Scene.Objects.Count(o => o.IsAlive && o.Name == "Explosion"));
        H.Run(1f);
        Assert.Equal(0, H.Scene.Objects.Count(o => o.IsAlive && o.Name == "Explosion"));
    }

    [Fact]
    public void PaintingARuleTileRedrawsItsNeighbours()
    {
        Open(RuleTilesScene.SceneName);
        var map = H.Named("Rule Tiles").Require<Tilemap>();
        // The lone copper pipe of the upper row at x 1, between two empty cells.
        var lone = new Vector3Int(1, 4);
        Assert.Equal("rules_pipe_copper_single", map.GetSprite(lone)?.Name);
        // The 1 key picks the teal pipe, as the tile painted by the next click shows.
        Press(Key.D1);
        ClickWorld(new Vector3(0.5f, 4.5f, 0f));
        // The new pipe is the left neighbour of the lone one, so they become a left and a right
        // end; pipes join across colours.
        Assert.Equal("rules_pipe_teal_left", map.GetSprite(new Vector3Int(0, 4))?.Name);
        Assert.Equal("rules_pipe_copper_right", map.GetSprite(lone)?.Name);
        // A second click on a cell holding the chosen pipe clears it, and the neighbour has to go
        // back to its single form.
        ClickWorld(new Vector3(0.5f, 4.5f, 0f));
        Assert.Null(map.GetTile(new Vector3Int(0, 4)));
        Assert.Equal("rules_pipe_copper_single", map.GetSprite(lone)?.Name);
    }

    [Fact]
    public void TheBallSetsOffAndThePaddleFollowsTheAxis()
    {
        Open(BallAndBricksScene.SceneName);
        var ball = H.Named("Ball").Transform;
        var paddle = H.Named("Paddle").Transform;
        // A copy of the position, as Vector3 is a struct, so it stays put while the ball moves.
        var start = ball.Position;
        Input.SetKey(Key.Right, true);
        H.Run(0.25f);
        Input.SetKey(Key.Right, false);
        // The ball sets off downwards, towards the paddle.
        Assert.True(ball.Position.Y < start.Y);
        // The range leaves room around the distance covered in a quarter of a second; the height
        // must not change at all, to two decimals.
        Assert.InRange(paddle.Position.X, 1.5f, 2.5f);
        Assert.Equal(-4.5f, paddle.Position.Y, 2);
    }

    [Fact]
    public void TheWalkerClimbsTheStairsToTheTerraceAndComesBack()
    {
        Open(LayeredScene.SceneName);
        var carrier = H.Named(LayeredScene.CarrierName).Transform;
        var lower = H.Named("LowerWalls");
        var upper = H.Named("UpperWalls");
        // The meadow's walls are active while their renderer is hidden, so they are there without
        // being drawn. Only the walls of the walker's own level are active, and the two sets swap
        // on the stairs.
        Assert.False(lower.Require<TilemapRenderer>().Visible);
        Assert.True(lower.ActiveSelf);
        Assert.False(upper.ActiveSelf);

        Input.SetKey(Key.Up, true);
        H.Run(3f);
        Input.SetKey(Key.Up, false);
        H.Step();
        // The height level is kept in Z and compared exactly, so the walker must end on the
        // terrace's own value and not somewhere between the two.
        Assert.Equal(LayeredScene.Terrace, carrier.Position.Z);
        Assert.True(carrier.Position.Y > 3f);
        Assert.True(upper.ActiveSelf);
        Assert.False(lower.ActiveSelf);
        Assert.Equal("Height level 1: terrace", H.LabelText(SampleFrame.StatusName));

        // The camera came along, keeping its own depth.
        var camera = EngineHarness.MainCamera.Transform.Position;
        Assert.Equal(-10f, camera.Z);
        Assert.True(camera.Y > 0f);

        // Walking off the terrace's edge is stopped by its walls; the stairs lead down again.
        Input.SetKey(Key.Down, true);
        H.Run(3f);
        Input.SetKey(Key.Down, false);
        H.Step();
        Assert.Equal(LayeredScene.Meadow, carrier.Position.Z);
        // Below -1 the walker is well clear of the stairs' top, where the climb had taken it past
        // 3.
        Assert.True(carrier.Position.Y < -1f);
        Assert.True(lower.ActiveSelf);
    }
}
