/*
 * Checks that the empty-string test counts a lone space as content, and that random points stay
 * inside a box and spread over it.
 */
using System.Numerics;

namespace Template.Tests.Utils;

public sealed class OrvelleExtensionTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData(" ", false)]
    [InlineData("coin", false)]
    public void OnlyAMissingOrEmptyStringIsEmpty(string? value, bool empty) => Assert.Equal(empty, value.IsNullOrEmpty());

    [Fact]
    public void RandomPointsFillTheWholeBoxAndNeverLeaveIt()
    {
        var center = new Vector3(10, -4, 2);
        // Extents are half sizes: X runs over 10 ± 3 and Y over -4 ± 0.5, while the zero extent
        // pins Z to exactly 2.
        var extents = new Vector3(3, 0.5f, 0);
        var points = Enumerable.Range(0, 2000).Select(_ => OrvelleExtension.RandomPointInBounds(center, extents)).ToList();

        Assert.All(points, p =>
        {
            Assert.InRange(p.X, 7f, 13f);
            Assert.InRange(p.Y, -4.5f, -3.5f);
            Assert.Equal(2f, p.Z);
        });
        // Every sixth of each side is reached.
        Assert.Equal(6, points.Select(p => (int)((p.X - 7f) / 1f)).Distinct().Count());
        // Y's side is 1 long, so a sixth is 1/6 wide, where X's side of 6 has sixths of 1.
        Assert.Equal(6, points.Select(p => (int)((p.Y + 4.5f) / (1f / 6f))).Distinct().Count());
    }
}
