using Pellandro.Game.Core;
using Pellandro.Game.Levels;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Tests.Levels;

/// <summary>
/// Level 9 as built, step by step: the bulldozer's first heap at its blade and its hand-over at sixteen left, the
/// mixer's pour that fills the pit once, the truck's road that cannot end the level, and the roller's turn.
/// </summary>
public class Level09Tests
{
    sealed class Level : IDisposable
    {
        public readonly GameHarness Game;
        public readonly SceneObject Root;
        public readonly Buildozer Dozer;

        public Level()
        {
            Game = GameHarness.InPlayScene(9, 9);
            Root = Game.Find("Levels/Level9");
            Dozer = Root.GetComponentInChildren<Buildozer>()!;
        }

        public SceneObject Part(string name) => Root.SelfAndDescendants().First(o => o.Name == name);
        public VehicleController Vehicle(string name) => Part(name).GetComponent<VehicleController>()!;
        public bool Complete => Game.Get<GameManager>().pnLevelComplete!.ActiveSelf;

        /// <summary>Tips the first heap (taken where the bulldozer starts) and the second, as the child would.</summary>
        public void PushBothHeaps()
        {
            Game.Seconds(2.5f);
            Dozer.UnloadFront();
            Game.Seconds(Buildozer.ReturnDelay + 4.5f);
            var second = Root.SelfAndDescendants().First(o => o.Tag == "PickAble" && o.GetComponent<BoxCollider>() != null);
            Dozer.LoadFront(second);
            Game.Seconds(2.2f);
            Dozer.UnloadFront();
            Game.Seconds(2f + 2.6f);
        }

