/*
 * Checks the set viewer: how it opens a set, draws overlays over it, looks through its shot
 * cameras, picks objects and builds the set again. Most tests make a ViewerFixture with a small
 * yard set, press keys or move the pointer through the engine's input, run frames so that the
 * viewer reads them, then look at the viewer's state and scene objects. Two tests run the whole
 * program headless with a script on the canteen set instead. A rebuild replaces the set's objects,
 * so the tests fetch pieces again by name after one. The fixture's Sets flags change what the next
 * build yields, not what is already on show.
 */
using System.Numerics;
using FirstDays.App.Viewer;
using FirstDays.Platform.Input;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.App.Tests.Viewer;

/// <summary>
/// Each test makes its own fixture or run, so no selection, overlay or camera carries over from one
/// test to the next.
/// </summary>
public class SetViewerTests
{
    /// <summary>
    /// After ten frames the piece's script has still counted 0, so it was off from the start and
    /// not merely stopped later. The crate's renderer stays on, so the set is still seen. The shot
    /// list holds Cam_Order although its scene starts hidden.
    /// </summary>
    [Fact]
    public void A_set_opens_alone_with_its_scripts_and_cameras_off_and_its_shots_listed()
    {
        using var f = new ViewerFixture();
        f.Frames(10);
        var counter = f.Piece("Behaviour").GetComponent<ViewerFixture.FrameCounter>()!;

        Assert.Equal(["Cam_Gate", "Cam_High", "Cam_Order"], f.Viewer.Shots.Select(s => s.Object.Name));
        Assert.All(f.Viewer.Shots, s => Assert.False(s.Enabled));
        Assert.Equal((0, false), (counter.Frames, counter.Enabled));
        Assert.True(f.Piece("Crate").GetComponent<MeshRenderer>()!.IsActiveAndEnabled);
        Assert.NotNull(UISystem.FindShownButton(f.Engine, "LookThrough(Cam_High)"));
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void The_viewer_opened_from_the_command_line_has_no_ad_layer_over_its_panel()
    {
        using var folder = new TempFolder("first-days-viewer-ads");
        string script = folder.Combine("viewer.txt");
        // The banner would be loaded and on show by then; the ad layer is not there at all.
        File.WriteAllText(script, "frames 240\nexpect active SetViewer\nexpect inactive AdManager\nexpect inactive HouseBanner\nexpect inactive NativeADPenal\n");
        // Expectations in the script that fail show up in the exit code and error text. Logged
        // errors are checked apart, since a run can log one and still end with code 0.
        var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Combine("save"), "--seed", "1", "--scene", "Set:canteen", "--script", script);
        Assert.Equal((0, ""), (code, error));
        AppRun.AssertNoLoggedErrors(folder.Combine("save"));
    }

