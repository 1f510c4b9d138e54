/*
 * Records what change events report, as text, and compares the whole list, so a missing, extra or
 * misplaced event fails the test. Handlers are attached after the objects are set up, which keeps
 * the setup out of the record.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;

namespace Fernhollow.Engine.Tests.SceneGraph;

public class ChangeEventTests
{
    private readonly Scene _scene = new("S", new FrameClock());

    [Fact]
    public void A_parent_is_told_of_every_change_to_its_children_and_only_of_those()
    {
        var parent = _scene.Root.CreateChild("Parent");
        var other = _scene.Root.CreateChild("Other");
        var first = parent.CreateChild("First");
        var second = parent.CreateChild("Second");
        _scene.Start();
        var told = new List<string>();
        // A destroyed child can still be listed among the children when the event is raised, so
        // those marked for destruction are filtered out.
        parent.OnChildrenChanged += p => told.Add($"{p.Name}:{string.Join(",", p.Children.Where(c => !c.IsDestroyRequested).Select(c => c.Name))}");
        other.OnChildrenChanged += p => told.Add($"{p.Name}:{p.ChildCount}");

        parent.CreateChild("Third");
        second.Transform.SetSiblingIndex(0);
        first.SetParent(other);
        second.Destroy();
        // First belongs to Other by now, and a change of its active state must tell neither
        // parent.
        first.SetActive(false);
        _scene.EndFrame();

        // Moving First tells the old parent and then the new one. Destroying Second accounts for
        // the last two entries.
        Assert.Equal(
            ["Parent:First,Second,Third", "Parent:Second,First,Third", "Parent:Second,Third", "Other:1", "Parent:Third", "Parent:Third"],
            told);
    }

    [Fact]
    public void A_sprite_renderer_tells_of_another_sprite_and_not_of_the_same_one()
    {
        var renderer = _scene.Root.CreateChild("Sprite").AddComponent<SpriteRenderer>();
        var texture = new Texture("t", 8, 4);
        var a = new Sprite("a", texture, new PixelRect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f));
        var b = new Sprite("b", texture, new PixelRect(4, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f));
        var told = new List<string?>();
        renderer.OnSpriteChanged += r => told.Add(r.Sprite?.Name);

        renderer.Sprite = a;
        // Setting the same sprite again must stay silent, while b is reported although it shares
        // a's texture, and so is null.
        renderer.Sprite = a;
        renderer.Sprite = b;
        renderer.Sprite = null;

        Assert.Equal(["a", "b", null], told);
    }
}
