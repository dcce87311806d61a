/*
 * Checks what happens when a trash piece is touched: it is counted, plays its sounds and clips,
 * flies to the can and is removed. Start resets the statics, builds a TrashStage with the test's
 * pieces and runs one step, so that the pieces are set up before a test acts. Most tests then call
 * Touch, which hands the collider straight to the piece's trigger handler; others let physics
 * bring the player and the piece together. The counts are static, so they are read from
 * randomTrashGenerator and Stats rather than from the piece.
 */
using System.Numerics;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Level;

public class TrashPickupTests
{
    private static TrashStage Start(EngineHarness h, Action<TrashStage> extra)
    {
        TrashStage.ResetStatics();
        var stage = h.Start("Level_0", () => TrashStage.Build(extra: extra));
        // One step before the test acts, so that the new objects have been through a frame.
        h.Step();
        return stage;
    }

    // As Start, with what the test's objects are.
    private static (TrashStage Stage, T Made) Start<T>(EngineHarness h, Func<TrashStage, T> extra)
    {
        // Set inside the callback, which runs while the scene is built, hence before the inner
        // Start returns.
        var made = default(T);
        var stage = Start(h, s => { made = extra(s); });
        return (stage, made ?? throw new InvalidOperationException("the test's objects were not made"));
    }

    /// <summary>
    /// The bare area is the first sprite's 144 by 72 pixels at a hundred to the unit. Tier 0 widens
    /// it by 0.8 and tier 1 by a further 0.9, tier 5 alone makes it 1.8 times as large, and tiers 6
    /// and 9 add nothing. Height stays half the width.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1.44f, 0.72f)]
    [InlineData(new[] { 0 }, 2.24f, 1.12f)]
    [InlineData(new[] { 0, 1 }, 3.14f, 1.57f)]
    [InlineData(new[] { 5 }, 2.592f, 1.296f)]
    [InlineData(new[] { 6, 9 }, 1.44f, 0.72f)]
    public void ThePickupAreaGrowsWithEveryBoughtMagnetTier(int[] tiers, float width, float height)
    {
        using var h = new EngineHarness();
        // The reset must come before the purchases, since it clears Stats; this is why the test
        // does not go through Start.
        TrashStage.ResetStatics();
        foreach (var t in tiers)
            Stats.Buy(ref Stats.b_Magnet, t);
        var piece = h.Start("Level_0", () =>
        {
            TrashStage.Build();
            return TrashStage.Piece("1", Vector3.Zero, TrashStage.TrashSet[0]);
        });
        Assert.Equal(width, piece.bc.Size.X, 4);
        Assert.Equal(height, piece.bc.Size.Y, 4);
        Assert.Same(piece.Require<SpriteRenderer>(), piece.trashSprite);
    }

    [Fact]
    public void APieceCountsItsValueOnceWithSoundAndLeavesAfterItsLifetime()
    {
        using var h = new EngineHarness();
        var (stage, piece) = Start(h, _ => TrashStage.Piece("2", new Vector3(-20f, 0f, 0f)));
        Stats.trashTotal = 10;

        stage.Touch(piece);
        // The second touch must change nothing: the piece is worth 2, so the totals go from 0 to 2
        // and from 10 to 12 just once.
        stage.Touch(piece);
        Assert.Equal(2, randomTrashGenerator.trashCount);
        Assert.Equal(12, Stats.trashTotal);
        Assert.True(stage.CollectAudio.IsPlaying);
        Assert.False(piece.bc.Enabled);
        Assert.True(piece.Require<ClipPlayer>().IsPlaying);
        Assert.True(stage.CanClip.IsPlaying);

        // The ease-in-back shrink swells a little first, then falls away to nothing.
        h.Run(0.5f);
        Assert.InRange(piece.Transform.LocalScale.X, 1.01f, 1.15f);
        h.Run(0.9f);
        Assert.True(piece.IsAlive);
        Assert.InRange(piece.Transform.LocalScale.X, 0f, 0.3f);
        // 0.5 + 0.9 + 0.11 = 1.51 s after the touch; the piece was still there at 1.4 s.
        h.Run(0.11f);
        Assert.False(piece.IsAlive);
    }

