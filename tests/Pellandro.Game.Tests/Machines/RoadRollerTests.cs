/*
 * Checks how a RoadRoller counts flattened bumps, shows its progress and finishes the level.
 * RollerSite builds a MachineSite for level 9 with a truck, a sensing strip and a progress bar,
 * then lets one step pass; Bump makes the things to roll over. The driving test pushes the
 * throttle axis and leaves the contacts to physics, while the other two hand new bumps straight to
 * OnTriggerEnter. Simulated time has to be advanced by hand through the site before a result is
 * read.
 */
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.Machines;

public class RoadRollerTests
{
    /// <summary>A roller (the test truck with the roller's component and bar) at the origin facing +z, in level 9.</summary>
    sealed class RollerSite : IDisposable
    {
        public readonly MachineSite Site;
        public RoadRoller Roller = null!;
        public SceneObject Bar = null!;

        public RollerSite(Action<Scene>? build = null)
        {
            // The builder runs inside the MachineSite constructor, which is why Roller and Bar can
            // start as null! and still be set for the step below.
            Site = new MachineSite(9, s =>
            {
                var truck = MachineSite.Truck(s, "RoadRoller", new Vector3(0, 0.1f, 0));
                Roller = truck.Object.AddComponent<RoadRoller>();
                // the strip under the drum that senses the bumps on the road
                var press = s.CreateObject("Press", truck.Object);
                // At the truck's starting height of 0.1 the strip is centred 0.35 up and reaches
                // down to about 0.1, low enough to meet a bump whose top is at 0.25.
                press.Transform.LocalPosition = new Vector3(0, 0.25f, 1.4f);
                var strip = press.AddComponent<BoxCollider>();
                strip.Size = new Vector3(2.2f, 0.5f, 0.8f);
                strip.IsTrigger = true;
                var canvas = s.CreateObject("RollerCanvas").AddComponent<Canvas>();
                Bar = MachineSite.Hidden(s, "RollerBar", canvas.Object);
                Roller.bar = Bar;
                Roller.fill = s.CreateObject("Fill", Bar).AddComponent<Image>();
                Roller.fill.FillAmount = 0;
                Roller.percentage = s.CreateObject("Percent", Bar).AddComponent<Text>();
                // Extra objects are added last but still before the first step, so they are in
                // place when the components start.
                build?.Invoke(s);
            });
            Site.Steps(1);
        }

        public string Label => Roller.percentage!.Value;

        public void Dispose() => Site.Dispose();
    }

    /// <summary>A low bump on the road with a convex mesh collider that senses what rolls over it.</summary>
    static SceneObject Bump(Scene s, string name, Vector3 at, string tag = "Destination", bool meshCollider = true)
    {
        var o = s.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = at;
        if (meshCollider)
        {
            var m = o.AddComponent<MeshCollider>();
            m.Convex = true;
            m.IsTrigger = true;
            // Four base corners, 2 wide across the road and 0.6 deep along it, and one top point
            // 0.25 up.
            m.SetMesh([new(-1, 0, -0.3f), new(1, 0, -0.3f), new(-1, 0, 0.3f), new(1, 0, 0.3f), new(0, 0.25f, 0)], [0, 1, 4]);
        }
        else
        {
            var b = o.AddComponent<BoxCollider>();
            b.Size = new Vector3(2, 0.5f, 0.6f);
            b.IsTrigger = true;
        }
        return o;
    }

