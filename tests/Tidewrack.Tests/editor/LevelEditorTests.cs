using System.Globalization;
using System.Text;
using Tidewrack.Editor;
using Tidewrack.Flow;
using Tidewrack.Ghosts;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelEditor;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.SceneData.MenuScene;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Editor;

public class LevelEditorTests
{
    // Runs a script in the game's scenes until it is done, or fails with the script's own message.
    private static void RunScript(EngineHarness h, string script, int maxFrames = 60 * 90)
    {
        var player = new ScriptPlayer(PlayScript.Parse(script, "editor.txt"));
        player.Attach(h.Engine);
        for (var f = 0; f < maxFrames && !player.Finished; f++)
        {
            h.Step();
            player.FrameDrawn();
        }
        Assert.True(player.Error == null, player.Error?.Message);
        Assert.True(player.Finished, "the script did not finish");
    }

    private static string Tap(int x, int y)
    {
        var at = EditorInput.CanvasAt(x, y);
        return string.Create(CultureInfo.InvariantCulture, $"tap {at.X:0.#} {at.Y:0.#}\n");
    }

    private static EngineHarness Start(out string path)
    {
        Stats.ResetInPlace();
        var h = new EngineHarness();
        Settings.Override("ads.enabled", false);
        GameScenes.RegisterAll();
        path = Path.Combine(h.DataDir, CustomLevels.FolderName, "mine.txt");
        Assert.True(EditorSession.Open(path, out _));
        h.LoadNow(LevelEditorScene.SceneName);
        return h;
    }

    // The reader's longest messages (a map too tall for its zoom) fit the screen, drawn smaller; a short one is at full size.
    [Fact]
    public void ALongProblemIsDrawnSmallerRatherThanCutOff()
    {
        using var h = Start(out _);
        try
        {
            h.Step(2);
            var problem = h.Named(LevelEditorScene.ProblemName).Require<Label>();
            var full = problem.FontSize;
            for (var i = 0; i < 12; i++)
                h.Click("ZoomDown");
            h.Step(2);
            Assert.Contains("do not fit the view", EditorSession.Problem);
            var drawn = Tidewrack.Tests.Menu.DrawnBox.Text(problem);
            Assert.True(drawn.Right <= Canvas.Width / 2f, $"\"{problem.Text}\" runs to {drawn.Right:0}");
            Assert.InRange(problem.FontSize, full * 0.7f, full);

            for (var i = 0; i < 12; i++)
                h.Click("ZoomUp");
            h.Step(2);
            Assert.Null(EditorSession.Problem);
            Assert.Equal(full, problem.FontSize);
        }
        finally
        {
            EditorSession.Close();
        }
    }

