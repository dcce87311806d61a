/*
 * Checks how a TrashKaum fills itself with pieces when its level starts, and how their summed
 * value reaches the level table, the requirement and the display. Start clears the shared static
 * state and builds a TrashStage whose callback adds the clusters; Cluster wraps it for tests that
 * look at a single one, and Pieces reads the children back. The pieces exist only once the harness
 * has started the scene, so a test sets fields and transforms inside the callback and asserts
 * afterwards.
 */
using System.Numerics;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Level;

public class TrashKaumTests
{
    private static TrashStage Start(EngineHarness h, Action<TrashStage> clusters, float multiplier = 0.6f, bool display = true)
    {
        // The statics outlive a scene and a harness, so they are cleared before the scene is
        // built; a maximum flag left over from another test would make the cluster add to the
        // table instead of starting from zero.
        TrashStage.ResetStatics();
        return h.Start("Level_0", () => TrashStage.Build(multiplier, extra: clusters, display: display));
    }

    // As Start, giving the cluster the test makes.
    private static TrashKaum Cluster(EngineHarness h, Func<TrashKaum> cluster)
    {
        // Filled by the callback while the scene is being built, so it is set by the time Start
        // returns.
        TrashKaum? made = null;
        Start(h, _ => { made = cluster(); });
        return made ?? throw new InvalidOperationException("the test's cluster was not made");
    }

    private static List<SceneObject> Pieces(TrashKaum cluster)
    {
        // A snapshot of the direct children, in child order; the floating test relies on that
        // order for its last child.
        var list = new List<SceneObject>();
        for (var i = 0; i < cluster.Transform.ChildCount; i++)
            list.Add(cluster.Transform.GetChild(i).SceneObject);
        return list;
    }

    /// <summary>
    /// A piece's name is trashVal + 1, which is also what it is worth; only the middle class draws
    /// from the second sprite set.
    /// </summary>
    [Theory]
    [InlineData(0, "1", false)]
    [InlineData(1, "2", true)]
    [InlineData(2, "3", false)]
    public void PiecesAreNamedByValueAndDressedFromTheSetOfTheirClass(int trashVal, string name, bool fromSecondSet)
    {
        using var h = new EngineHarness();
        // Equal ends of the range fix the count at six, so the total below is exact.
        var cluster = Cluster(h, () => TrashStage.Cluster("C", trashVal, new Vector2(6f, 6f)));
        var set = fromSecondSet ? TrashStage.Trash2Set : TrashStage.TrashSet;
        var pieces = Pieces(cluster);
        Assert.Equal(6, pieces.Count);
        foreach (var p in pieces)
        {
            Assert.Equal(name, p.Name);
            Assert.Contains(p.Require<SpriteRenderer>().Sprite, set);
            var c = p.Require<SpriteRenderer>().Color;
            Assert.Equal(1f, c.W);
            // No channel reaches full brightness, while alpha stays at 1, so the tint can darken a
            // piece but not fade it.
            Assert.All(new[] { c.X, c.Y, c.Z }, v => Assert.InRange(v, 0f, 254f / 255f));
        }
        // Six pieces of trashVal 2 are worth 3 each and give 18.
        Assert.Equal(6 * (trashVal + 1), Levels.Instance.GetMaxTrash(0));
    }

    [Fact]
    public void TheCountIsTheWholePartOfARandomNumberInTheRange()
    {
        var seen = new HashSet<int>();
        for (var seed = 1; seed <= 40; seed++)
        {
            // A new seed for each pass varies the count between passes.
            using var h = new EngineHarness(seed);
            var cluster = Cluster(h, () => TrashStage.Cluster("C", 0, new Vector2(3f, 6f)));
            var n = cluster.Transform.ChildCount;
            Assert.InRange(n, 3, 6);
            Assert.Equal(n, Levels.Instance.GetMaxTrash(0));
            seen.Add(n);
        }
        // 6 is allowed above but not required here: cutting to the whole part gives it only if the
        // random number hits the very top of the range.
        Assert.Superset(new HashSet<int> { 3, 4, 5 }, seen);
    }

    [Fact]
    public void AnEmptyRangeMakesNothingAndLeavesTheMaximum()
    {
        using var h = new EngineHarness();
        // Marks the maximum as already reset, so the 4 put into the table below is not cleared and
        // the test can tell "added nothing" from "started again".
        TrashKaum.hasResetMaxTrash = true;
        var empty = h.Start("Level_0", () =>
        {
            var stage = TrashStage.Build();
            stage.Table.lvls[0].maxTrash = 4;
            return TrashStage.Cluster("Empty", 0, Vector2.Zero);
        });
        Assert.Equal(0, empty.Transform.ChildCount);
        Assert.Equal(4, Levels.Instance.GetMaxTrash(0));
    }

