using System.Numerics;
using Pellandro.Game.Autopilot;
using Pellandro.Game.FreePlay;
using Pellandro.Game.Machines;
using Pellandro.Game.Play;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Storage;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.FreePlay;

public class FreePlayTests
{
    static GameHarness Open(int storedLevel = 1)
    {
        var storage = new MemoryPreferenceStorage();
        storage.Set("level", storedLevel);
        var game = new GameHarness(storage).Start(FreePlayScene.Name);
        game.RunUntilScene(FreePlayScene.Name);
        game.Seconds(1);
        return game;
    }

    static FreePlayMachine Machine(GameHarness game, string name) =>
        game.Get<MachinePicker>().machines.Single(m => m.Name == name);

    /// <summary>
    /// A machine on its roof stands up where it lies after a moment, facing the way it faced; one fallen off the site
    /// comes back to its yard. Either way it can drive on.
    /// </summary>
    [Theory]
    [InlineData("loader truck", false)]
    [InlineData("excavator", false)]
    [InlineData("fork lifter", true)]
    public void AMachineThatTipsOrFallsIsPutBackOnItsWheels(string name, bool fallen)
    {
        using var game = Open();
        var m = Machine(game, name);
        game.Click("Machine" + game.Get<MachinePicker>().machines.IndexOf(m));
        var t = m.Root.Transform;
        var lying = new Vector3(20, 2f, 30);
        var roof = Quaternion.CreateFromAxisAngle(new Vector3(0, 1, 0), 0.6f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var back = m.Root.GetComponent<BackOnWheels>()!;
        // held on its roof (wedged, as it can be against a wall) or dropped off the site, until it is put back
        float start = game.Time;
        if (fallen) t.SetPositionAndRotation(new Vector3(300, -30, 0), roof);
        while (back.Count == 0 && game.Time - start < BackOnWheels.Moment + 2)
        {
            if (!fallen) t.SetPositionAndRotation(lying, roof);
            game.Frames(1);
        }
        Assert.Equal(1, back.Count);
        Assert.True(game.Time - start >= (fallen ? 0 : BackOnWheels.Moment) - 0.05f, "put back before a moment had passed");
        game.Seconds(1);
        Assert.True(t.Up.Y > 0.9f, $"still lying: up {t.Up}");
        Assert.Equal(1, back.Count);
        var expected = fallen ? m.Yard : lying;
        Assert.True(Vector2.Distance(new(t.Position.X, t.Position.Z), new(expected.X, expected.Z)) < 2f, $"put back at {t.Position}");
        Assert.Contains(game.LogLines, l => l.Contains($"free play: the {name} is back on its wheels"));

        game.Engine.Input.SetAxis(Pellandro.Game.Core.Controls.DriveThrottle, 1);
        var before = t.Position;
        game.Seconds(2);
        game.Engine.Input.ReleaseAll();
        Assert.True(Vector3.Distance(before, t.Position) > 1f, "it does not drive after being put back");
    }

    /// <summary>A load delivered chimes, shows stars on the site, and the corner's counter gains its machine's picture.</summary>
    [Fact]
    public void ALoadDeliveredChimesAndCounts()
    {
        using var game = Open();
        game.Scene.CreateObject("Ears").AddComponent<AudioListener>();
        var counter = game.Get<LoadCounter>();
        var truck = Machine(game, "loader truck");
        game.Click("Machine" + game.Get<MachinePicker>().machines.IndexOf(truck));
        var mixer = game.Scene.GetSystem<AudioMixer>();
        int voices = mixer.VoiceCount;
        Assert.Equal(0, counter.Total);

        // the truck arrives on its drop ring
        truck.Root.Transform.Position = FreePlayYards.TruckDrop;
        game.Frames(3);
        Assert.Equal(1, truck.Delivered());
        Assert.Equal(1, counter.Total);
        Assert.True(mixer.VoiceCount > voices, "no chime");
        Assert.Equal("1", counter.number!.Value);
        var pictures = counter.frame!.Object.GetComponentsInChildren<Image>().Where(i => i.Object.Name.StartsWith("Delivered")).ToList();
        Assert.Single(pictures);
        Assert.Same(truck.Picture, pictures[0].Sprite);
        Assert.Contains(game.Scene.Find("HudCanvas")!.GetComponentsInChildren<Image>(), i => i.Object.Name == "WorkSparkles");

        // back on the drop ring while empty counts nothing; fetched again and dropped again counts the second
        game.Frames(30);
        Assert.Equal(1, counter.Total);
        truck.Root.Transform.Position = FreePlayYards.TruckYard;
        game.Frames(3);
        truck.Root.Transform.Position = FreePlayYards.TruckDrop;
        game.Frames(3);
        Assert.Equal(2, counter.Total);
    }

    /// <summary>
    /// Nothing ends free play: each machine in turn takes the controls (and only it), the crusher takes the magnet's
    /// scrap as in its level, and minutes later the scene is still free play, with no level completed, no game over and
    /// no progress changed, whatever level the child has reached.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(9)]
    public void NothingEndsTheScene(int storedLevel)
    {
        using var game = Open(storedLevel);
        var inUse = game.Get<MachinePicker>();
        Assert.Equal(FreePlayYards.Names, inUse.machines.Select(m => m.Name));
        foreach (var m in inUse.machines)
        {
            game.Click("Machine" + inUse.machines.IndexOf(m));
            game.Seconds(0.3f);
            Assert.Same(m, inUse.Current);
            // only the machine in use takes the pedals
            Assert.All(inUse.machines.Where(o => o != m && o.Vehicle != null), o => Assert.False(o.Vehicle!.AcceptsDriverInput));
        }
        // the magnet crane drops a piece into the crusher: it is crushed and counted, as in its level
        var crane = Machine(game, "magnet crane");
        game.Click("Machine" + inUse.machines.IndexOf(crane));
        var magnet = crane.Root.GetComponentInChildren<Pellandro.Game.Machines.ScrapMagnet>(includeInactive: true)!;
        var piece = magnet.pieces[0];
        piece.Transform.Position = Pellandro.Game.Levels.Level03.CrusherCenter + new Vector3(0, 5, 0);
        game.Seconds(3);
        Assert.True(piece.IsDestroyed, "the crusher did not take the scrap");
        Assert.Equal(1, crane.Delivered());

        game.Seconds(120);
        Assert.Equal(FreePlayScene.Name, game.Scene.Name);
        Assert.DoesNotContain(game.LogLines, l => l.Contains("levelcomplete") || l.Contains("Game Over"));
        Assert.Equal(0, game.Storage.Get("levelUnlock", 0));
        Assert.Equal(storedLevel, game.Storage.Get("level", 0));
    }

    /// <summary>
    /// The empty truck comes back to its filling place only once that is clear: a machine the child left standing there
    /// is not shoved aside by the truck appearing inside it; the truck waits, and comes as soon as the machine has gone.
    /// </summary>
    [Fact]
    public void TheEmptyTruckWaitsForItsPlaceToBeClear()
    {
        using var game = Open();
        var driver = game.Get<FreePlayDriver>();
        var inUse = game.Get<MachinePicker>();
        var digger = Machine(game, "excavator");
        inUse.Use(digger);
        var x = digger.Root.GetComponent<ExcavatorControl>()!;
        driver.StartRoutine(new Digger(new PilotMoves(driver), x).Loads(10));
        for (int i = 0; i < 400 && x.Count < 10; i++) game.Seconds(1);
        Assert.Equal(10, x.Count);
        game.Seconds(10);
        // the loader truck parked across the fill truck's place while it is away
        var parked = Machine(game, "loader truck").Root;
        var place = Pellandro.Game.Site.SiteLayout.FillTruckStart + new Vector3(1, 0, 0.5f);
        parked.Transform.Position = place;
        parked.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        game.Seconds(TruckComesBack.Away);
        var truck = game.Scene.Find("FillTruck")!;
        Assert.True(Vector3.Distance(parked.Transform.Position with { Y = 0 }, place) < 0.3f, $"the parked truck was shoved to {parked.Transform.Position}");
        Assert.True(truck.Transform.Position.X > 100, $"the empty truck came back into the parked one: {truck.Transform.Position}");
        Assert.Equal(10, x.Count);
        parked.Transform.Position = new Vector3(-30, 0, -12);
        game.Seconds(1);
        Assert.True(Vector3.Distance(truck.Transform.Position, Pellandro.Game.Site.SiteLayout.FillTruckStart) < 0.1f, $"the empty truck did not come back: {truck.Transform.Position}");
        Assert.Equal(0, x.Count);
    }

    /// <summary>
    /// The work never runs out: the excavator's truck, driven off after its tenth load, comes back empty with new sand;
    /// the bulldozer's heaps come back once all are in the pit, and the pit's sand sinks again; the magnet crane's
    /// scrap comes back once the crusher has taken every piece. Every load of every round counts.
    /// </summary>
    [Fact]
    public void TheWorkNeverRunsOut()
    {
        using var game = Open();
        var driver = game.Get<FreePlayDriver>();
        var moves = new PilotMoves(driver);
        var inUse = game.Get<MachinePicker>();

        var digger = Machine(game, "excavator");
        inUse.Use(digger);
        var x = digger.Root.GetComponent<ExcavatorControl>()!;
        driver.StartRoutine(new Digger(moves, x).Loads(10));
        for (int i = 0; i < 400 && x.Count < 10; i++) game.Seconds(1);
        Assert.Equal(10, x.Count);
        game.Seconds(TruckComesBack.Away + 2);
        Assert.Equal(0, x.Count);
        Assert.Equal(10, digger.Delivered());
        var truck = game.Scene.Find("FillTruck")!;
        Assert.True(Vector3.Distance(truck.Transform.Position, Pellandro.Game.Site.SiteLayout.FillTruckStart) < 0.1f);
        driver.StartRoutine(digger.Cycle(moves));
        for (int i = 0; i < 60 && digger.Delivered() == 10; i++) game.Seconds(1);
        Assert.Equal(11, digger.Delivered());
        Assert.Equal(1, x.Count);

        var dozer = Machine(game, "bulldozer");
        inUse.Use(dozer);
        for (int round = 0; round < FreePlayYards.HeapAngles.Length; round++)
        {
            int before = dozer.Delivered();
            driver.StartRoutine(dozer.Cycle(moves));
            for (int i = 0; i < 120 && dozer.Delivered() == before; i++) game.Seconds(1);
            Assert.Equal(before + 1, dozer.Delivered());
            game.Seconds(3);
        }
        game.Seconds(HeapsComeBack.Pause + 2);
        Assert.Contains(game.LogLines, l => l.Contains("free play: new heaps for the bulldozer"));
        int beforeAgain = dozer.Delivered();
        driver.StartRoutine(dozer.Cycle(moves));
        for (int i = 0; i < 120 && dozer.Delivered() == beforeAgain; i++) game.Seconds(1);
        Assert.Equal(FreePlayYards.HeapAngles.Length + 1, dozer.Delivered());

        var crane = Machine(game, "magnet crane");
        inUse.Use(crane);
        var magnet = crane.Root.GetComponentInChildren<Pellandro.Game.Machines.ScrapMagnet>(includeInactive: true)!;
        var first = magnet.pieces.ToList();
        foreach (var piece in first)
        {
            piece.Transform.Position = Pellandro.Game.Levels.Level03.CrusherCenter + new Vector3(0, 5, 0);
            game.Seconds(3);
        }
        Assert.All(first, p => Assert.True(p.IsDestroyed));
        game.Frames(2);
        Assert.Equal(first.Count, crane.Delivered());
        Assert.Equal(first.Count, magnet.Left);
        Assert.DoesNotContain(magnet.pieces, p => first.Contains(p));
    }

    /// <summary>
    /// The easy controls work in free play as in the levels: the tower crane's TAKE brings the hook to the next panel in
    /// the rack and up with it, LAY lays it on the next free spot; the excavator's DIG shows on its spot.
    /// </summary>
    [Fact]
    public void TheEasyButtonsWorkTheMachineInUse()
    {
        using var game = Open();
        var picker = game.Get<MachinePicker>();
        var crane = Machine(game, "tower crane");
        game.Click("Machine" + picker.machines.IndexOf(crane));
        game.Frames(2);
        var hook = crane.Root.GetComponentInChildren<Hook>()!;
        game.Click("TakeButton");
        Assert.True(game.Until(() => hook.isPick, 60), "TAKE did not take a panel");
        Assert.True(game.Until(() => game.IsActive("LayButton"), 20), "no LAY once the panel hangs");
        game.Click("LayButton");
        Assert.True(game.Until(() => crane.Delivered() == 1, 60), "LAY did not lay the panel");

        var digger = Machine(game, "excavator");
        game.Click("Machine" + picker.machines.IndexOf(digger));
        Assert.True(game.Until(() => game.IsActive("DigButton"), 5), "no DIG on the excavator's spot");
        Assert.False(game.IsActive("TakeButton"));
    }

    /// <summary>
    /// "Show me" is greyed until a machine is in use; then it plays one work cycle of that machine through the controls
    /// (the truck drives its load to the ring) and hands back with "Your turn!". Home goes back to the main menu.
    /// </summary>
    [Fact]
    public void ShowMePlaysOneWorkCycleOfTheMachineInUseAndHomeLeaves()
    {
        using var game = Open();
        var showMe = game.Find("ShowMeButton").GetComponent<Button>()!;
        game.Frames(1);
        Assert.False(showMe.Interactable);
        var truck = Machine(game, "loader truck");
        game.Click("Machine" + game.Get<MachinePicker>().machines.IndexOf(truck));
        game.Frames(1);
        Assert.True(showMe.Interactable);
        game.Click("ShowMeButton");
        Assert.False(showMe.Interactable);
        Assert.True(game.Until(() => truck.Delivered() == 1, 90), "the truck's load was not delivered");
        Assert.True(game.Until(() => game.IsActive("YourTurn"), 5), "no \"Your turn!\"");
        Assert.Equal(0, game.Engine.Input.GetAxis(Pellandro.Game.Core.Controls.DriveThrottle));
        Assert.Equal(1, game.Get<LoadCounter>().Total);

        game.Click("HomeButton");
        game.RunUntilScene(GameScenes.MainMenu);
    }

    /// <summary>The pump pours only while it is in use: its jet stops when another machine is taken and comes back with it.</summary>
    [Fact]
    public void ThePumpPoursOnlyWhileInUse()
    {
        using var game = Open();
        var picker = game.Get<MachinePicker>();
        var pump = Machine(game, "concrete pump");
        game.Click("Machine" + picker.machines.IndexOf(pump));
        game.Frames(2);
        game.Click("PumpStartButton");
        var filler = pump.Root.GetComponent<PumpFiller>()!;
        Assert.True(game.Until(() => filler.Pumping, PumpFiller.UnfoldSeconds + 2));
        Assert.True(filler.fillingParticles!.ActiveSelf);
        picker.Use(Machine(game, "mixer"));
        game.Seconds(PourCounter.LoadSeconds * 2);
        Assert.False(filler.fillingParticles.ActiveSelf);
        int poured = pump.Delivered();
        game.Seconds(PourCounter.LoadSeconds * 2);
        Assert.Equal(poured, pump.Delivered());
        picker.Use(pump);
        Assert.True(filler.fillingParticles.ActiveSelf);
    }
}
