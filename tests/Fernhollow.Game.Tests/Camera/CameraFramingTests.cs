/*
 * Tests how the dress-up stage is framed: opening a make-up category narrows the orthographic size
 * from 37 to 12 and moves the stage group so that the current girl's face is in view, and another
 * category brings the wide view back. The constructor records the wide view's position and scales
 * before a test acts, and the later checks are relative to those values. Tests trigger a change by
 * opening a category, switching girl or calling the category UI, then step the host so that the
 * glide can run.
 */
using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.Character;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Tests.Dressing;
using Fernhollow.Game.Window.DressUp;

// Not ".Camera": a namespace of that name would hide the engine's Camera class from every test.
namespace Fernhollow.Game.Tests.Framing;

public sealed class CameraFramingTests : IDisposable
{
    /// <summary>
    /// The wide size over the zoomed size, about 3.08. The background and level window grow by this
    /// factor while the view shrinks by it, so they keep their size on screen.
    /// </summary>
    private const float Zoom = 37f / 12f;
    private readonly DressUpStage _stage = DressUpStage.OnFixture();
    private readonly Vector3 _home;
    private readonly Vector3 _backgroundScale;
    private readonly Vector3 _levelScale;

    public CameraFramingTests()
    {
        // Stage, Background and Level read live transforms, so the wide values must be copied
        // here, before a test opens a category.
        _home = Stage.Position;
        _backgroundScale = Background.LocalScale;
        _levelScale = Level.LocalScale;
    }

    public void Dispose() => _stage.Dispose();

    private DressUpManagerReferences References => _stage.Host.Get<DressUpManagerReferences>();

    private Transform Stage => References.SpawnPointList!.Transform;

    private Transform Background => References.BackgroundCanvas!.Transform;

    private Transform Level => References.LevelWindow!.Transform;

    private VirtualCamera Virtual => _stage.Host.Scene.Root.GetComponentInChildren<VirtualCamera>()!;

    private float Size => _stage.Host.Get<Fernhollow.Engine.Rendering.Camera>().OrthographicSize;

    /// <summary>A little more than the 0.6 s of a glide, in frames of 1/60 s.</summary>
    private void Glide() => _stage.Host.Step(40);

    /// <summary>
    /// Selecting a girl rebuilds the category bar, so a frame passes before a test opens a category
    /// on it.
    /// </summary>
    private void SelectRightGirl()
    {
        _stage.Host.Get<DressUpWindow>().RaiseSelectGirl(1);
        _stage.Host.Step();
    }