    [Fact]
    public void ClustersSumIntoTheMaximumRequirementLabelsAndMarkerLines()
    {
        using var h = new EngineHarness();
        var stage = Start(h, _ =>
        {
            TrashStage.Cluster("Small", 0, new Vector2(3f, 3f));
            TrashStage.Cluster("Big", 1, new Vector2(2f, 2f));
        });
        var p = stage.Progress;
        // Three pieces worth 1 and two worth 2 make 7; the requirement is 0.6 * 7 = 4.2, which the
        // label shows as 4.
        Assert.Equal(7, Levels.Instance.GetMaxTrash(0));
        Assert.Equal(4.2f, Levels.Instance.GetTrashAmountToProceed(0), 4);
        Assert.Equal("Max. 7", p.maxTxt.Text);
        Assert.Equal("Req. 4", p.reqTxt.Text);
        Assert.Equal(7f, p.progressSlider[0].MaxValue);
        Assert.Equal(7f, p.progressSlider[1].MaxValue);
        // Both lines are built at x = 7: the first bar's is moved to x = 0, the second keeps its x
        // and changes only in height.
        Assert.Equal(new Vector3(0f, 144f, 0f), p.line[0].LocalPosition, new Vec3Close());
        Assert.Equal(new Vector3(7f, 555f, 0f), p.line[1].LocalPosition, new Vec3Close());
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 shows 2, 3.5 shows 4 and 1.5 shows 2. The table keeps
    /// the unrounded value.
    /// </summary>
    [Theory]
    [InlineData(5, "Req. 2")]
    [InlineData(7, "Req. 4")]
    [InlineData(3, "Req. 2")]
    public void TheRequirementLabelRoundsHalvesToEven(int pieces, string shown)
    {
        using var h = new EngineHarness();
        var stage = Start(h, _ => TrashStage.Cluster("C", 0, new Vector2(pieces, pieces)), multiplier: 0.5f);
        Assert.Equal(pieces * 0.5f, Levels.Instance.GetTrashAmountToProceed(0));
        Assert.Equal(shown, stage.Progress.reqTxt.Text);
    }

    [Fact]
    public void PiecesLieInsideTheRectangleScaledByTheMultiplierWithTheClusterDepth()
    {
        using var h = new EngineHarness();
        var cluster = Cluster(h, () =>
        {
            var cluster = TrashStage.Cluster("C", 0, new Vector2(30f, 30f), new Vector2(8f, 3f), sizeMultiplier: 2f);
            // Moved away from the origin so that the checks below, which are on local positions,
            // show the rectangle to be relative to the cluster.
            cluster.Transform.Position = new Vector3(100f, 50f, 0f);
            cluster.Transform.LocalScale = new Vector3(1f, 1f, 0.5f);
            return cluster;
        });
        foreach (var p in Pieces(cluster))
        {
            var local = p.Transform.LocalPosition;
            Assert.InRange(local.X, 0f, 8f);
            Assert.InRange(local.Y, 0f, 3f);
            Assert.Equal(0f, local.Z);
            var scale = p.Transform.LocalScale;
            // With the multiplier of 2 taken out, this is a base scale of 4 to 5.25. X and Y share
            // one value; Z comes from the cluster's own scale.
            Assert.InRange(scale.X, 8f, 10.5f);
            Assert.Equal(scale.X, scale.Y);
            Assert.Equal(0.5f, scale.Z);
            Assert.Equal(Quaternion.Identity, p.Transform.LocalRotation);
        }
    }

    [Fact]
    public void OnlyTheFirstLevelOfARunStartsTheMaximumFromZero()
    {
        using var h = new EngineHarness();
        TrashStage.ResetStatics();
        h.Register("Level_0", () =>
        {
            var stage = TrashStage.Build();
            // Runs on both loads. The first load drops the 50 and counts from zero to 2; the
            // second finds the flag set and adds 2 to the 50.
            stage.Table.lvls[0].maxTrash = 50;
            TrashStage.Cluster("C", 0, new Vector2(2f, 2f));
        });
        h.LoadNow("Level_0");
        Assert.Equal(2, Levels.Instance.GetMaxTrash(0));
        Assert.True(TrashKaum.hasResetMaxTrash);

        h.LoadNow("Level_0");
        Assert.Equal(52, Levels.Instance.GetMaxTrash(0));
    }

    [Fact]
    public void WithoutADisplayTheRequirementIsLeftAsTheTableHoldsIt()
    {
        using var h = new EngineHarness();
        Start(h, s =>
        {
            // With a display the requirement would become 0.6 * 3 = 1.8; the 9 survives because
            // nothing recomputes it.
            s.Table.lvls[0].trashAmountToProceed = 9f;
            TrashStage.Cluster("C", 0, new Vector2(3f, 3f));
        }, display: false);
        Assert.Equal(3, Levels.Instance.GetMaxTrash(0));
        Assert.Equal(9f, Levels.Instance.GetTrashAmountToProceed(0));
    }

    [Fact]
    public void AFloatingClusterTurnsAndAnimatesEveryChildIncludingItsOwn()
    {
        using var h = new EngineHarness();
        var cluster = Cluster(h, () =>
        {
            var cluster = TrashStage.Cluster("C", 0, new Vector2(4f, 4f));
            cluster.isFloating = true;
            cluster.floatinSpeed = new Vector2(0.5f, 1.5f);
            // A child the cluster did not make, present before the pieces are; it needs the float
            // controller so that isFloating can be set on it.
            var own = new SceneObject("Kelp", cluster.Transform);
            own.Add<Animator>().Controller = TrashPiece.FloatController;
            return cluster;
        });
        var children = Pieces(cluster);
        Assert.Equal(5, children.Count);
        Assert.Contains(children, c => c.Name == "Kelp");
        foreach (var c in children)
        {
            var animator = c.Require<Animator>();
            Assert.True(animator.GetBool("isFloating"));
            Assert.InRange(animator.Speed, 0.5f, 1.5f);
            var q = c.Transform.LocalRotation;
            // Zero X and Y leave only a turn about the Z axis, which keeps the sprite flat to the
            // view.
            Assert.Equal(0f, q.X);
            Assert.Equal(0f, q.Y);
        }
        // The cluster's animator field ends on the last child handled.
        Assert.Same(children[^1].Get<Animator>(), cluster.animator);
    }

    private sealed class Vec3Close : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Equality here is by distance, so two equal vectors may differ in their bits; one
        /// constant hash keeps equal values from hashing apart.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
