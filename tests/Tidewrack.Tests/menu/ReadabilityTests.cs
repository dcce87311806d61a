using System.Numerics;
using Tidewrack.Editor;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelEditor;
using Tidewrack.SceneData.MenuScene;
using Tidewrack.State;
using Tidewrack.Tests.Desktop;
using Tidewrack.Tests.SceneData;
using Xunit;

namespace Tidewrack.Tests.Menu;

/// <summary>
/// Every panel and dialog of the menu, a level's screen and its pause, win and lose popups, the level editor and the samples as the real program draws them: each caption, price and line of text
/// reads at 4.5 to 1 against what lies behind it (large titles 3 to 1), and the focus ring on the panel's first
/// button stands out at 3 to 1 from the panel around it. The program takes the screenshots; the same panels built
/// here tell where each label and button is (in the engine's own collection, as they run the engine here too).
/// </summary>
public sealed class ReadabilityTests : IDisposable
{
    private static readonly Vector4 RingDark = new(27f / 255f, 31f / 255f, 51f / 255f, 1f);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tidewrack-readable-" + Guid.NewGuid().ToString("N"));

    public ReadabilityTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// A panel: how many times Back leads from the panel before to where it opens, the button that opens it, and
    /// the object whose labels count (null: the whole scene).
    /// </summary>
    private sealed record Panel(string Name, int Backs, string? Opens, string? Root);

    // Each opened by a click, then a key, so that the focus shows as it does for a keyboard player.
    private static readonly Panel[] MenuPanels =
    [
        new("consent", 0, null, OverlayConsentDialog.RootName),
        new("main", 0, OverlayConsentDialog.AcceptName, null),
        new("levels", 0, MainPanel.PlayName, null),
        new("shop", 1, MainPanel.ShopName, null),
        new("extras", 1, ExtrasPanel.OpenName, null),
        new("custom", 0, CustomLevelsPanel.OpenName, null),
        new("options", 2, OptionsPanel.OpenName, null),
        new("display", 0, DisplayOptionsPanel.OpenName, null),
        new("reset", 2, MainPanel.ResetName, ResetPromptPanel.DialogName),
    ];

    private static readonly string[] Samples = [.. Tidewrack.SceneData.Samples.SampleScenes.All.Select(s => s.Scene)];

    // The results of a level: won along the route the level's play-through script takes, lost by standing still.
    private const int ResultLevel = 1;

    private sealed record Result(string Name, string FirstButton, bool Played);

    private static readonly Result[] Results = [new("win", "WinNext", true), new("lose", "LoseSecondChance", false)];

    // Plays the level to its popup and shows the focus as a keyboard player sees it.
    private static string ResultScript(Result result)
    {
        var route = result.Played
            ? File.ReadLines(Path.Combine(AppContext.BaseDirectory, "fixtures", "scripts", "Level_1.txt")).Where(l => l.Trim() != "quit")
            : [];
        return string.Join("\n", route) + $"\nuntil shown {result.FirstButton} within 60\npress F2\nframes 30\n";
    }