    [Fact]
    public void ALevelMadeThroughAScriptIsSavedReadBackAndWonAndThePlayComesBackToTheEditor()
    {
        using var h = Start(out var path);
        try
        {
            Stats.trashTotal = 40;
            SaveLoad.SaveStats();
            var saved = File.ReadAllBytes(SaveSystem.SavePath);
            var script = new StringBuilder();
            script.Append("until scene LevelEditor\n");
            // Without its can the level fails the reader's checks: it is not saved as a level, only as a draft.
            // A narrower map loses its can at the right: the view steps back to see all of it.
            script.Append("click ViewOut\nclick WidthDown\nclick WidthDown\nclick WidthDown\n");
            script.Append("click EditorSave\nuntil text EditorStatus Not saved: fix the level first, or save it as a draft\n");
            script.Append("click EditorSaveDraft\nuntil text EditorStatus Saved mine.txt as a draft: it cannot be played yet\n");
            RunScript(h, script.ToString());
            Assert.Equal("mine.txt:7:1: the map has no 'T' for the trash can", h.LabelText(LevelEditorScene.ProblemName));
            // The fault names the map's first row, where the reader looks for the can: that cell is marked.
            Assert.Equal((0, EditorSession.Editing.Height - 1), EditorSession.ProblemCell);
            var draft = Assert.Throws<LevelFileException>(() => LevelFileReader.ReadFile(path, -1));
            Assert.Equal(EditorSession.Problem, draft.Message);

            script.Clear();
            Assert.Equal(25, EditorSession.Editing.Width);
            script.Append("click ToolCan\n").Append(Tap(22, 1));
            script.Append("click ToolStart\n").Append(Tap(3, 1));
            script.Append("click ToolCluster\n").Append(Tap(8, 1)).Append(Tap(9, 1)).Append(Tap(10, 1)).Append(Tap(11, 1));
            script.Append("click ToolTerrain\n").Append(Tap(16, 1));
            // A gravity zone painted, undone, redone and undone again is gone.
            script.Append("click ToolGravity\n").Append(Tap(13, 4));
            script.Append("press Z\nframes 2\npress Y\nframes 2\npress Z\nframes 2\n");
            for (var i = 0; i < 8; i++)
                script.Append("click CountdownDown\n");
            script.Append("click EditorSave\nuntil text EditorStatus Saved mine.txt\n");
            RunScript(h, script.ToString());

            var level = LevelFileReader.ReadFile(path, -1);
            Assert.Equal(20f, level.Countdown);
            Assert.Equal((3, 1), level.PlayerStart);
            Assert.Equal((22, 1), level.Trashcan);
            // The painted cluster beside the one a new level starts with.
            Assert.Equal([new LevelArea('1', 8, 1, 4, 1, level.LineOfRow(1), 9), new LevelArea('1', 20, 1, 2, 1, level.LineOfRow(1), 21)],
                level.Clusters.OrderBy(c => c.X));
            Assert.True(level.IsSolid(16, 1));
            Assert.Empty(level.GravityZones);
            Assert.Equal(LevelCell.Open, level.CellAt(2, 1));

            // The play-test: run and hop to the can, collecting every piece, and come back to the editor.
            var before = EditorSession.Editing.ToText();
            var view = EditorSession.ViewCentre;
            RunScript(h, "click EditorPlay\nuntil scene CustomLevel\nhold Right\nwait 1.5\nhold Space\nuntil shown WinButtons within 25\nrelease Right\nrelease Space\nclick WinNext\nuntil scene LevelEditor\n");
            Assert.Equal(before, EditorSession.Editing.ToText());
            Assert.StartsWith("Won the play-test in ", h.LabelText(LevelEditorScene.StatusName));
            Assert.Equal(view, EditorSession.ViewCentre);
            Assert.Equal(EditorTool.Gravity, EditorSession.Tool);
            // Nothing of the play reached the progress or the save file; the level's time and ghost were kept.
            Assert.Equal(40, Stats.trashTotal);
            Assert.Equal(saved, File.ReadAllBytes(SaveSystem.SavePath));
            Assert.InRange(CustomTimes.Best("mine"), 0.5f, 20f);
            Assert.NotNull(GhostStore.Load("custom_mine", LevelFingerprint.Of(level)));
            Assert.Equal(0, Stats.LevelStatus(LevelTable.OwnRow));
        }
        finally
        {
            Input.ReleaseAll();
            CustomPlay.End();
            EditorSession.Close();
        }
    }
}

public class LevelDraftTests
{
    public static TheoryData<int> Numbers => [.. Enumerable.Range(0, LevelCatalog.Count)];

    // Every level of the game, taken in as a draft and written out again, reads as the same level.
    [Theory]
    [MemberData(nameof(Numbers))]
    public void EveryGameLevelComesThroughTheEditorAsTheSameLevel(int number)
    {
        var path = Path.Combine(LevelCatalog.Folder, $"Level_{number}.txt");
        var original = LevelFileReader.ReadFile(path, number);
        var again = LevelFileReader.Read(LevelDraft.Parse(File.ReadAllText(path)).ToText(), $"Level_{number}.txt", number);
        Assert.Equal(LevelFingerprint.Of(original), LevelFingerprint.Of(again));
        Assert.Equal((original.Theme, original.Dark, original.Backdrop, original.Music, original.Requirement), (again.Theme, again.Dark, again.Backdrop, again.Music, again.Requirement));
        Assert.Equal(original.Scenery, again.Scenery);
        Assert.Equal(original.ClusterKinds.Keys, again.ClusterKinds.Keys);
    }

