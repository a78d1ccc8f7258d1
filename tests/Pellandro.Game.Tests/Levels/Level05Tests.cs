/*
 * Plays level 5 in a game harness and checks three stretches of it: the front loader breaking
 * walls and then timber, the mixer parking in its bay, and the pour that raises the well. Each
 * test builds its own Level, which opens the play scene, lets a second pass and only then looks up
 * the loader and its parts. The tests place vehicles and call handlers directly, then run seconds
 * or frames, so every check depends on the time run before it.
 */
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Levels;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Tests.Levels;

/// <summary>Level 5 as built: the counts its content gives the front loader, and the well that waits for the pour.</summary>
public class Level05Tests
{
    sealed class Level : IDisposable
    {
        public readonly GameHarness Game;
        public FrontLoader Loader = null!;
        public List<Breakable> Walls = null!, Timber = null!;

        public Level()
        {
            Game = GameHarness.InPlayScene(5, 5);
            Game.Seconds(1);
            var root = Game.Find("Levels/Level5");
            Loader = root.GetComponentInChildren<FrontLoader>()!;
            Walls = Parts(root, "OldYard");
            Timber = Parts(root, "Timber");
        }

        /// <summary>
        /// Inactive parts are included because the timber starts switched off; without that its
        /// list would come back empty.
        /// </summary>
        static List<Breakable> Parts(SceneObject root, string group) =>
            root.FindChild(group)!.GetComponentsInChildren<Breakable>(includeInactive: true).ToList();

        /// <summary>The bucket touches a part, as driving into it does.</summary>
        public void Knock(Breakable part)
        {
            // Calling the handler with the part's own bucket needs no driving, so the parts can be
            // broken in any order the test picks.
            part.OnTriggerEnter(part.bucket!);
            Game.Frames(1);
        }

        /// <summary>
        /// Looked up afresh on each call, since the excavator does not exist until the hand-over;
        /// First throws if no object has the name.
        /// </summary>
        public VehicleController Vehicle(string name) => Game.Find("Levels/Level5").SelfAndDescendants()
            .First(o => o.Name == name).GetComponent<VehicleController>()!;

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData("0123", "012345")]
    [InlineData("3120", "531420")]
    [InlineData("2301", "105243")]
    public void EveryOrderOfWallsThenTimberShowsTheTimberAndHandsOverToTheExcavator(string walls, string timber)
    {
        using var l = new Level();
        Assert.Equal(8, l.Loader.totalObject);   // four walls and the excavator's four heaps
        Assert.Equal(4, l.Walls.Count);
        Assert.Equal(6, l.Timber.Count);
        Assert.All(l.Timber, t => Assert.False(t.Object.ActiveInHierarchy));
        Assert.All(l.Walls, w => Assert.Equal(BreakKind.Wall, w.kind));
        Assert.All(l.Timber, t => Assert.Equal(BreakKind.Wood, t.kind));
        Assert.Null(l.Game.Scene.Find("Excavator"));   // made at the hand-over

        // Each character is a digit used as an index: "3120" knocks walls 3, 1, 2 and 0, each
        // once.
        foreach (var c in walls) l.Knock(l.Walls[c - '0']);
        // Eight less the four walls leaves four, and that is the point at which the timber is
        // brought in.
        Assert.Equal(4, l.Loader.totalObject);
        l.Game.Seconds(2.6f);
        Assert.All(l.Timber, t => Assert.True(t.Object.ActiveInHierarchy));

        foreach (var c in timber) l.Knock(l.Timber[c - '0']);
        // The six timber parts take the count from 4 to -2, because the total allowed for the four
        // heaps and not for the timber. The hand-over must therefore still work with a count below
        // zero.
        Assert.Equal(-2, l.Loader.totalObject);
        l.Game.Seconds(2.1f);
        Assert.True(l.Vehicle("Excavator").AcceptsDriverInput);
        Assert.False(l.Vehicle("FrontLoader").AcceptsDriverInput);
        Assert.True(l.Game.Get<GameManager>().excOperatingControls!.ActiveInHierarchy);
    }

    [Fact]
    public void ParkedInItsBayTheMixerLosesItsPedalsAndSteeringAndKeepsItsPourButton()
    {
        using var l = new Level();
        var gm = l.Game.Get<GameManager>();
        var mixer = l.Vehicle("Mixer");
        var mixture = mixer.GetComponent<Mixture>()!;
        // The test jumps straight to the mixer's turn, so it switches on the step and both sets of
        // controls itself. Had they been off already, the later checks that they vanish would
        // prove nothing.
        l.Game.Find("Levels/Level5").FindChild("MixerStep")!.SetActive(true);
        gm.driveControls!.SetActive(true);
        gm.ownSteering!.SetActive(true);

        mixer.Transform.Position = Level05.Bay + new Vector3(0, 0.3f, 0);   // driven into the bay
        // Half a second in the bay is still inside the parking delay; running the whole delay on
        // top of it then passes the end for certain.
        l.Game.Seconds(0.5f);
        Assert.True(gm.driveControls.ActiveSelf, "the controls stay until the truck is parked");
        l.Game.Seconds(Mixture.ParkDelay);
        Assert.False(gm.driveControls.ActiveSelf);
        Assert.False(gm.ownSteering.ActiveSelf);
        Assert.True(mixture.btnUnlod!.ActiveInHierarchy, "the pulsing POUR button is what is left to press");
    }

    [Fact]
    public void TheWellWaitsForThePourAndRisesWhileItRuns()
    {
        using var l = new Level();
        var mixer = l.Vehicle("Mixer");
        var mixture = mixer.GetComponent<Mixture>()!;
        var well = l.Game.Scene.FindComponent<WellConstruction>()!;
        Assert.True(well.isAllow);

        // parked where the bay puts it, the drum at rest: nothing starts, however long the child waits
        mixer.Transform.SetPositionAndRotation(Level05.Parking.Position, Level05.Parking.Rotation);
        l.Game.Seconds(20);
        Assert.Null(well.temp);

        mixture.UnloadMixture();
        l.Game.Seconds(2.2f);
        Assert.NotNull(well.temp);   // the tipping drum brought the source in
        Assert.Equal(Level05.Courses * Level05.BlocksPerCourse, well.total);
        // By now 20.7 seconds have run since the pour began: all blocks are placed, but the
        // completion panel shows only within the next two seconds.
        l.Game.Seconds(18.5f);
        Assert.Equal(well.total, well.placed!.Count);
        Assert.False(l.Game.Get<GameManager>().pnLevelComplete!.ActiveSelf);
        l.Game.Seconds(2f);
        Assert.True(l.Game.Get<GameManager>().pnLevelComplete!.ActiveSelf);
        // Completing level 5 stores the next level, 6, as unlocked.
        Assert.Equal(6, l.Game.Storage.Get("levelUnlock"));
    }
}
