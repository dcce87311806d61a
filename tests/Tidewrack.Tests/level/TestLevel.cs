using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.State;

namespace Tidewrack.Tests.Level;

/// <summary>A level scene built from a map of the test's own, with fresh progress, and its character.</summary>
internal sealed class TestLevel : IDisposable
{
    public const string Flat = """
        countdown 30
        requirement 0.5
        zoom 6
        map
        ....................................
        ....................................
        ....................................
        ....................................
        ....................................
        ....................................
        ..........P.......................T.
        ####################################
        """;

    public TestLevel(string map = Flat, Action? beforeBuild = null)
    {
        Stats.ResetInPlace();
        Levels.currentLevel = 0;
        Harness = new EngineHarness();
        beforeBuild?.Invoke();
        var level = LevelFileReader.Read(map, "Level_0.txt", 0);
        // The character's tests keep the level flow out: a map without trash would be won at once and
        // the character frozen under the result popup.
        Build = Harness.Start("Level_0", () =>
        {
            var build = LevelScenes.Build(SceneContext.For("Test"), level);
            build.Camera.Require<Tidewrack.Flow.uiStuff>().Enabled = false;
            return build;
        });
        Hero = Build.Player;
        Movements = Hero.Require<Movements>();
        Body = Hero.Require<Body2D>();
    }

    public EngineHarness Harness { get; }

    public LevelBuild Build { get; }

    public SceneObject Hero { get; }

    public Movements Movements { get; }

    public Body2D Body { get; }

    public Animator Animator => Hero.Require<Animator>();

    /// <summary>Height of the character's feet above the map's floor row (row 0's top).</summary>
    public float FeetHeight => Hero.Transform.Position.Y - Hero.Transform.LocalScale.Y * LevelScenes.CharacterCollider.Y / 2f - (Build.Layout.Bottom + 1f);

    /// <summary>Runs physics steps of 0.02 s (frames of 0.02 s, one step each).</summary>
    public void Steps(int count) => Harness.Step(count, 0.02f);

    public void Dispose()
    {
        Harness.Dispose();
        Stats.ResetInPlace();
    }
}