    [Theory]
    [InlineData("countdown ten\nrequirement 0.5\nzoom 6\nmap\nP.T\n###", "countdown ten", "t.txt:1:11: 'countdown' needs a number, not 'ten'")]
    [InlineData("# a comment\ncountdown 9\nrequirement 0.5\nzoom 6\nwind 3\nmap\nP.T\n###", "wind 3", "t.txt:2:1: unknown setting 'wind'")]
    public void WhatTheEditorCannotTakeInIsKeptSoTheReaderStillNamesIt(string text, string kept, string problem)
    {
        var draft = LevelDraft.Parse(text);
        Assert.Contains(kept, draft.OtherLines);
        Assert.Null(LevelCheck.Read(draft.ToText(), "t.txt", out var said));
        Assert.Equal(problem, said);
    }

    // A level without trash is won, with its crown, as its countdown starts: a new one has some to collect.
    [Fact]
    public void ANewLevelPassesTheChecksWithTrashBetweenTheStartAndTheCan()
    {
        var level = LevelCheck.Read(LevelDraft.Blank().ToText(), "t.txt", out var problem);
        Assert.True(level != null, problem);
        var cluster = Assert.Single(level.Clusters);
        Assert.InRange(cluster.X, level.PlayerStart.X + 1, level.Trashcan.X - 1);
    }

    [Fact]
    public void TheStartAndTheCanMoveAndResizingKeepsWhatFits()
    {
        var draft = LevelDraft.Blank();
        Assert.True(draft.Set(10, 1, 'P'));
        Assert.Equal(LevelFileReader.OpenMark, draft.MarkAt(2, 1));
        draft.Resize(12, 4);
        Assert.Equal(('P', '#', 12, 4), (draft.MarkAt(10, 1), draft.MarkAt(11, 0), draft.Width, draft.Height));
        Assert.Null(LevelCheck.Read(draft.ToText(), "t.txt", out var problem));
        Assert.EndsWith("the map has no 'T' for the trash can", problem);
    }
}

public class CustomLevelsListTests
{
    private const string Beach = """
        countdown 3
        requirement 0
        zoom 6
        cluster 1 amount=2
        map
        ..........................11
        ............................
        ............................
        .P......................T...
        ############################
        """;

    // From the extras' list a level of one's own is played and left; the progress and its file are as they were.
    [Fact]
    public void TheListPlaysALevelOfOnesOwnAndLeavesTheProgressAsItWas()
    {
        using var menu = new Tidewrack.Tests.Menu.GameMenu();
        var h = menu.Harness;
        Settings.Override("ads.enabled", false);
        Directory.CreateDirectory(CustomLevels.Folder);
        File.WriteAllText(CustomLevels.PathOf("beach"), Beach);
        File.WriteAllText(CustomLevels.PathOf("broken"), Beach.Replace("zoom 6", "zoom six"));
        try
        {
            Stats.trashTotal = 25;
            SaveLoad.SaveStats();
            var saved = File.ReadAllBytes(SaveSystem.SavePath);
            menu.Start();
            h.Click("OpenExtras");
            h.Step();
            h.Click(CustomLevelsPanel.OpenName);
            h.Step();
            // The list is in order of the names: "beach", then "broken", which says why it cannot be played.
            h.Click(CustomLevelsPanel.PlayName(1));
            h.Step();
            Assert.Equal("broken.txt:3:6: 'zoom' needs a number, not 'six'", h.LabelText(CustomLevelsPanel.MessageName));
            h.Click(CustomLevelsPanel.PlayName(0));
            for (var f = 0; f < 10 && h.Scene.Name != CustomPlay.SceneName; f++)
                h.Step();
            Assert.Equal(CustomPlay.SceneName, h.Scene.Name);
            h.Run(3.5f);
            Assert.True(EngineHarness.Level.winBtns.ActiveSelf);
            Assert.Equal("Done", h.LabelText("WinNextText"));
            h.Click("WinMenu");
            for (var f = 0; f < 10 && h.Scene.Name != MainMenuScene.SceneName; f++)
                h.Step();
            Assert.Equal(MainMenuScene.SceneName, h.Scene.Name);
            Assert.Equal(25, Stats.trashTotal);
            Assert.Equal(saved, File.ReadAllBytes(SaveSystem.SavePath));
            Assert.InRange(CustomTimes.Best("beach"), 3f, 3.1f);
            Assert.Equal(SaveSystem.Files, DiskFileSystem.Instance);
        }
        finally
        {
            CustomPlay.End();
        }
    }
}