    [Fact]
    public void ThePlayerCollectsAPieceByWalkingIntoItsTrigger()
    {
        using var h = new EngineHarness();
        var (stage, (near, far)) = Start(h, _ => (TrashStage.Piece("1", new Vector3(-18f, 0f, 0f)), TrashStage.Piece("3", new Vector3(-10f, 0f, 0f))));
        // The gap from the player's edge at -19.7 to the near piece's at -18.72 takes about 0.16
        // s. After 0.5 s the player is near -17, still well short of the far piece, whose edge is
        // at -10.72.
        stage.Player.rb.Velocity = new Vector2(6f, 0f);
        h.Run(0.5f);
        Assert.False(near.bc.Enabled);
        Assert.True(far.bc.Enabled);
        Assert.Equal(1, randomTrashGenerator.trashCount);
        h.Run(1.2f);
        // 1 for the near piece and 3 for the far one, reached after about 1.5 s. By 1.7 s the near
        // piece has outlived its time too.
        Assert.Equal(4, randomTrashGenerator.trashCount);
        Assert.False(near.IsAlive);
    }

    [Fact]
    public void AMagnetTakesAPieceThroughALedge()
    {
        using var h = new EngineHarness();
        TrashStage.ResetStatics();
        // Buys the whole magnet line, as the area has to reach through the ledge.
        for (var t = 0; t < Stats.TierCount; t++)
            Stats.Buy(ref Stats.b_Magnet, t);
        const int ground = 8;
        trash? piece = null;
        h.Start("Level_0", () => TrashStage.Build(extra: s =>
        {
            // The player stands on a ledge one unit thick; the piece lies right below it.
            s.Player.platforms = LayerMask.Of(ground);
            var ledge = new SceneObject("Ledge") { Layer = ground };
            ledge.Transform.Position = new Vector3(-20f, -1f, 0f);
            ledge.Add<Body2D>().Type = BodyType.Static;
            ledge.Add<BoxCollider2D>().Size = new Vector2(4f, 1f);
            piece = TrashStage.Piece("2", new Vector3(-20f, -2f, 0f));
        }));
        h.Run(0.1f);
        Assert.NotNull(piece);
        // The player's feet are at -0.5 and the piece's centre at -2, so half the height must
        // exceed 1.5 for the two to meet. This guards the test's own setup.
        Assert.True(piece.bc.Size.Y / 2f > 1.5f, "the magnet's area does not reach the player on the ledge");
        Assert.False(piece.bc.Enabled);
        Assert.Equal(2, randomTrashGenerator.trashCount);
    }

    [Fact]
    public void WithEffectsOffThePickupIsSilentButOtherwiseTheSame()
    {
        using var h = new EngineHarness();
        var (stage, piece) = Start(h, _ => TrashStage.Piece("3", Vector3.Zero));
        // Set after Start, because Start resets Stats.
        Stats.sfx = false;
        stage.Touch(piece);
        Assert.False(stage.CollectAudio.IsPlaying);
        Assert.Equal(3, randomTrashGenerator.trashCount);
        Assert.False(piece.bc.Enabled);
    }

    [Fact]
    public void OnlyThePlayerCollects()
    {
        using var h = new EngineHarness();
        var (stage, (piece, crab)) = Start(h, _ =>
        {
            // The crab stands on the piece, so both the direct call and the physics of the next
            // two seconds offer it as a collector; two seconds is also longer than a collected
            // piece lasts.
            var crab = new SceneObject("Crab") { Tag = "Enemy" };
            crab.Add<BoxCollider2D>();
            return (TrashStage.Piece("1", Vector3.Zero), crab);
        });
        stage.Touch(piece, crab);
        h.Run(2f);
        Assert.True(piece.IsAlive);
        Assert.True(piece.bc.Enabled);
        Assert.Equal(0, randomTrashGenerator.trashCount);
        Assert.Equal(Vector3.One, piece.Transform.LocalScale);
    }

