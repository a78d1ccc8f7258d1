/*
 * Checks the order of work in level 7: the crane stays stopped and its blocks unlit until the
 * formwork counts as full, and the mixer and pump fill it for exactly one unit. The test framework
 * makes a new instance for each test, so the constructor opens a fresh scene and Dispose ends it.
 * One test reports the fill to the progress bar directly and then works the crane; the other lets
 * the mixer and pump do the filling and watches the bar.
 */
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Levels;
using Pellandro.Game.Machines;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.Levels;

/// <summary>Level 7 as built: the crane's blocks wait for the formwork to be full, and the jet fills it once.</summary>
public sealed class Level07Tests : IDisposable
{
    readonly GameHarness game;
    readonly CranController crane;
    readonly Hook hook;
    readonly ProgressBar bar;

    public Level07Tests()
    {
        game = GameHarness.InPlayScene(7, 7);
        game.Seconds(2);
        game.Click("CloseButton");
        crane = game.Find("Levels/Level7/TowerCrane").GetComponent<CranController>()!;
        hook = crane.hook!.GetComponent<Hook>()!;
        bar = game.Scene.FindComponent<ProgressBar>(includeInactive: true)!;
    }

    public void Dispose() => game.Dispose();

    SceneObject[] Blocks => hook.nxtObj;
    /// <summary>
    /// A block is lit only when its collider is enabled and its first child is active; either one
    /// alone does not count.
    /// </summary>
    static bool Lit(SceneObject block) => block.GetComponent<BoxCollider>()!.Enabled && block.GetChild(0).ActiveSelf;
    bool Completed => game.Get<GameManager>().pnLevelComplete!.ActiveSelf;

    /// <summary>Turns the crane and sets the trolley at once so that the hook hangs over a place.</summary>
    void Over(Vector3 place)
    {
        // Working in the crane's own space keeps the result right wherever the crane stands and
        // whichever way it faces.
        var local = crane.Transform.InverseTransformPoint(place);
        // The angle is measured from the Z axis towards X, hence X comes first: a local place of X
        // 3, Z 4 gives about 36.9 degrees.
        crane.rotatPart!.Transform.LocalEulerAngles = new Vector3(0, MathF.Atan2(local.X, local.Z) * 180 / MathF.PI, 0);
        // The trolley's distance is the flat length, 5 for X 3, Z 4, divided by the jib unit
        // because the trolley's local position is scaled by it.
        crane.scrollPart!.Transform.LocalPosition = new Vector3(0, 0, new Vector2(local.X, local.Z).Length() / TowerCraneModel.JibUnit);
        game.Frames(3);
    }

    void HoldDown(Func<bool> until)
    {
        // Holds the button until the condition is met or 400 frames have run, then releases it
        // either way. Running out of frames raises no error, so the caller must check the outcome.
        game.Engine.Input.SetButton(Controls.HoistDown, true);
        for (int i = 0; i < 400 && !until(); i++) game.Frames(1);
        game.Engine.Input.SetButton(Controls.HoistDown, false);
        game.Frames(2);
    }

    [Fact]
    public void TheCraneCannotTakeABlockBeforeTheSandsUnitIsCountedAndThenTakesTheFirstLitOne()
    {
        Assert.Equal(Hook.Level7Loads, Blocks.Length);
        Assert.True(crane.stop);
        Assert.False(game.IsActive("CraneOperatingControls"));
        Assert.All(Blocks, b => Assert.False(Lit(b)));

        // the hook, brought right onto the first block, finds nothing to take
        crane.hook!.Transform.Position = Blocks[0].Transform.Position + new Vector3(0, 1.2f, 0);
        game.Seconds(1);
        Assert.False(hook.isPick);

        // Reporting to the bar directly skips the mixer and the pump, so this test covers only the
        // crane's side.
        bar.Progress(100);   // the formwork is full
        game.Seconds(1.5f);
        Assert.False(crane.stop);
        Assert.True(game.IsActive("CraneOperatingControls"));
        Assert.True(Lit(Blocks[0]));
        Assert.All(Blocks.Skip(1), b => Assert.False(Lit(b)));

        Over(Blocks[0].Transform.Position);
        HoldDown(() => hook.isPick);
        Assert.Same(Blocks[0], hook.placingObject);
        game.Seconds(4);
        Assert.False(Completed, "the sand's unit alone does not end the level");
    }

    [Fact]
    public void TheMixerHandsOverToThePumpWhoseJetFillsTheFormworkOnceAndCountsOneUnit()
    {
        var mixer = game.Find("Levels/Level7/" + Pellandro.Game.Machines.MixerRig.Name);
        var fill = game.Find("Levels/Level7/Foundation/FillHolder/UpComing");
        // The height is noted before anything moves, as the later check is for a rise above it.
        float rest = fill.Transform.LocalPosition.Y;
        mixer.Transform.SetPositionAndRotation(Level07.MixerGoal + new Vector3(0, 0.1f, 0), mixer.Transform.Rotation);
        game.Seconds(2);
        Assert.False(game.IsActive("Levels/Level7/MixerStep"), "the mixer's zone is used up, its ring and arrows gone");
        Assert.False(game.IsActive("DriveControls"), "the mixer is held at the pump; its pedals go");
        var stream = mixer.GetComponent<Mixture>()!.fillingParticles!;
        Assert.True(stream.ActiveInHierarchy, "the mixer pours into the hopper");
        game.Seconds(7);
        game.Click("PumpStartButton");
        game.Seconds(PumpFiller.UnfoldSeconds + 1.5f);
        Assert.True(fill.Transform.LocalPosition.Y > rest, "the jet's concrete raises the fill");
        // The fill has lost its collider once the jet has reached it, yet the bar still stands at
        // 0: the unit is counted for a full formwork, not for the first touch.
        Assert.Null(fill.GetComponent<BoxCollider>());
        Assert.Equal(0, bar.currCount);

        game.Seconds(10);
        Assert.Equal(Level07.FilledHeight, fill.Transform.LocalPosition.Y, 2);
        Assert.Equal(1, bar.currCount);
        // Twelve more seconds show that a full formwork is not counted a second time.
        game.Seconds(12);
        Assert.Equal(1, bar.currCount);
        Assert.True(Lit(Blocks[0]));
        Assert.False(Completed);
    }
}
