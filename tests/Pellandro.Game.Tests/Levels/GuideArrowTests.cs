/*
 * Lets the autoplay driver play level 1 and checks the guides at each turning point. RunUntil
 * advances the game to an event, such as the truck arriving, the crane parking, a scoop or a tip,
 * and the assertions after it look at which arrows and rings show. The steps share one running
 * game, so their order must follow the level's own.
 */
using Pellandro.Game.Machines;
using Pellandro.Game.Play;
using Pellandro.Game.Site;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Storage;

namespace Pellandro.Game.Tests.Levels;

/// <summary>
/// The guides always show the next thing to do: watched through level 1 as the demo driver plays it, after each kind of
/// step the guides of the step just done are gone and those of the next one show.
/// </summary>
public class GuideArrowTests
{
    [Fact]
    public void AfterEachStepOfLevel1TheGuidesPointAtTheNextThingToDo()
    {
        var storage = new MemoryPreferenceStorage();
        // Level 1 is stored as the unlocked level before the harness is built on this storage.
        storage.Set("levelUnlock", 1);
        using var h = new GameHarness(storage);
        var finished = GameScenes.EnableAutoplay(h.Engine);
        GameScenes.StartAtLevel(h.Engine, 1);
        h.Frames(5);
        var s = h.Scene;
        SceneObject Get(string name) => s.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"no {name}");
        var truckWay = Get("TruckWay");
        var craneWay = Get("CraneWay");
        var pad = h.Get<HandOverZone>();
        var x = h.Get<ExcavatorControl>();
        var truckArrow = x.loaderArrow!;
        bool Shows(SceneObject o) => o.ActiveInHierarchy;
        // The ring is the heap's first child. The count is checked first, so a heap without
        // children reads as not marked instead of asking for a missing child.
        bool HeapRingShows(int i) => x.nxtObj[i].Transform.ChildCount > 0 && x.nxtObj[i].GetChild(0).ActiveInHierarchy;

        void RunUntil(Func<bool> condition, string what)
        {
            // Gives up after 24,000 frames, and the assertion below then names the step that never
            // came.
            for (int f = 0; f < 60 * 400 && !condition(); f++) h.Engine.Frame();
            Assert.True(condition(), what);
            // Two more frames give the guides time to follow the event before they are checked.
            h.Frames(2);
        }

        Assert.True(Shows(truckWay), "the way to the flag shows first");
        // The truck's goal no longer being found is what marks its arrival.
        RunUntil(() => s.Find("TruckGoal") == null, "the truck arrives");
        Assert.False(Shows(truckWay), "the truck's arrows are gone once it has arrived");
        RunUntil(() => Shows(craneWay), "the crane's way shows when its turn comes");
        Assert.False(Shows(truckWay));
        Assert.False(Get("MobileCraneControls").ActiveInHierarchy, "the crane only drives here: its operating sticks stay away");

        RunUntil(() => pad.Parked, "the crane parks");
        Assert.False(Shows(craneWay), "the crane's arrows are gone once it has parked");

        RunUntil(() => x.picked, "a scoop");
        Assert.True(Shows(truckArrow), "after a scoop the arrow points at the truck");
        Assert.False(HeapRingShows(1), "and no heap is marked");

        RunUntil(() => x.Count == 1, "the first tip");
        Assert.False(Shows(truckArrow), "after a tip the truck's arrow is gone");
        // Index 1 is the second heap: with one load tipped, Count is 1 and the ring belongs on
        // nxtObj[1].
        Assert.True(HeapRingShows(1), "and the next heap is marked");
    }
}