    /// <summary>
    /// A name must be a whole number to be worth anything, so "2.5" fails as well. The piece stays
    /// collectable and uncounted.
    /// </summary>
    [Theory]
    [InlineData("seaweed")]
    [InlineData("")]
    [InlineData("2.5")]
    public void APieceWithoutANumberForANameStaysAsItIsAndIsNamedOnce(string name)
    {
        using var h = new EngineHarness();
        var (stage, piece) = Start(h, _ => TrashStage.Piece(name, Vector3.Zero));
        stage.Touch(piece);
        stage.Touch(piece);
        h.Run(2f);
        Assert.True(piece.IsAlive);
        Assert.True(piece.bc.Enabled);
        Assert.Equal(0, randomTrashGenerator.trashCount);
        Assert.Equal("Trash: 0", stage.CountLabels[0].Text);
        // Two touches, one warning; the quotes around the name let the empty one be looked for
        // too.
        Assert.Single(Log.Captured(), l => l.Level == LogLevel.Warning && l.Text.Contains($"\"{name}\""));
    }

    /// <summary>
    /// At 25 units a second, 0.45 s covers 11.25, so a piece 10 away has arrived. From 60 away,
    /// 1.45 s covers 36.25 at most, and 35.5 allows for 0.03 s of lost time.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.45f, 10f)]
    [InlineData(60f, 1.45f, 35.5f)]
    public void ACollectedPieceFliesToTheCanAtTwentyFiveUnitsASecond(float distance, float after, float minCovered)
    {
        using var h = new EngineHarness();
        var (stage, piece) = Start(h, _ => TrashStage.Piece("1", new Vector3(distance, 0f, 3f)));
        var can = stage.Trashcan.Transform.Position;
        stage.Touch(piece);
        Assert.Equal(3f, piece.Transform.Position.Z);
        h.Step(2);
        // The piece starts at depth 3 and is brought to the can's depth once the flight runs, not
        // by the touch itself.
        Assert.Equal(0f, piece.Transform.Position.Z);
        // The two steps above already count towards the flight time.
        h.Run(after - 2 * EngineHarness.Frame);
        var covered = distance - Vector2.Distance(new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y), new Vector2(can.X, can.Y));
        Assert.InRange(covered, minCovered, MathF.Min(distance, 25f * after + 0.05f));
        if (covered >= distance)
        {
            // Once there it stays at the can; 0.95 s in all is still within its lifetime.
            h.Run(0.5f);
            Assert.Equal(can.X, piece.Transform.Position.X, 4);
        }
    }

    [Fact]
    public void TheFlightAndTheRemovalAreSequencesOfTheirOwn()
    {
        using var h = new EngineHarness();
        var (stage, (flying, leaving)) = Start(h, _ => (TrashStage.Piece("1", new Vector3(10f, 0f, 0f)), TrashStage.Piece("1", new Vector3(5f, 0f, 0f))));
        // Starting each sequence by hand, without a touch, shows that flying does not remove,
        // removing does not move, and neither counts.
        flying.StartSequence(flying.moveTrash());
        leaving.StartSequence(leaving.destoryTrash());
        h.Run(0.2f);
        // 0.2 s at 25 units a second takes it from 10 to about 5.
        Assert.InRange(flying.Transform.Position.X, 4f, 7f);
        Assert.Equal(5f, leaving.Transform.Position.X);

        // Together with the first 0.2 s this stops 0.1 s before the lifetime ends; the next run
        // passes it by 0.1 s.
        h.Run(trash.Lifetime - 0.3f);
        Assert.True(leaving.IsAlive);
        Assert.Equal(stage.Trashcan.Transform.Position.X, flying.Transform.Position.X, 4);
        h.Run(0.2f);
        Assert.False(leaving.IsAlive);
        Assert.True(flying.IsAlive);
        Assert.Equal(0, randomTrashGenerator.trashCount);
    }
}
