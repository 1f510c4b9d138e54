/*
 * Checks that a cached world matrix is renewed after a change to any transform above it. A chain
 * of root, middle and leaf is read once to fill the caches, one change is applied, and the leaf's
 * matrix is read again.
 */
using System.Numerics;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;

namespace Fernhollow.Engine.Tests.SceneGraph;

public class TransformTests
{
    // World matrices are kept between reads: each change anywhere up the chain must still reach the leaf.
    [Theory]
    [InlineData("move root")]
    [InlineData("rotate middle")]
    [InlineData("scale leaf")]
    [InlineData("reparent middle")]
    public void A_change_anywhere_up_the_chain_reaches_a_world_matrix_read_before_it(string change)
    {
        var scene = new Scene("S", new FrameClock());
        var root = scene.Root.CreateChild("Root").Transform;
        var other = scene.Root.CreateChild("Other").Transform;
        var middle = root.SceneObject.CreateChild("Middle").Transform;
        var leaf = middle.SceneObject.CreateChild("Leaf").Transform;
        root.LocalPosition = new Vector3(1, 2, 0);
        middle.LocalPosition = new Vector3(10, 0, 0);
        leaf.LocalPosition = new Vector3(0, 5, 0);
        other.LocalPosition = new Vector3(100, 0, 0);
        // This read is essential: without it no matrix would have been kept, and a missed
        // invalidation would go unnoticed. The leaf sits at (1 + 10, 2 + 5) = (11, 7).
        Assert.Equal(new Vector3(11, 7, 0), Vector3.Transform(Vector3.Zero, leaf.LocalToWorld));

        Action apply = change switch
        {
            "move root" => () => root.LocalPosition = new Vector3(-1, 0, 0),
            "rotate middle" => () => middle.LocalRotation = 90,
            "scale leaf" => () => leaf.LocalScale = new Vector3(2, 2, 1),
            _ => () => middle.SetParent(other, worldPositionStays: false),
        };
        apply();

        // For the rotation, the leaf's offset (0, 5) turns by 90 degrees into (-5, 0), giving (-5
        // + 10 + 1, 2) = (6, 2). After reparenting, the middle keeps its local offset: 100 + 10 =
        // 110.
        var expected = change switch
        {
            "move root" => new Vector3(9, 5, 0),
            "rotate middle" => new Vector3(6, 2, 0),
            "scale leaf" => new Vector3(13, 9, 0),
            _ => new Vector3(110, 5, 0),
        };
        // Scaling the leaf does not move its own origin, so that case follows the point (1, 1):
        // doubled to (2, 2), then shifted by (0, 5), (10, 0) and (1, 2) to (13, 9).
        var probe = change == "scale leaf" ? Vector3.One : Vector3.Zero;
        var actual = Vector3.Transform(probe, leaf.LocalToWorld);
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
