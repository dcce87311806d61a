/*
 * Checks that integer properties of a grid are kept apart by cell and by name, so that writing,
 * counting or erasing one leaves the others as they were.
 */
#nullable enable
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform;

public class GridInformationTests
{
    [Fact]
    public void PropertiesAreKeptPerCellAndName()
    {
        using var h = new EngineHarness();
        h.Start("S", () => { });
        var info = new SceneObject("grid").Add<GridInformation>();
        var a = new Vector3Int(2, -3, 0);
        // Differs from the first cell only in Z, so a store that ignored Z would mix the two up.
        var b = new Vector3Int(2, -3, 1);

        Assert.Equal(-7, info.GetPositionProperty(a, "exploded", -7));
        Assert.True(info.SetPositionProperty(a, "exploded", 1));
        info.SetPositionProperty(a, "depth", 4);
        info.SetPositionProperty(b, "exploded", 5);
        info.SetPositionProperty(a, "exploded", 2);
        Assert.Equal(2, info.GetPositionProperty(a, "exploded", 0));
        Assert.Equal(4, info.GetPositionProperty(a, "depth", 0));
        Assert.Equal(5, info.GetPositionProperty(b, "exploded", 0));
        // Three writes under this name reached two cells; the second write to the first cell
        // replaced 1 with 2 and does not count again.
        Assert.Equal(2, info.CountPositions("exploded"));

        Assert.True(info.ErasePositionProperty(a, "exploded"));
        Assert.False(info.ErasePositionProperty(a, "exploded"));
        Assert.Equal(0, info.GetPositionProperty(a, "exploded", 0));
        Assert.Equal(4, info.GetPositionProperty(a, "depth", 0));
        Assert.Equal(new[] { b }, info.GetAllPositions("exploded"));
        Assert.False(info.SetPositionProperty(a, null, 1));
    }
}