public class CustomLevelsNamesTests
{
    // A file whose name no level may have is not listed, and the list says so rather than leaving it out unseen.
    [Theory]
    [InlineData(new[] { "ok" }, null)]
    [InlineData(new[] { "ok", "My beach" }, "Not listed: My beach.txt (a name is 1-40 of A-Z, 0-9, - and _)")]
    [InlineData(new[] { "ok", "a_name_longer_than_forty_letters_by_a_long_way", "x.y", "the_longest_name_a_level_may_have_is_40" },
        "Not listed: a_name_longer... +1 more (a name is 1-40 of A-Z, 0-9, - and _)")]
    public void TheListSaysWhichFilesItLeavesOut(string[] files, string? said)
    {
        using var menu = new Tidewrack.Tests.Menu.GameMenu();
        Directory.CreateDirectory(CustomLevels.Folder);
        foreach (var file in files)
            File.WriteAllText(Path.Combine(CustomLevels.Folder, file + ".txt"), "countdown 3");
        menu.Start();
        menu.Harness.Click("OpenExtras");
        menu.Harness.Step();
        menu.Harness.Click(CustomLevelsPanel.OpenName);
        menu.Harness.Step();

        var message = menu.Find(CustomLevelsPanel.MessageName).Require<Label>();
        Assert.Equal(said ?? "", message.Text);
        Assert.True(Tidewrack.Tests.Menu.DrawnBox.Text(message).Inside(Tidewrack.Tests.Menu.DrawnBox.Of(message.Require<UiRect>())), $"the message is cut off: {Tidewrack.Tests.Menu.DrawnBox.Text(message)} in {Tidewrack.Tests.Menu.DrawnBox.Of(message.Require<UiRect>())}");
        Assert.StartsWith("ok ", menu.Harness.LabelText("CustomName0"));
        // Each listed name, however long, ends before its Play button.
        for (var i = 0; menu.Harness.Scene.FindAny("CustomName" + i) is { } row; i++)
        {
            var text = Tidewrack.Tests.Menu.DrawnBox.Text(row.Require<Label>());
            var play = Tidewrack.Tests.Menu.DrawnBox.Of(menu.Find(CustomLevelsPanel.PlayName(i)).Require<UiRect>());
            Assert.True(text.Right < play.Left, $"\"{row.Require<Label>().Text}\" runs to {text.Right:0}, under Play at {play.Left:0}");
        }
    }
}

public class EditorViewTests
{
    // A new level opens with all of it in sight, its start and can included, right of the tools and between the
    // header and the bar below; a wide level of the game opens on its bottom-left part, cells still large enough.
    [Fact]
    public void ANewLevelOpensWithAllOfItInSight()
    {
        EditorSession.BeginNew();
        try
        {
            var draft = EditorSession.Editing;
            foreach (var (x, y) in new[] { (0, 0), (draft.Width - 1, draft.Height - 1), (2, 1), (draft.Width - 3, 1) })
            {
                var at = EditorInput.CanvasAt(x, y);
                Assert.InRange(at.X, -588f, Canvas.Width / 2f);
                Assert.InRange(at.Y, -397f, 400f);
            }
            var wide = LevelDraft.Parse(File.ReadAllText(Path.Combine(LevelCatalog.Folder, "Level_0.txt")));
            Assert.Equal(EditorSession.MaxStartViewSize, EditorSession.StartViewSize(wide.Width, wide.Height));
        }
        finally
        {
            EditorSession.Close();
        }
    }

    // The wheel zooms the view about the cell under the pointer, which stays under it.
    [Fact]
    public void TheWheelZoomsAboutThePointer()
    {
        using var h = new EngineHarness();
        GameScenes.RegisterAll();
        EditorSession.BeginNew();
        try
        {
            h.LoadNow(LevelEditorScene.SceneName);
            var at = EditorInput.CanvasAt(10, 3);
            Input.SetPointerPosition(Canvas.CanvasToScreen(at));
            var before = EditorSession.ViewSize;
            Input.SetWheel(240);
            h.Step();
            Assert.Equal(before / 1.5625f, EditorSession.ViewSize, 3);
            Assert.Equal((10, 3), EditorInput.HoveredCell);
            var stays = EditorInput.WorldAt(Input.PointerCanvas);
            Assert.InRange(stays.X, 10f, 11f);
            Assert.InRange(stays.Y, 3f, 4f);
        }
        finally
        {
            Input.SetWheel(0);
            h.Step();
            EditorSession.Close();
        }
    }
}
