/*
 * Checks what happens when something crosses the stunt finish line: which car is frozen, when the
 * panel appears, and which progress value is stored. Course lays out two parked cars and the line,
 * and Cross reports a contact straight to the engine, so no driving is needed. The outcome depends
 * on stored preferences, which tests set before crossing; a changed car selection also needs a
 * call to start() to be picked up. Once the panel is up the game clock stands still, so from there
 * tests must step frames and not wait for a time.
 */
using FirstDays.Game.Minigames.Stunt;
using FirstDays.Game.Shell;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;

namespace FirstDays.Game.Tests.Minigames.Stunt;

/// <summary>The stunt finish laid out by hand: two cars, the celebration, the panel, and the finish crossed on a fixed clock.</summary>
public class StuntFinishTests
{
    private sealed class Course : IDisposable
    {
        public readonly MinigameStage Stage = new();
        public readonly Level_CompleteStunt Finish;
        public readonly SceneObject[] Cars;

        public Course()
        {
            Cars = [Car("Car0", 50f), Car("Car1", 60f)];
            var line = Stage.Object("FinishLine");
            line.AddComponent<BoxCollider>().IsTrigger = true;
            Finish = line.AddComponent<Level_CompleteStunt>();
            Finish.Vichale = Cars;
            Finish.particals = Hidden("particals");
            Finish.complete = Hidden("complete");
            Finish.completesound = line.AddComponent<AudioSource>();
            // Without this the source could already be playing before the crossing, and the
            // isPlaying check would prove nothing.
            Finish.completesound.playOnAwake = false;
            Finish.completesound.clip = new AudioClip("beep", new short[AudioClip.SampleRate]);
            Stage.Frames(1);
        }

        /// <summary>A car parked well away from the line, so that only <see cref="Cross"/> reaches it.</summary>
        private SceneObject Car(string name, float x)
        {
            var car = Stage.Object(name);
            car.Transform.Position = new System.Numerics.Vector3(x, 0, 0);
            car.Tag = "Player";
            car.AddComponent<BoxCollider>();
            // With gravity on, the cars would fall for the length of the test, as there is no
            // ground under them.
            car.AddComponent<RigidBody>().useGravity = false;
            return car;
        }

        private SceneObject Hidden(string name)
        {
            var obj = Stage.Object(name);
            obj.SetActive(false);
            return obj;
        }

        public Engine Engine => Stage.Engine;
        /// <summary>
        /// A car counts as frozen when its body is kinematic, meaning that the physics no longer
        /// moves it.
        /// </summary>
        public bool Frozen(int car) => Cars[car].GetComponent<RigidBody>()!.isKinematic;

        /// <summary>Something tagged <paramref name="tag"/> crosses the line.</summary>
        public void Cross(string tag = "Player")
        {
            var crossing = Stage.Object("Crossing");
            // Placed far from the line and from both cars, so the one contact is the one reported
            // below.
            crossing.Transform.Position = new System.Numerics.Vector3(-50f, 0, 0);
            crossing.Tag = tag;
            Engine.NotifyTriggerEnter(Finish.Object, crossing.AddComponent<BoxCollider>());
        }

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void Crossing_freezes_the_car_celebrates_and_stops_the_game_behind_the_panel_4_seconds_later()
    {
        using var c = new Course();
        c.Cross();
        // No frame has run since the crossing, so this is still its exact time.
        double crossed = c.Stage.Now;
        Assert.True(c.Frozen(0));
        Assert.False(c.Frozen(1));
        Assert.True(c.Finish.particals.ActiveSelf);
        Assert.True(c.Finish.completesound.isPlaying);

        c.Stage.RunTo(crossed + 3.95);
        Assert.False(c.Finish.complete.ActiveSelf);
        Assert.Equal(1f, c.Engine.Time.TimeScale);

        // The game clock stops with the panel: step frames, not game time.
        c.Stage.Frames(6);
        Assert.InRange(c.Stage.Now - crossed, 3.99, 4.02);
        Assert.True(c.Finish.complete.ActiveSelf);
        Assert.Equal(0f, c.Engine.Time.TimeScale);
        Assert.Equal(0f, AudioSystem.Of(c.Engine).Volume);
    }