    [Fact]
    public void DrivingOverTheRoadFlattensEachDestinationBumpOnceAndNothingElse()
    {
        SceneObject first = null!, second = null!, plain = null!, boxed = null!;
        using var r = new RollerSite(s =>
        {
            first = Bump(s, "Bump1", new Vector3(0, 0, 6));
            // Kerb and BoxZone each differ from a real bump in one respect, the tag or the
            // collider type, so each shows that this one condition is needed.
            plain = Bump(s, "Kerb", new Vector3(0, 0, 10), tag: "Untagged");
            boxed = Bump(s, "BoxZone", new Vector3(0, 0, 14), meshCollider: false);
            second = Bump(s, "Bump2", new Vector3(0, 0, 18));
        });
        Assert.True(r.Bar.ActiveSelf, "the roller shows its bar from the start");

        r.Site.Axis(Controls.DriveThrottle, 1f);
        // The last bump is at z 18, so 24 puts the strip, about 1.4 ahead of the origin, well past
        // it. Going back below 2 clears the bump at 6 in the same way.
        r.Site.Until(() => r.Roller.Transform.Position.Z > 24f, 15f);
        r.Site.Axis(Controls.DriveThrottle, -1f); // and back over them all again
        r.Site.Until(() => r.Roller.Transform.Position.Z < 2f, 20f);
        r.Site.Axis(Controls.DriveThrottle, 0f);
        r.Site.Seconds(3.5f);

        // Four passes over two real bumps must count as 2, and 2 of 40 gives the 0.05 and 5%
        // below.
        Assert.Equal(2, r.Roller.count);
        Assert.Equal("5%", r.Label);
        Assert.Equal(0.05f, r.Roller.filled, 4);
        Assert.Equal(0.05f, r.Roller.fill!.FillAmount, 4);
        foreach (var bump in new[] { first, second })
        {
            Assert.False(bump.GetComponent<MeshCollider>()!.Enabled);
            Assert.Equal(Vector3.Zero, bump.Transform.LocalScale);
        }
        Assert.Equal(Vector3.One, plain.Transform.LocalScale);
        Assert.True(plain.GetComponent<MeshCollider>()!.Enabled);
        Assert.Equal(Vector3.One, boxed.Transform.LocalScale);
    }

    /// <summary>
    /// Each bump is worth 2.5 per cent and halves go to the even number: 39 gives 97.5 and shows
    /// 98%, 41 gives 102.5 and shows 102%. The label may pass 100, but the fill stops at 1.
    /// </summary>
    [Theory]
    [InlineData(1, "2%")]   // 2.5 goes to the even 2
    [InlineData(3, "8%")]   // 7.5 to 8
    [InlineData(5, "12%")]  // 12.5 to 12
    [InlineData(20, "50%")]
    [InlineData(39, "98%")]
    [InlineData(40, "100%")]
    [InlineData(41, "102%")]
    public void TheLabelShowsTheNearestWholePerCentOfForty(int bumps, string label)
    {
        using var r = new RollerSite();
        // A new bump is made for each call because a bump counts once. They stand 3 apart from x =
        // 50 on, out of the parked roller's reach, so physics adds no contacts of its own.
        for (int i = 0; i < bumps; i++) r.Roller.OnTriggerEnter(Bump(r.Site.Scene, "Bump" + i, new Vector3(50 + i * 3, 0, 50)));
        r.Site.Steps(1);
        Assert.Equal(label, r.Label);
        Assert.Equal(Math.Min(bumps / 40f, 1f), r.Roller.fill!.FillAmount, 4);
    }

    [Fact]
    public void TheFortiethBumpCompletesTheLevelASecondLaterAndOnlyOnce()
    {
        using var r = new RollerSite();
        for (int i = 0; i < 39; i++) r.Roller.OnTriggerEnter(Bump(r.Site.Scene, "Bump" + i, new Vector3(50 + i * 3, 0, 50)));
        // Two seconds is longer than the one-second delay of a real completion, so one wrongly
        // started by bump 39 would show by now.
        r.Site.Seconds(2f);
        Assert.False(r.Site.Gm.levelselectioncheck, "39 bumps do not finish the road");

        r.Roller.OnTriggerEnter(Bump(r.Site.Scene, "Bump39", new Vector3(0, 0, 80)));
        // The panel is read at 0.9 s and at 1.1 s, which brackets the one-second delay.
        r.Site.Seconds(0.9f);
        Assert.False(r.Site.Gm.pnLevelComplete!.ActiveSelf);
        r.Site.Seconds(0.2f);
        Assert.True(r.Site.Gm.pnLevelComplete!.ActiveSelf);

        // A 41st bump takes the count past 40; the single log entry shows that completion is not
        // started again.
        r.Roller.OnTriggerEnter(Bump(r.Site.Scene, "Bump40", new Vector3(0, 0, 90)));
        r.Site.Seconds(2f);
        Assert.Equal(1, r.Site.Logged("levelcomplete"));
    }
}
