/*
 * Checks how script text becomes commands: the line each came from, its kind and the values read
 * from it. The tests pass text to ScriptParser.Parse with one fixed folder, then inspect the
 * returned commands or the ScriptException thrown for a bad line.
 */
using System.Numerics;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Scripting;

namespace Fernhollow.Engine.Tests.Scripting;

public sealed class ScriptParserTests
{
    /// <summary>
    /// Base for relative file names: shots/a.png becomes /tmp/run/shots/a.png, while the rooted
    /// /abs/d.json stays as it is.
    /// </summary>
    private const string Folder = "/tmp/run";

    [Fact]
    public void Commands_keep_their_line_numbers_past_blank_lines_and_comments()
    {
        var script = ScriptParser.Parse("# start\n\nwait 1.5\r\n   frames 3  \n# done\nquit\n", Folder);
        Assert.Equal([3, 4, 6], script.Commands.Select(c => c.LineNumber));
        Assert.Equal([ScriptCommandKind.Wait, ScriptCommandKind.Frames, ScriptCommandKind.Quit], script.Commands.Select(c => c.Kind));
        // A wait is stored in frames: 1.5 seconds at 60 frames a second is 90. Quit takes none.
        Assert.Equal([90, 3, 0], script.Commands.Select(c => c.FrameCount));
        Assert.Equal("frames 3", script.Commands[1].Text);
    }

    /// <summary>
    /// Modifiers are read in either letter case and mean the left-hand key, a lone digit means the
    /// digit key, and a line without a last word is a press.
    /// </summary>
    [Theory]
    [InlineData("key Escape", KeyAction.Press, new[] { Key.Escape })]
    [InlineData("key ctrl+z", KeyAction.Press, new[] { Key.LeftControl, Key.Z })]
    [InlineData("key Shift+Alt+F11 down", KeyAction.Down, new[] { Key.LeftShift, Key.LeftAlt, Key.F11 })]
    [InlineData("key 7 up", KeyAction.Up, new[] { Key.D7 })]
    [InlineData("key Esc", KeyAction.Press, new[] { Key.Escape })]
    public void Key_lines_name_chords_and_whether_they_are_held(string line, KeyAction action, Key[] keys)
    {
        var command = ScriptParser.Parse(line, Folder).Commands.Single();
        Assert.Equal(action, command.KeyAction);
        Assert.Equal(keys, command.Keys);
    }

    [Fact]
    public void Targets_points_notches_and_files_are_read()
    {
        var c = ScriptParser.Parse("tap MainScene/**/Button[2]\ntapat 10.5 20\nscroll **/List -3\nscreenshot shots/a.png\ndump /abs/d.json", Folder).Commands;
        Assert.Equal("MainScene/**/Button[2]", c[0].Target!.Text);
        Assert.Equal(2, c[0].Target!.Index);
        Assert.Equal(new Vector2(10.5f, 20), c[1].Point);
        Assert.Equal(-3f, c[2].Notches);
        Assert.Equal("/tmp/run/shots/a.png", c[3].File);
        Assert.Equal("/abs/d.json", c[4].File);
    }

    [Theory]
    [InlineData("tpa Button", "unknown command 'tpa'")]
    [InlineData("wait", "expected 'wait SECONDS'")]
    [InlineData("wait -1", "not a valid SECONDS")]
    [InlineData("wait soon", "not a valid SECONDS")]
    [InlineData("wait NaN", "not a valid SECONDS")]
    [InlineData("frames 2.5", "not a whole number")]
    [InlineData("tap", "expected 'tap PATH'")]
    [InlineData("tap A//B", "not a scene path")]
    [InlineData("tap A/**", "must end with a name")]
    [InlineData("tap A[x]", "malformed index")]
    [InlineData("tapat 10", "expected 'tapat X Y'")]
    [InlineData("key Hyper", "'Hyper' is not a key")]
    [InlineData("key Ctrl+Ctrl", "is not a key")]
    [InlineData("key 42", "is not a key")]
    [InlineData("key A sideways", "neither 'down' nor 'up'")]
    [InlineData("scroll List", "expected 'scroll PATH NOTCHES'")]
    [InlineData("screenshot", "expected 'screenshot FILE'")]
    [InlineData("quit now", "expected 'quit'")]
    public void A_line_that_is_not_understood_is_refused_naming_its_line(string line, string why)
    {
        // The bad line stands third, after a valid line and a blank one, so the reported number
        // must count the blank. The valid lines around it do not save the parse: the whole script
        // is refused.
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse($"frames 1\n\n{line}\nquit", Folder));
        Assert.StartsWith($"line 3: '{line}': ", e.Message, StringComparison.Ordinal);
        Assert.Contains(why, e.Message, StringComparison.Ordinal);
    }
}
