/*
 * Checks point tests on 2D colliders at three levels: a box through its object's transform, the
 * static polygon test on bare outlines, and the queries over a whole World. The World tests build
 * their own objects, so no state passes between cases. Points are chosen close to an edge, so that
 * a missing rotation, scale or offset changes the answer.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Physics2D;

namespace Platform.Tests.Physics2D;

public sealed class ColliderTests
{
    [Theory]
    // A 2 x 1 box at (10, 0), turned a quarter and scaled 2: it covers x 9..11, y -2..2.
    [InlineData(10f, 1.9f, true)]
    [InlineData(10.9f, 0f, true)]
    [InlineData(11.5f, 0f, false)]
    [InlineData(10f, 2.1f, false)]
    public void BoxFollowsItsObjectsTransform(float x, float y, bool inside)
    {
        var world = new World();
        var go = new GameObject(world, "box");
        go.Transform.LocalPosition = new Vector2(10f, 0f);
        go.Transform.LocalRotation = 90f;
        go.Transform.LocalScale = new Vector2(2f, 2f);
        var box = go.AddComponent<BoxCollider2D>();
        // Half of 2 x 1 is 1 x 0.5; scale 2 makes it 2 x 1, and the quarter turn swaps the axes to
        // 1 along x and 2 along y. Unturned, the box would miss (10, 1.9).
        box.size = new Vector2(2f, 1f);
        Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1.5f, 0.5f, true)]
    [InlineData(1.5f, 1.5f, false)] // in the notch of the L
    [InlineData(-0.1f, 0.5f, false)]
    public void PolygonMayBeConcave(float x, float y, bool inside)
    {
        // The notch is the square from (1, 1) to (2, 2). Its middle lies within the outline's
        // bounding box, so a test of bounds alone would wrongly accept it.
        Vector2[] l = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        Assert.Equal(inside, PolygonCollider2D.Contains(l, new Vector2(x, y)));
    }

    [Theory]
    [InlineData(0.5f, 2f, true)]
    [InlineData(3.5f, 2f, true)]
    [InlineData(0.75f, 0.5f, true)] // across the join between the rings
    [InlineData(2f, 2f, false)] // in the hole
    [InlineData(2.5f, 2.5f, false)]
    [InlineData(4.5f, 2f, false)]
    public void RingsClosedByRepeatingTheirFirstPointMakeHoles(float x, float y, bool inside)
    {
        // A 4 x 4 square with a 2 x 2 hole, as one outline: each ring ends on its own first point.
        Vector2[] framed =
        [
            new(0, 0), new(4, 0), new(4, 4), new(0, 4), new(0, 0),
            new(1, 1), new(1, 3), new(3, 3), new(3, 1), new(1, 1),
        ];
        // Taken as one outline, the join between (0, 0) and (1, 1) is walked once out and once
        // back, so its two crossings cancel. The inner ring runs the opposite way round to the
        // outer one.
        Assert.Equal(inside, PolygonCollider2D.Contains(framed, new Vector2(x, y)));
    }

    [Fact]
    public void OverlapPointAllFindsEveryEnabledColliderOnActiveObjects()
    {
        var world = new World();
        var parent = new GameObject(world, "parent");
        var circle = parent.AddComponent<CircleCollider2D>();
        circle.radius = 1f;
        circle.offset = new Vector2(0.5f, 0f);
        var child = new GameObject(world, "child");
        child.Transform.SetParent(parent.Transform);
        var box = child.AddComponent<BoxCollider2D>();
        // This box and the inactive one sit at the origin, where they would contain the tested
        // point; their flags alone keep them out.
        var disabled = new GameObject(world, "disabled").AddComponent<BoxCollider2D>();
        disabled.Enabled = false;
        var inactive = new GameObject(world, "inactive");
        inactive.AddComponent<BoxCollider2D>();
        inactive.SetActive(false);
        var far = new GameObject(world, "far");
        far.Transform.LocalPosition = new Vector2(5f, 5f);
        far.AddComponent<BoxCollider2D>();

        // Starts with an entry already in the list to show that the query appends: the returned 2
        // counts the new hits and not the list's length.
        var results = new List<Collider2D> { far.GetComponent<BoxCollider2D>()! };
        // The full name is needed because, inside this namespace, a bare Physics2D means the test
        // namespace.
        Assert.Equal(2, Platform.Physics2D.Physics2D.OverlapPointAll(world, new Vector2(0.1f, 0.1f), results));
        Assert.Equal(new Collider2D[] { far.GetComponent<BoxCollider2D>()!, circle, box }, results);

        // The circle reaches 1.5 along x through its offset, the box only 0.5.
        results.Clear();
        Assert.Equal(1, Platform.Physics2D.Physics2D.OverlapPointAll(world, new Vector2(1.4f, 0f), results));
        Assert.Same(circle, results[0]);
        // The larger axis scale, 2, sets the radius. From the centre at 0.5 the circle now reaches
        // 2.5, so 2.4 is inside; with the x scale of 1 it would end at 1.5.
        parent.Transform.LocalScale = new Vector2(1f, 2f); // the circle stays round, radius 2
        Assert.Same(circle, Platform.Physics2D.Physics2D.OverlapPoint(world, new Vector2(2.4f, 0f)));
    }
}