    [WindowFact]
    public void Every_panel_reads_well_and_shows_its_focus_ring()
    {
        var script = new List<string> { "until shown " + OverlayConsentDialog.AcceptName };
        foreach (var panel in MenuPanels)
        {
            for (var i = 0; i < panel.Backs; i++)
                script.AddRange(["press Escape", "frames 2"]);
            if (panel.Opens != null)
                script.AddRange(["until shown " + panel.Opens, "click " + panel.Opens]);
            script.AddRange(["frames 2", "press F2", "frames 30", "until drawn", $"screenshot {panel.Name}.png"]);
        }
        // Then a tier bought with the advert's reward: the shop with an item in its owned look.
        script.AddRange(["press Escape", "frames 2", "click " + MainPanel.RewardedName, "wait 10.5", "click AdvertClose", "frames 5",
            "click " + MainPanel.ShopName, "frames 2", "click " + ShopPanel.ItemName(1, 0), "frames 2", "press F2", "frames 30", "until drawn", "screenshot shop-owned.png"]);
        script.Add("quit");
        File.WriteAllLines(Path.Combine(_dir, "panels.txt"), script);
        File.WriteAllText(Path.Combine(_dir, "pause.txt"), "until scene Level_0\nframes 30\nuntil drawn\nscreenshot level.png\npress Escape\nuntil shown PauseResume\nframes 30\nuntil drawn\nscreenshot pause.png\nquit\n");
        foreach (var result in Results)
            File.WriteAllText(Path.Combine(_dir, result.Name + ".txt"), ResultScript(result) + $"until drawn\nscreenshot {result.Name}.png\nquit\n");
        // The editor on a new level, which passes its checks, and on one without its can, which does not.
        string[] edits = ["editor", "editor-fault"];
        File.WriteAllText(Path.Combine(_dir, "editor-fault.level"), "countdown 9\nrequirement 0.5\nzoom 6\nmap\n.P..\n####\n");
        foreach (var edit in edits)
            File.WriteAllText(Path.Combine(_dir, edit + ".txt"), $"until scene LevelEditor\nframes 30\nuntil drawn\nscreenshot {edit}.png\nquit\n");
        var runs = new[] { ("panels.txt", Array.Empty<string>()), ("pause.txt", ["--scene", "Level_0"]) }
            .Concat(edits.Select(e => (e + ".txt", new[] { "--edit", Path.Combine(_dir, e + ".level") })))
            .Concat(Results.Select(r => (r.Name + ".txt", new[] { "--scene", Levels.SceneName(ResultLevel) })))
            .Concat(Samples.Select(scene => (scene + ".txt", new[] { "--scene", scene })));
        foreach (var scene in Samples)
            File.WriteAllText(Path.Combine(_dir, scene + ".txt"), $"until scene {scene}\nframes 30\nuntil drawn\nscreenshot {scene}.png\nquit\n");
        foreach (var (name, args) in runs)
        {
            var (code, _, error) = ProgramProcess.Run(_dir, TimeSpan.FromSeconds(120),
                ["--headless", "--script", name, "--data-dir", Path.Combine(_dir, "data"), "--seed", "1", .. args]);
            Assert.True(code == 0, $"exit {code}: {error}");
        }

        var problems = new List<string>();
        using (var game = new GameMenu())
        {
            foreach (var scene in Samples)
            {
                game.Harness.LoadNow(scene);
                game.Harness.Step(31);
                Measure(scene, null, game.Engine, problems, focusShown: false);
            }
        }
        using (var game = new GameMenu(consentGiven: false).Start())
        {
            foreach (var panel in MenuPanels)
            {
                for (var i = 0; i < panel.Backs; i++)
                    game.Press(Key.Escape);
                if (panel.Opens != null)
                    game.Harness.Click(panel.Opens);
                game.Harness.Step(2);
                game.Press(Key.F2);
                game.Harness.Step(30);
                Measure(panel.Name, panel.Root, game.Engine, problems);
            }
            game.Press(Key.Escape);
            game.Harness.Step();
            game.Harness.Click(MainPanel.RewardedName);
            game.Harness.Step();
            game.Harness.Run(10.5f);
            game.Harness.Click("AdvertClose");
            game.Harness.Step(5);
            game.Harness.Click(MainPanel.ShopName);
            game.Harness.Step(2);
            game.Harness.Click(ShopPanel.ItemName(1, 0));
            game.Harness.Step(2);
            Assert.True(Stats.b_Speed[0], "the first speed tier was not bought");
            game.Press(Key.F2);
            game.Harness.Step(30);
            Measure("shop-owned", null, game.Engine, problems);
        }
        using (var h = new EngineHarness())
        {
            LevelStart.Load(h, 0);
            h.Step(30);
            Measure("level", null, h.Engine, problems, focusShown: false);
            Input.SetKey(Key.Escape, true);
            h.Step();
            Input.SetKey(Key.Escape, false);
            h.Step(30);
            Measure("pause", "Popup", h.Engine, problems);
        }
        foreach (var edit in edits)
        {
            using var h = new EngineHarness();
            GameScenes.RegisterAll();
            try
            {
                Assert.True(EditorSession.Open(Path.Combine(_dir, edit + ".level"), out _));
                h.LoadNow(LevelEditorScene.SceneName);
                h.Step(30);
                Measure(edit, null, h.Engine, problems, focusShown: false);
            }
            finally
            {
                EditorSession.Close();
            }
        }
        foreach (var result in Results)
        {
            using var h = new EngineHarness();
            LevelStart.Load(h, ResultLevel);
            var player = new ScriptPlayer(PlayScript.Parse(ResultScript(result) + "quit\n", result.Name + ".txt"));
            player.Attach(h.Engine);
            for (var frame = 0; frame < 60 * 90 && !App.QuitRequested; frame++)
            {
                h.Step();
                player.FrameDrawn();
            }
            App.Reset();
            Assert.True(player.Error == null, player.Error?.Message);
            Measure(result.Name, "Popup", h.Engine, problems);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private void Measure(string name, string? root, Engine engine, List<string> problems, bool focusShown = true)
    {
        var shot = new Readability(Path.Combine(_dir, name + ".png"));
        var under = root == null ? null : (engine.Overlay.Find(root) ?? engine.ActiveScene?.Find(root))?.Transform;
        Assert.True(root == null || under != null, $"{name}: no {root} shows");
        var labels = (engine.ActiveScene ?? throw new InvalidOperationException($"{name}: no scene")).FindAll<Label>().Concat(engine.Overlay.FindAll<Label>())
            .Where(l => !string.IsNullOrWhiteSpace(l.Text) && l.Color.W > 0f && (under == null || Within(l.Transform, under)))
            .ToList();
        Assert.True(labels.Count >= 2, $"{name}: only {labels.Count} labels");
        problems.AddRange(labels.Select(shot.TextProblem).OfType<string>());
        if (!focusShown)
            return;
        var focused = engine.Ui.Focused?.Get<UiRect>();
        Assert.True(focused != null, $"{name}: nothing has the focus");
        if (shot.RingProblem(focused, RingDark) is { } ring)
            problems.Add(ring);
    }

    private static bool Within(Transform t, Transform root)
    {
        for (Transform? at = t; at != null; at = at.Parent)
            if (at == root)
                return true;
        return false;
    }
}