    private void AssertWide()
    {
        Assert.Equal(37f, Size, 3);
        AssertClose(_backgroundScale, Background.LocalScale);
        AssertClose(_levelScale, Level.LocalScale);
        AssertClose(_home, Stage.Position);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    [Fact]
    public void A_make_up_category_for_the_right_girl_ends_zoomed_on_her_face_after_the_glide()
    {
        SelectRightGirl();
        _stage.Open("eyes");

        Glide();

        Assert.Equal(12f, Size, 3);
        AssertClose(_backgroundScale * Zoom, Background.LocalScale);
        AssertClose(_levelScale * Zoom, Level.LocalScale);
        // The stage moves instead of the camera: -6.5 in X brings the right girl to the middle,
        // and -12 in Y lowers the group until her face is in view.
        AssertClose(_home + new Vector3(-6.5f, -12f, 0f), Stage.Position);
    }

    [Fact]
    public void The_zoom_glides_with_a_quadratic_ease_out_over_six_tenths_of_a_second()
    {
        _stage.Open("eyes");
        var sizes = new List<float>();
        for (var frame = 0; frame < 40; frame++)
        {
            // The size is read before the step, so sizes[n] is the value n frames after the
            // category was opened.
            sizes.Add(Size);
            _stage.Host.Step();
        }

        // The glide starts in the frame of the tap, at its first value; each frame of 1/60 s moves it on.
        Assert.Equal(37f, sizes[0], 3);
        // Frame 18 is 0.3 s, half of the glide: the eased part is 1 - 0.5 * 0.5 = 0.75, so the
        // size is 37 - 25 * 0.75 = 18.25. Frame 36 is 0.6 s, the end.
        Assert.Equal(37f - (25f * (1f - (0.5f * 0.5f))), sizes[18], 3);
        Assert.Equal(12f, sizes[36], 3);
        Assert.True(sizes.Zip(sizes.Skip(1)).All(p => p.Second <= p.First + 1e-4f), "the size only narrows");
    }

    [Fact]
    public void A_second_make_up_category_re_frames_the_girl_without_zooming_again()
    {
        _stage.Open("eyes");
        Glide();
        SelectRightGirl();

        _stage.Open("mouth");
        var sizes = new List<float>();
        for (var frame = 0; frame < 40; frame++)
        {
            _stage.Host.Step();
            sizes.Add(Size);
        }

        // Checking each frame, not just the last, rules out a zoom that goes out and comes back
        // in.
        Assert.All(sizes, s => Assert.Equal(12f, s, 3));
        AssertClose(_home + new Vector3(-6.5f, -12f, 0f), Stage.Position);
    }

    [Fact]
    public void Another_category_glides_back_to_the_wide_view_and_changes_nothing_when_already_wide()
    {
        _stage.Open("top");
        Glide();
        AssertWide();

        _stage.Open("brown");
        Glide();
        _stage.Open("top");
        _stage.Host.Step(10);
        // Ten frames into the way back the size is about 24. A range well inside 12 to 37 shows a
        // glide under way, not a jump.
        Assert.InRange(Size, 12.5f, 36.5f);

        Glide();
        AssertWide();
    }

    [Fact]
    public void The_default_size_jumps_back_in_one_frame_while_the_stage_group_takes_the_glide()
    {
        _stage.Open("eyes");
        Glide();

        _stage.CategoryUI.SetCameraDefaultSize();
        _stage.Host.Step();

        Assert.Equal(37f, Size, 3);
        AssertClose(_backgroundScale, Background.LocalScale);
        AssertClose(_levelScale, Level.LocalScale);
        // One frame covers only about 5% of the stage's 13.6 units, so it is still far from home
        // while size and scales are already back.
        Assert.True(Vector3.Distance(_home, Stage.Position) > 1f);

        Glide();
        AssertWide();
    }

    [Fact]
    public void A_make_up_category_remembered_through_the_default_size_zooms_again_on_a_girl_switch()
    {
        _stage.Open("eyes");
        Glide();
        _stage.CategoryUI.SetCameraDefaultSize();
        Glide();

        // The default size widened the view but did not forget "eyes", so the switch zooms again.
        // With "top" open, the same call leaves the view wide.
        _stage.Characters.SetCharacterCurrentBySide(CharacterSide.Right);
        Glide();

        Assert.Equal(12f, Size, 3);
        AssertClose(_home + new Vector3(-6.5f, -12f, 0f), Stage.Position);
    }

    [Fact]
    public void A_girl_switch_in_the_wide_view_with_another_category_open_leaves_the_camera_alone()
    {
        _stage.Open("top");

        _stage.Characters.SetCharacterCurrentBySide(CharacterSide.Right);
        Glide();

        AssertWide();
        Assert.False(_stage.CategoryUI.CameraHandler.IsZoomedIn);
    }

    [Fact]
    public void A_girl_switch_while_zoomed_moves_the_stage_to_the_other_girl_and_keeps_the_zoom()
    {
        _stage.Open("eyes");
        Glide();
        AssertClose(_home + new Vector3(6.5f, -12f, 0f), Stage.Position);

        _stage.Characters.SetCharacterCurrentBySide(CharacterSide.Right);
        Glide();

        Assert.Equal(12f, Size, 3);
        AssertClose(_home + new Vector3(-6.5f, -12f, 0f), Stage.Position);
    }

    [Fact]
    public void Turning_back_halfway_through_a_zoom_glides_straight_back_without_a_jolt()
    {
        _stage.Open("eyes");
        _stage.Host.Step(15);

        _stage.Open("top");
        var sizes = new List<float>();
        for (var frame = 0; frame < 40; frame++)
        {
            _stage.Host.Step();
            sizes.Add(Size);
        }

        // Sizes may only grow from frame to frame; a zoom still running against the way back would
        // show up as a dip.
        Assert.True(sizes.Zip(sizes.Skip(1)).All(p => p.Second >= p.First - 1e-4f), string.Join(", ", sizes));
        AssertWide();
    }

    [Fact]
    public void The_virtual_camera_drives_the_stage_camera_and_the_default_size_stops_a_running_zoom()
    {
        _stage.Open("eyes");
        _stage.Host.Step(10);

        _stage.CategoryUI.SetCameraDefaultSize();
        // Read before any step: the virtual camera takes the default size within the call itself.
        Assert.Equal(37f, Virtual.OrthographicSize);
        // Long enough for a zoom that had not been stopped to pull the size well below 37 again.
        _stage.Host.Step(20);

        Assert.Equal(37f, Size, 3);
        Assert.Equal(CameraHandler.DefaultSize, Virtual.OrthographicSize);
    }
}
