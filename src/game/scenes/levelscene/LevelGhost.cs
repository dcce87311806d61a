using System.Numerics;
using Tidewrack.Ghosts;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.State;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>
/// The level's ghost: a recorder of this run, and, when the level has a best run and ghosts are on, the
/// translucent runner that replays it, drawn just behind the character.
/// </summary>
public static class LevelGhost
{
    public const string RunnerName = "Ghost";
    public const string RecorderName = "Ghost Recorder";

    /// <summary>How the ghost looks: the character in a pale blue, see-through.</summary>
    public static readonly Vector4 Tint = new(0.72f, 0.9f, 1f, 0.45f);

    /// <summary>The ghost file's name for a level: its scene's name, or for a level of the player's own (numbered below 0) "custom_" and its file's.</summary>
    public static string KeyFor(LevelFile level) =>
        level.Number >= 0 ? Levels.SceneName(level.Number) : "custom_" + Path.GetFileNameWithoutExtension(level.File);

    public static void Build(LevelBuild build)
    {
        var key = KeyFor(build.Level);
        var fingerprint = LevelFingerprint.Of(build.Level);
        var playerAnimator = build.Player.Require<Animator>();
        var recorder = new SceneObject(RecorderName).Add<GhostRecorder>();
        recorder.runner = build.Player.Transform;
        recorder.animator = playerAnimator;
        recorder.key = key;
        recorder.level = fingerprint;
        // The countdown at 60 frames a second, and a little over for a second chance's first seconds.
        recorder.expectedFrames = (int)MathF.Min(GhostFile.MaxFrames, build.Level.Countdown * 60f * 1.25f + 120f);

        if (!GhostOption.Shown || GhostStore.Load(key, fingerprint) is not { } run)
            return;
        var ghost = new SceneObject(RunnerName);
        var looks = ghost.Add<SpriteRenderer>();
        looks.SortingOrder = 4;
        looks.Lit = false;
        looks.Color = Tint;
        var animator = ghost.Add<Animator>();
        animator.Controller = playerAnimator.Controller;
        looks.Sprite = build.Player.Require<SpriteRenderer>().Sprite;
        var runner = ghost.Add<GhostRunner>();
        runner.run = run;
        runner.animator = animator;
    }
}