    /// <summary>
    /// Paths start switched off, so the script turns them on before it expects them, while markers
    /// are on from the start and need no such line. A path's object is named after its walker with
    /// "Way" added.
    /// </summary>
    [Fact]
    public void A_sets_start_stands_with_the_markers_and_its_scenes_walks_are_drawn_from_their_walkers()
    {
        using var folder = new TempFolder("first-days-viewer-paths");
        string script = folder.Combine("viewer.txt");
        // The canteen's start spot, the friends' run over to Emma and the camera's push in, all drawn as nothing in the game.
        File.WriteAllText(script, string.Join('\n', "frames 3", "overlay paths on", "expect active SetViewer/Overlays/Markers/Start",
            "expect active SetViewer/Overlays/Paths/LeoRunningWay", "expect active SetViewer/Overlays/Paths/cam2Way", ""));
        var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Combine("save"), "--seed", "1", "--scene", "Set:canteen", "--script", script);
        Assert.Equal((0, ""), (code, error));
    }

    /// <summary>
    /// The columns are the overlay, its key, whether it is on when the viewer opens, and how many
    /// pieces it draws for the yard. Changing what the yard holds changes these counts.
    /// </summary>
    public static TheoryData<Overlay, Key, bool, int> Overlays => new()
    {
        { Overlay.Triggers, Key.T, true, 1 },
        { Overlay.Markers, Key.M, true, 1 },
        { Overlay.Paths, Key.P, false, 1 },
        { Overlay.Navigation, Key.N, false, 2 },   // the ground's outline and the crate's grown footprint
        { Overlay.Cameras, Key.K, false, 3 },      // hidden Cam_Order too
    };

    [Theory]
    [MemberData(nameof(Overlays))]
    public void Each_overlay_draws_its_pieces_and_its_key_turns_it_on_and_off(Overlay overlay, Key key, bool onAtFirst, int count)
    {
        using var f = new ViewerFixture();
        // An overlay's group is found by the enum value's own name, so renaming a value renames
        // the object that scripts and tests look up.
        var group = f.Viewer.Overlays!.Root.Find(overlay.ToString())!;
        // The count is right for overlays that start off too: their pieces are made with the build
        // and only hidden, not drawn at the first key press.
        Assert.Equal((onAtFirst, count), (group.ActiveSelf, f.Viewer.Overlays.Count(overlay)));

        // One frame with the key down and one with it up make a single press. The overlay must
        // stay switched after the release, so the key toggles and need not be held.
        f.Engine.Input.SetKey(key, true);
        f.Frames(1);
        f.Engine.Input.SetKey(key, false);
        f.Frames(1);

        Assert.Equal(!onAtFirst, group.ActiveInHierarchy);
        Assert.Equal(!onAtFirst, f.Viewer.IsShown(overlay));
    }

    [Fact]
    public void A_trigger_is_drawn_as_the_volume_it_fills_and_hidden_guides_are_drawn_too()
    {
        using var f = new ViewerFixture();
        f.Piece("Gate").SetActive(false);   // a station's trigger waits hidden for its step
        f.Viewer.Rebuild();

        var box = f.Viewer.Overlays!.Root.Find("Triggers/Gate")!.Transform;
        // The marker for the volume is placed by its centre: a box 3 high on the gate's feet has
        // its middle 1.5 above them.
        Assert.Equal(ViewerFixture.Yard.GateFeet + new Vector3(0, 1.5f, 0), box.Position);
        Assert.Equal(new Vector3(2, 3, 1), box.LocalScale);
        Assert.Equal(1, f.Viewer.Overlays.Count(Overlay.Markers));
        Assert.Equal(1, f.Viewer.Overlays.Count(Overlay.Paths));
    }

    [Fact]
    public void A_shot_camera_is_drawn_as_a_cone_pointing_the_way_it_looks()
    {
        using var f = new ViewerFixture();
        var camera = f.Piece("Cam_Gate").Transform;
        var cone = f.Viewer.Overlays!.Root.Find("Cameras/Cam_Gate")!.Transform;

        Assert.Equal(camera.Position, cone.Position);
        // The cone's tip axis is its local Y, so that axis is what must match the camera's
        // forward. A dot product above 0.999 allows under 3 degrees between them.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, cone.Rotation), camera.Forward) > 0.999f);
        var aim = f.Viewer.Overlays.Root.Find("Cameras/Cam_GateAim")!.GetComponent<LineRenderer>()!;
        // Point 1 is the far end of the aim line, here what the camera looks at: one unit above
        // the gate's feet.
        Assert.Equal(ViewerFixture.Yard.GateFeet + Vector3.UnitY, aim.GetPosition(1));

        f.Viewer.Look("Cam_Gate");   // its own cone would sit round the lens
        Assert.False(cone.Object.ActiveSelf);
        // Moving on to another shot must bring the first cone back, or each shot visited would
        // vanish from the overlay.
        f.Viewer.Look("Cam_High");
        Assert.True(cone.Object.ActiveSelf);
    }

    [Fact]
    public void Looking_through_a_shot_draws_from_where_it_stands_and_C_steps_through_them()
    {
        using var f = new ViewerFixture();
        var high = f.Viewer.Shots[1];

        Assert.True(f.Viewer.Look("Cam_High"));
        f.Frames(1);
        Assert.Equal(high.Transform.Position, f.Viewer.View.Transform.Position);
        Assert.Equal(high.Transform.Rotation, f.Viewer.View.Transform.Rotation);
        Assert.Equal(40f, f.Viewer.View.FieldOfView);
        // An unknown name returns false and leaves the view as it was: the steps below still go on
        // from Cam_High.
        Assert.False(f.Viewer.Look("Cam_Nowhere"));

        // From Cam_High at index 1, C goes to index 2, then past the end to the free camera, then
        // round to index 0. Through is null on the free camera, hence the fallback name.
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            f.Engine.Input.SetKey(Key.C, true);
            f.Frames(1);
            f.Engine.Input.SetKey(Key.C, false);
            f.Frames(1);
            seen.Add(f.Viewer.Through?.Object.Name ?? SetViewer.FreeCamera);
        }
        Assert.Equal(["Cam_Order", SetViewer.FreeCamera, "Cam_Gate"], seen);
    }

    [Fact]
    public void Shots_that_share_a_name_are_told_apart_in_the_list_and_by_look()
    {
        using var f = new ViewerFixture();
        f.Sets.SameNames = true;
        f.Viewer.Rebuild();
        // Kept from before the next rebuild, to prove later that the camera looked through is a
        // new object and not this one.
        var second = f.Viewer.Shots[2];

        // Only names that occur twice get a number, in list order; Cam_High stays plain.
        Assert.Equal(["Cam_Gate#1", "Cam_High", "Cam_Gate#2"], f.Viewer.Shots.Select(f.Viewer.ShotName));
        Click(f, UISystem.ScreenCenterOf(UISystem.FindShownButton(f.Engine, "LookThrough(Cam_Gate#2)")!.Object.GetComponent<Image>()!));
        Assert.Same(second, f.Viewer.Through);

        f.Viewer.Rebuild();   // the cameras are made anew: the second is still the one looked through
        Assert.NotSame(second, f.Viewer.Through);
        // The two cameras share a name, so only the path shows that the one inside OrderScene was
        // found again.
        Assert.Equal("yard/OrderScene/Cam_Gate", f.Viewer.Through!.Object.Path.Replace("SetViewer/Set/", "", StringComparison.Ordinal));

        Assert.True(f.Viewer.Look("Cam_Gate#1"));
        Assert.Same(f.Viewer.Shots[0], f.Viewer.Through);
    }

    [Fact]
    public void A_shot_of_a_hidden_scene_shows_that_scene_while_it_is_looked_through()
    {
        using var f = new ViewerFixture();
        var scene = f.Piece("OrderScene");

        f.Viewer.Look("Cam_Order");
        Assert.True(scene.ActiveInHierarchy);
        Assert.True(f.Piece("OrderScene/Chef").ActiveInHierarchy);

        // Leaving the shot hides the scene again, as the set itself starts it hidden.
        f.Viewer.Look("Cam_Gate");
        Assert.False(scene.ActiveSelf);

        f.Viewer.Look("Cam_Order");
        f.Viewer.Rebuild();   // the new build's scene is shown for the shot too, and the old one is gone
        Assert.True(f.Piece("OrderScene").ActiveInHierarchy);
        f.Viewer.Look(SetViewer.FreeCamera);
        Assert.False(f.Piece("OrderScene").ActiveSelf);
    }

    [Fact]
    public void U_shows_the_pieces_a_set_starts_hidden_and_hides_them_again()
    {
        using var f = new ViewerFixture();
        f.Engine.Input.SetKey(Key.U, true);
        f.Frames(1);
        f.Engine.Input.SetKey(Key.U, false);
        Assert.True(f.Piece("OrderScene").ActiveInHierarchy);
        // The choice to show hidden pieces belongs to the viewer, not to the objects, so it must
        // be applied again to those a new build makes.
        f.Viewer.Rebuild();
        Assert.True(f.Piece("OrderScene").ActiveInHierarchy);

        f.Viewer.ShowHidden(false);
        Assert.False(f.Piece("OrderScene").ActiveSelf);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void Turning_away_from_a_shot_starts_the_free_camera_from_its_view()
    {
        using var f = new ViewerFixture();
        f.Viewer.Look("Cam_Gate");
        f.Frames(1);
        // Taken after a frame, once the view stands at the shot, and before the key turns
        // anything.
        var shotForward = f.Viewer.View.Transform.Forward;

        f.Engine.Input.SetKey(Key.Right, true);
        f.Frames(1);
        f.Engine.Input.SetKey(Key.Right, false);

        Assert.Null(f.Viewer.Through);
        // A dot product above 0.99 allows about 8 degrees: room for one frame of turning, but not
        // for a jump to the orbit's earlier direction.
        Assert.True(Vector3.Dot(shotForward, f.Viewer.Orbit.Forward) > 0.99f);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Keys_turn_the_camera_by_real_seconds_whatever_the_frame_rate(float frameSeconds)
    {
        using var f = new ViewerFixture(frameSeconds);
        float yaw = f.Viewer.Orbit.YawDegrees;

        f.Engine.Input.SetKey(Key.Right, true);
        f.Host.RunFor(1f);

        // The rate is 90 degrees a second: 30 frames of 3 degrees or 144 of 0.625 come to the same
        // turn. A fixed step per frame would fail for at least two of the three rates.
        Assert.Equal(90f, f.Viewer.Orbit.YawDegrees - yaw, 2f);
    }

    [Fact]
    public void A_click_names_the_object_under_the_pointer_and_a_drag_turns_instead()
    {
        using var f = new ViewerFixture();
        // Aim puts its target in the middle of the screen, so a click here hits whatever stands at
        // that point.
        var middle = f.Engine.Input.ScreenSize / 2;
        Aim(f, ViewerFixture.Yard.Crate);
        Click(f, middle);
        Assert.Equal("yard/Crate", Relative(f));
        Assert.Contains("yard/Crate (solid)  at (3, 0.5, 4), in its parent (3, 0.5, 4)", f.Engine.ActiveScene.Find("ViewerCanvas/Info/Selection")!.GetComponent<Text>()!.text);
        var highlight = f.Engine.ActiveScene.Find("SetViewer/Highlight")!;
        Assert.True(highlight.ActiveSelf);
        Assert.Equal(ViewerFixture.Yard.Crate, highlight.Transform.Position);
        Assert.Equal(new Vector3(1.1f), highlight.Transform.LocalScale);

        Aim(f, new Vector3(-3, 1.2f, 2));   // Lily's chest: the person is meant, not the part
        Click(f, middle);
        Assert.Equal("yard/Lily", Relative(f));

        float yaw = f.Viewer.Orbit.YawDegrees;
        // Press, move and release each get a frame, so the viewer sees the pointer travel while
        // held. The 100 pixels turn the camera 30 degrees, 0.3 a pixel, and Lily stays selected.
        f.Engine.Input.SetPointer(middle, true);
        f.Frames(1);
        f.Engine.Input.MovePointer(middle + new Vector2(100, 0));
        f.Frames(1);
        f.Engine.Input.SetPointer(middle + new Vector2(100, 0), false);
        f.Frames(1);
        Assert.Equal("yard/Lily", Relative(f));
        Assert.Equal(30f, f.Viewer.Orbit.YawDegrees - yaw, 0.5f);

        f.Viewer.Orbit.Target = new Vector3(0, 50, 0);
        f.Viewer.Orbit.PitchDegrees = -60;   // looking up at the empty sky
        f.Frames(1);
        // A click that hits nothing clears the selection and hides its highlight.
        Click(f, middle);
        Assert.Null(f.Viewer.Selected);
        Assert.False(highlight.ActiveSelf);
    }

    [Fact]
    public void Building_again_keeps_the_view_the_overlays_and_the_selection()
    {
        using var f = new ViewerFixture();
        Aim(f, ViewerFixture.Yard.Crate);
        Click(f, f.Engine.Input.ScreenSize / 2);
        f.Viewer.ShowOverlay(Overlay.Paths, true);
        f.Viewer.Look("Cam_Gate");
        f.Sets.Moved = true;

        f.Viewer.Rebuild();
        f.Frames(1);

        Assert.Equal(2, f.Viewer.Builds);
        // A single child means the old set was taken away and does not stand beneath the new one.
        Assert.Single(f.Engine.ActiveScene.Find("SetViewer/Set")!.Children);
        // The crate goes from x 3 to x -3, which proves a new build is on show. The selection
        // below must follow to the new crate though it stands elsewhere.
        Assert.Equal(ViewerFixture.Yard.Crate + new Vector3(-6, 0, 0), f.Piece("Crate").Transform.Position);
        Assert.Same(f.Piece("Crate"), f.Viewer.Selected);
        Assert.True(f.Viewer.Overlays!.IsOn(Overlay.Paths));
        Assert.Equal("Cam_Gate", f.Viewer.Through?.Object.Name);
        Assert.False(f.Viewer.Through!.IsDestroyed);
    }

    [Fact]
    public void A_person_put_inside_a_prop_is_named_on_the_panel_at_the_next_build()
    {
        using var f = new ViewerFixture();
        Assert.Empty(f.Viewer.Implausible);

        f.Sets.LilyInTheCrate = true;
        f.Viewer.Rebuild();
        f.Frames(1);

        // Lily's feet at (3, 0, 4) are right below the crate's centre at (3, 0.5, 4).
        var problem = Assert.Single(f.Viewer.Implausible);
        Assert.Contains("yard/Lily (a person) at (3, 0, 4) has its feet inside the solid", problem);
        Assert.Contains(problem, f.Engine.ActiveScene.Find("ViewerCanvas/ProblemPanel/Problems")!.GetComponent<Text>()!.text);

        f.Sets.LilyInTheCrate = false;
        f.Viewer.Rebuild();
        Assert.Empty(f.Viewer.Implausible);
        Assert.False(f.Engine.ActiveScene.Find("ViewerCanvas/ProblemPanel")!.ActiveSelf);
    }

    [Fact]
    public void A_set_that_cannot_be_built_stays_on_show_and_the_panel_says_why()
    {
        using var f = new ViewerFixture();
        var root = f.Viewer.Set!.Root;
        f.Sets.Broken = true;

        f.Viewer.Rebuild();
        f.Frames(1);

        // A failed build is not counted and leaves the old root in place. The reason goes to the
        // panel and not to the log as an error.
        Assert.Equal(1, f.Viewer.Builds);
        Assert.Same(root, f.Viewer.Set!.Root);
        Assert.False(root.IsDestroyed);
        Assert.Contains("line 3: not a set", f.Engine.ActiveScene.Find("ViewerCanvas/Info/State")!.GetComponent<Text>()!.text);
        Assert.Empty(f.Log.Errors);

        f.Sets.Broken = false;
        f.Viewer.Rebuild();
        // A good build clears the problem text. The count is 2 and not 3, as the failed try
        // between does not count.
        Assert.Equal(("", 2), (f.Viewer.Problem, f.Viewer.Builds));
    }

    [Fact]
    public void A_set_broken_when_the_viewer_opens_shows_why_and_opens_once_mended()
    {
        using var f = new ViewerFixture(broken: true);
        f.Engine.Input.SetKey(Key.T, true);   // keys and clicks on an empty viewer do nothing harmful
        f.Frames(2);
        Click(f, f.Engine.Input.ScreenSize / 2);
        Assert.Null(f.Viewer.Set);
        Assert.Contains("line 3", f.Viewer.Problem);

        f.Sets.Broken = false;
        f.Viewer.Rebuild();
        f.Frames(1);

        Assert.NotNull(f.Piece("Crate"));
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void Saving_the_set_file_builds_it_again_on_the_main_loop()
    {
        using var folder = new TempFolder("first-days-viewer-file");
        string file = folder.Combine("yard.json");
        File.WriteAllText(file, "{}");
        // The stamp is set by hand so that the later one surely differs, however fast the test
        // runs or coarse the file system's clock is.
        File.SetLastWriteTimeUtc(file, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        using var f = new ViewerFixture(file: file);
        f.Frames(60);
        // Sixty frames with the file untouched must not build again.
        Assert.Equal(1, f.Viewer.Builds);

        // The move comes from this flag, not from the text of the file, which only has to change
        // to set off the build.
        f.Sets.Moved = true;
        File.WriteAllText(file, "{ }");
        File.SetLastWriteTimeUtc(file, new DateTime(2026, 1, 1, 0, 0, 5, DateTimeKind.Utc));
        f.Host.RunFor(1f);

        // More than one rebuild for the one save is accepted, so the exact count is left open.
        Assert.True(f.Viewer.Builds >= 2, $"built {f.Viewer.Builds} times");
        Assert.Equal(ViewerFixture.Yard.Crate + new Vector3(-6, 0, 0), f.Piece("Crate").Transform.Position);
        Assert.Contains(f.Log.Infos, l => l.Contains("yard: the file changed"));
    }

    [Fact]
    public void Scripts_look_through_a_shot_and_switch_overlays_and_name_the_shots_when_one_is_missing()
    {
        using var f = new ViewerFixture();

        // Paths start off and triggers on, so both overlay lines have to change something for the
        // check below to pass.
        var (code, error) = f.Run("overlay paths on\noverlay triggers off\nlook Cam_High\n");
        Assert.Equal((0, ""), (code, error));
        Assert.Equal((true, false), (f.Viewer.IsShown(Overlay.Paths), f.Viewer.IsShown(Overlay.Triggers)));
        Assert.Equal(f.Viewer.Shots[1].Transform.Position, f.Viewer.View.Transform.Position);

        using var g = new ViewerFixture();   // a script's end quits the game, so the second one needs its own
        (code, error) = g.Run("look Cam_Roof\n");
        Assert.Equal(1, code);
        Assert.Contains("no shot camera \"Cam_Roof\"; it has Cam_Gate, Cam_High, Cam_Order", error);
    }

    /// <summary>
    /// Points the free camera at a spot. It leaves any shot first, since the orbit steers only the
    /// free camera, and runs a frame so that the view has moved before a click is aimed through it.
    /// </summary>
    private static void Aim(ViewerFixture f, Vector3 at)
    {
        f.Viewer.Look(SetViewer.FreeCamera);
        f.Viewer.Orbit.Target = at;
        f.Viewer.Orbit.YawDegrees = 20;
        f.Viewer.Orbit.PitchDegrees = 25;
        f.Viewer.Orbit.Distance = 6;
        f.Frames(1);
    }

    /// <summary>
    /// Presses and releases at one spot, a frame each, so the viewer sees both ends of the click
    /// and no movement that would make it a drag.
    /// </summary>
    private static void Click(ViewerFixture f, Vector2 at)
    {
        f.Engine.Input.SetPointer(at, true);
        f.Frames(1);
        f.Engine.Input.SetPointer(at, false);
        f.Frames(1);
    }

    /// <summary>
    /// The selected object's path within the set, without the viewer's own parents, or null when
    /// nothing is selected.
    /// </summary>
    private static string? Relative(ViewerFixture f) =>
        f.Viewer.Selected?.Path.Replace("SetViewer/Set/", "", StringComparison.Ordinal);
}
