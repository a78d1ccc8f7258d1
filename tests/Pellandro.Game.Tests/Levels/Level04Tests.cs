/*
 * Tests level 4's crane by hand, without the easy buttons. The constructor starts the level,
 * closes the briefing and fetches the crane and hook that both tests use. Over sets the crane's
 * turn and trolley directly, while Hold works the hoist through its input button, so only the
 * rope's movement is really played. One test takes a panel and lays it; the other checks the hoist
 * buttons alone.
 */
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.Levels;

/// <summary>Level 4 as built: the tower crane on the site with its rack of panels and the slab's laying points.</summary>
public sealed class Level04Tests : IDisposable
{
    readonly GameHarness game;
    readonly CranController crane;
    readonly Hook hook;

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts from a fresh level, and
    /// Dispose ends it.
    /// </summary>
    public Level04Tests()
    {
        game = GameHarness.InPlayScene(4, 4);
        game.Seconds(2);
        game.Click("CloseButton");
        crane = game.Get<CranController>();
        hook = crane.hook!.GetComponent<Hook>()!;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Both lists are read from the scene at each use, so a panel or point needed later is kept in
    /// a local.
    /// </summary>
    List<SceneObject> Panels => game.Find("Panels").Transform.Children.Select(t => t.Object).ToList();
    List<SceneObject> Points => game.Find("LayingPoints").Transform.Children.Select(t => t.Object).ToList();

    /// <summary>Turns the crane and sets the trolley at once so that the hook hangs over a place.</summary>
    void Over(Vector3 place)
    {
        var local = crane.Transform.InverseTransformPoint(place);
        // The angle is measured from the crane's own Z axis towards X, and the height is ignored.
        // A place at local X 3, Z 4 gives a turn of about 36.9 degrees and a reach of 5, which is
        // divided by JibUnit because the trolley's position is counted in that unit.
        crane.rotatPart!.Transform.LocalEulerAngles = new Vector3(0, MathF.Atan2(local.X, local.Z) * 180 / MathF.PI, 0);
        crane.scrollPart!.Transform.LocalPosition = new Vector3(0, 0, new Vector2(local.X, local.Z).Length() / TowerCraneModel.JibUnit);
        game.Frames(3);
    }

    /// <summary>Holds a hoist button as its key would until the condition holds (at most five seconds).</summary>
    void Hold(string button, Func<bool> until)
    {
        game.Engine.Input.SetButton(button, true);
        // The button is let go even if the condition never came true, so the caller has to assert
        // the result.
        for (int i = 0; i < 300 && !until(); i++) game.Frames(1);
        game.Engine.Input.SetButton(button, false);
        game.Frames(2);
    }

    [Fact]
    public void AtRestTheHookPassesOverPanelsAndSpotsAndLetDownItTakesAPanelAndLaysItOnASpot()
    {
        Assert.True(game.Find("CraneOperatingControls").ActiveSelf);
        Assert.False(game.IsActive("DriveControls"), "nothing drives in this level");

        // At the rope's rest length the hook sweeps the rack and the slab touching nothing.
        foreach (var p in Panels) Over(p.Transform.Position);
        Assert.False(hook.isPick);
        var panel = Panels[4];
        Over(panel.Transform.Position);
        Hold(Controls.HoistDown, () => hook.isPick);
        Assert.Same(panel, hook.placingObject);
        // Reels the load back up to the rest length; otherwise it could touch the laying points in
        // the sweep that follows.
        Hold(Controls.HoistUp, () => crane.yAxis <= TowerCraneModel.RopeRest);

        foreach (var p in Points) Over(p.Transform.Position);
        Assert.Equal(9, Points.Count(p => !p.IsDestroyed));
        Assert.True(hook.isPick);

        var point = Points[0];
        // Read before the panel is laid, because laying destroys the point that holds this child.
        var spot = point.GetChild(0).Transform.Position;
        Over(point.Transform.Position);
        Hold(Controls.HoistDown, () => !hook.isPick);
        Assert.True(crane.yAxis < CranController.LongestRope, "it lays before the rope is all out");
        // The panel needs time to settle on its spot after the hook lets go, and the checks below
        // are of its final place.
        game.Seconds(1.2f);
        Assert.True(point.IsDestroyed);
        Assert.Equal(1, hook.count);
        Assert.True(Vector3.Distance(spot, panel.Transform.Position) < 1e-3f);
        // lying flat on the slab
        var box = panel.Transform.TransformDirection(Vector3.UnitZ);
        // The panel's local Z axis must stand upright in the world, within about 2.6 degrees; the
        // absolute value accepts either face up.
        Assert.True(MathF.Abs(box.Y) > 0.999f);
        // The position is the panel's middle, so half the thickness is taken off to get its
        // underside, which must lie on the slab to three decimals.
        Assert.Equal(PrecastPanels.SlabHeight, panel.Transform.Position.Y - PrecastPanels.Thickness / 2, 3);
    }

    [Fact]
    public void UpReelsTheRopeInDownPaysItOutAndLettingGoOfOneKeepsTheOtherWorking()
    {
        float rope = crane.yAxis;
        // A smaller yAxis is a shorter rope, so up must lower the number and down must raise it.
        Hold(Controls.HoistUp, () => crane.yAxis < rope - 1);
        Assert.True(crane.hook!.Transform.Position.Y > 7.6f + 1.5f, "up lifts the hook");
        rope = crane.yAxis;
        Hold(Controls.HoistDown, () => crane.yAxis > rope + 0.5f);

        var input = game.Engine.Input;
        // Down is pressed first, up is added, then down is let go: releasing the earlier button
        // must not cancel the one still held.
        input.SetButton(Controls.HoistDown, true);
        game.Frames(3);
        input.SetButton(Controls.HoistUp, true);
        game.Frames(3);
        input.SetButton(Controls.HoistDown, false);
        game.Frames(2);
        rope = crane.yAxis;
        game.Frames(10);
        Assert.True(crane.yAxis < rope - 0.3f, "up still held: the rope keeps reeling in");
        input.SetButton(Controls.HoistUp, false);
        game.Frames(2);
        rope = crane.yAxis;
        game.Frames(10);
        // The match is exact: two frames after the last button is let go, the rope must not move
        // at all.
        Assert.Equal(rope, crane.yAxis);
    }
}