    [Fact]
    public void Only_the_player_crosses_and_the_car_frozen_follows_the_selected_car_once_started()
    {
        using var c = new Course();
        // Stored after the Course has already started, so it has no effect until start() is called
        // again below.
        c.Engine.Prefs.SetInt(PrefKeys.SelectedCar, 1);
        c.Cross("Untagged");
        Assert.False(c.Frozen(0) || c.Frozen(1));
        Assert.False(c.Finish.particals.ActiveSelf);

        // An altered time scale shows that start() puts it back to 1.
        c.Engine.Time.TimeScale = 0.5f;
        c.Finish.start();
        Assert.Equal(1f, c.Engine.Time.TimeScale);
        c.Cross();
        Assert.Equal((false, true), (c.Frozen(0), c.Frozen(1)));
    }

    /// <summary>
    /// With two cars the valid indexes are 0 and 1, so 7 becomes 1 and -2 becomes 0. The corrected
    /// index is also written back to the preferences.
    /// </summary>
    [Theory]
    [InlineData(7, 1)]
    [InlineData(-2, 0)]
    public void A_stored_car_outside_the_list_freezes_the_nearest_car(int stored, int frozen)
    {
        using var c = new Course();
        c.Engine.Prefs.SetInt(PrefKeys.SelectedCar, stored);
        c.Finish.start();
        c.Cross();

        Assert.True(c.Frozen(frozen));
        Assert.Equal(frozen, c.Engine.Prefs.GetInt(PrefKeys.SelectedCar));
        Assert.Empty(c.Stage.Log.Errors);
    }

    [Fact]
    public void A_non_zero_chk_leaves_out_the_celebration_and_the_panel()
    {
        using var c = new Course();
        c.Engine.Prefs.SetInt(PrefKeys.chk, 1);
        c.Cross();
        // Past the 4 s after which the panel would appear. The wait can end because the time scale
        // stays at 1 in this case.
        c.Stage.RunTo(c.Stage.Now + 5);
        Assert.True(c.Frozen(0));
        Assert.False(c.Finish.particals.ActiveSelf || c.Finish.complete.ActiveSelf);
        Assert.Equal(1f, c.Engine.Time.TimeScale);
    }

    // Levels, Level_Cleared_Count -> Unlock: levels 1 to 10 stand for themselves, the stunt drive (19) and other
    // challenges for the story chapter reached, so the stars can open.
    [Theory]
    [InlineData(0, 0, null)]
    [InlineData(1, 0, 1)]
    [InlineData(7, 2, 7)]
    [InlineData(10, 9, 10)]
    [InlineData(19, 0, 1)]
    [InlineData(19, 4, 5)]
    [InlineData(19, 9, 10)]
    [InlineData(11, 3, 4)]
    [InlineData(-1, 5, null)]
    public void The_marker_reached_is_kept_in_Unlock(int level, int cleared, int? written)
    {
        using var c = new Course();
        c.Engine.Prefs.SetInt(PrefKeys.Levels, level);
        c.Engine.Prefs.SetInt(PrefKeys.Level_Cleared_Count, cleared);
        c.Cross();
        // A missing key is read as null, which keeps "nothing written" apart from a stored 0.
        // Level 7 is stored as 7 whatever was cleared, level 19 with 4 cleared gives 4 + 1 = 5,
        // and levels 0 and -1 write nothing.
        Assert.Equal(written, c.Engine.Prefs.HasKey(PrefKeys.Unlock) ? c.Engine.Prefs.GetInt(PrefKeys.Unlock) : null);
        // The level is logged in every case, including those that store no marker.
        Assert.Contains("a = " + level, c.Stage.Log.Infos);
    }
}