        /// <summary>The mixer runs into its zone and, backed up to the pit, pours until the fill has counted.</summary>
        public void PourThePit()
        {
            var zone = Part("MixerStep").FindChild("Destination")!;
            Part(MixerRig.Name).GetComponent<Mixture>()!.OnTriggerEnter(zone);
            Game.Seconds(0.8f + Level09.BackUpSeconds + 0.3f);
            Part(MixerRig.Name).GetComponent<Mixture>()!.UnloadMixture();
            Game.Seconds(Mixture.TipSeconds + 19f);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void TheBulldozerTakesTheHeapAtItsBladeDrivesOnlyThenAndHandsOverToTheMixerAtSixteenLeft()
    {
        using var l = new Level();
        Assert.Equal(18, l.Dozer.totalObjects);   // two to push and the store's sixteen
        var dozer = l.Vehicle("Bulldozer");
        Assert.False(dozer.AcceptsDriverInput);
        l.Game.Seconds(0.3f);
        Assert.True(l.Dozer.HasLoad);              // the heap at the blade is taken at once
        Assert.False(dozer.AcceptsDriverInput);
        l.Game.Seconds(2f);
        Assert.True(dozer.AcceptsDriverInput);     // the blade has curled: now it drives

        var mixer = l.Vehicle(MixerRig.Name);
        l.Game.Seconds(0.2f);
        l.Dozer.UnloadFront();
        l.Game.Seconds(Buildozer.ReturnDelay + 4.5f);
        Assert.Equal(17, l.Dozer.totalObjects);
        Assert.False(mixer.AcceptsDriverInput);

        var second = l.Root.SelfAndDescendants().First(o => o.Tag == "PickAble" && o.GetComponent<BoxCollider>() != null);
        l.Dozer.LoadFront(second);
        l.Game.Seconds(2.2f);
        l.Dozer.UnloadFront();
        l.Game.Seconds(2f + 2.4f);
        Assert.False(mixer.AcceptsDriverInput);
        l.Game.Seconds(0.2f);
        Assert.Equal(16, l.Dozer.totalObjects);
        Assert.True(mixer.AcceptsDriverInput);
        Assert.False(dozer.AcceptsDriverInput);
        Assert.Equal(Level09.MixerStart.X, mixer.Transform.Position.X, 1);
        Assert.True(l.Part("MixerStep").ActiveInHierarchy);
    }

    [Fact]
    public void TheMixersPourFillsThePitOnceCountsOneUnitAndHandsThePlayToTheTruck()
    {
        using var l = new Level();
        l.PushBothHeaps();
        var mixer = l.Vehicle(MixerRig.Name);
        var fill = l.Part("UpComing");
        var bar = l.Game.Get<ProgressBar>();
        var zone = l.Part("MixerStep").FindChild("Destination")!;
        mixer.GetComponent<Mixture>()!.OnTriggerEnter(zone);
        l.Game.Seconds(0.8f + Level09.BackUpSeconds + 0.3f);
        Assert.False(mixer.AcceptsDriverInput);
        Assert.True(l.Game.Find("PourButton").ActiveInHierarchy);   // shown here, though only level 5 parks the truck
        Assert.Equal(Level09.PourPlace.Position.Z, mixer.Transform.Position.Z, 1);

        mixer.GetComponent<Mixture>()!.UnloadMixture();
        l.Game.Seconds(Mixture.TipSeconds + 1.5f);
        Assert.Null(fill.GetComponent<BoxCollider>());   // the stream has reached the fill
        l.Game.Seconds(15.5f);
        // at the brim, lifted a hand's breadth by the brim's zone and no further
        Assert.InRange(fill.Transform.LocalPosition.Y, Level09.FillBrim, Level09.FillBrim + 0.3f);
        Assert.Equal(1, bar.currCount);
        Assert.False(l.Complete);
        l.Game.Seconds(10f);
        Assert.InRange(fill.Transform.LocalPosition.Y, Level09.FillBrim, Level09.FillBrim + 0.3f);
        Assert.Equal(1, bar.currCount);
        Assert.True(l.Vehicle("LoaderPlayer").AcceptsDriverInput);
    }

    [Fact]
    public void TheTrucksRoadShowsBehindItButNeverEndsTheLevelAndItsParkingBringsTheRollersTurn()
    {
        using var l = new Level();
        l.PushBothHeaps();
        l.PourThePit();
        var truck = l.Part("LoaderPlayer");
        var layer = truck.GetComponent<Trailer>()!;
        Assert.True(truck.GetComponent<VehicleController>()!.AcceptsDriverInput);
        var bumps = l.Part("RollerStep");
        Assert.False(bumps.ActiveInHierarchy);     // no "Destination" on the truck's way: the bumps come with the roller

        layer.OnTriggerEnter(l.Part("GravelBed"));
        l.Game.Seconds(5.3f);
        Assert.True(truck.GetComponent<VehicleController>()!.AcceptsDriverInput);
        Assert.True(l.Part("AsphaltPour").ActiveInHierarchy);

        var strips = l.Root.SelfAndDescendants().Where(o => o.Tag == "Finish").ToList();
        Assert.Equal(Level09.RoadStrips, strips.Count);
        Assert.All(strips, s => Assert.False(s.GetComponent<MeshRenderer>()!.Enabled));
        foreach (var s in strips) layer.OnTriggerExit(s);
        Assert.All(strips, s => Assert.True(s.GetComponent<MeshRenderer>()!.Enabled));
        l.Game.Seconds(3f);
        Assert.False(l.Complete);                  // forty strips are fewer than the truck's sixty-nine

        l.Part("TruckPark").GetComponent<HandOverZone>()!.OnTriggerEnter(truck);
        l.Game.Seconds(1.7f);
        Assert.False(truck.GetComponent<VehicleController>()!.AcceptsDriverInput);
        Assert.True(l.Vehicle("RoadRoller").AcceptsDriverInput);
        Assert.True(bumps.ActiveInHierarchy);
        Assert.Equal(RoadRoller.Goal, bumps.GetComponentsInChildren<MeshCollider>().Count());
        Assert.False(l.Complete);
    }
}
