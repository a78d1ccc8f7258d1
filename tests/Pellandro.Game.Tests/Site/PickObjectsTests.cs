/*
 * Checks what PickObjects does when its load enters a zone or strikes a block, and that both
 * depend on the level and on the object's name rather than its tag. Carry and Drop each build a
 * small site with one load, and the tests move it or let it fall, then read the bar's count or
 * whether the load is destroyed. The caller owns the returned site and disposes it.
 */
using System.Numerics;
using Pellandro.Game.Site;
using Pellandro.Game.Tests.Machines;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.SiteTasks;

public class PickObjectsTests
{
    /// <summary>A sand load with its small kinematic body, carried in and out of a zone 10 m along x.</summary>
    static (MachineSite Site, SceneObject Load) Carry(int level, string zoneName = "Final", string zoneTag = "Untagged")
    {
        // Set inside the site's set-up callback, which has to run before the constructor returns,
        // as the load is handed back right after it.
        SceneObject load = null!;
        var site = new MachineSite(level, s =>
        {
            MachineSite.Zone(s, zoneName, new Vector3(10, 2, 0), new Vector3(2, 2, 2), zoneTag);
            load = s.CreateObject("SandLoad");
            load.Transform.Position = new Vector3(0, 2, 0);
            load.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            load.AddComponent<RigidBody>().IsKinematic = true;
            load.AddComponent<PickObjects>();
        }, totalObjects: 5);
        return (site, load);
    }

    static void MoveAlongX(MachineSite site, SceneObject o, float to)
    {
        // 0.1 m per physics step, as a hook or bucket carries it.
        while (MathF.Abs(o.Transform.Position.X - to) > 0.05f)
        {
            var p = o.Transform.Position;
            o.Transform.Position = p with { X = p.X + MathF.Sign(to - p.X) * 0.1f };
            site.Steps(1);
        }
        site.Steps(2);
    }

    [Theory]
    [InlineData(1, "Final", "Untagged", 2)]
    [InlineData(2, "Final", "Untagged", 0)]
    [InlineData(3, "Final", "Untagged", 0)]
    [InlineData(1, "Goal", "Final", 0)] // "Final" is a name, not a tag
    public void ALoadCountsEachTimeItEntersTheZoneNamedFinalInLevelOneOnly(int level, string name, string tag, int counted)
    {
        var (site, load) = Carry(level, name, tag);
        using (site)
        {
            MoveAlongX(site, load, 10f);
            site.Seconds(1f); // resting inside counts nothing more
            // Leaves the zone, which spans x 9 to 11, so that the way back is a second entry: 0 to
            // 10 counts one, 20 to 10 counts two.
            MoveAlongX(site, load, 20f);
            MoveAlongX(site, load, 10f);
            Assert.Equal(counted, site.Bar.currCount);
        }
    }

    /// <summary>A load dropped from 3 m onto a block.</summary>
    static (MachineSite Site, SceneObject Load) Drop(int level, string blockName, string blockTag = "Untagged")
    {
        SceneObject load = null!;
        var site = new MachineSite(level, s =>
        {
            var block = s.CreateObject(blockName);
            block.Tag = blockTag;
            block.Transform.Position = new Vector3(0, 0.5f, 0);
            block.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 2);
            load = s.CreateObject("Crate");
            load.Transform.Position = new Vector3(0, 4, 0);
            load.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            load.AddComponent<RigidBody>().Mass = 20f;
            load.AddComponent<PickObjects>();
        });
        return (site, load);
    }

    /// <summary>
    /// The last row swaps name and tag, so a check by tag would destroy the load and fail.
    /// </summary>
    [Theory]
    [InlineData(3, "Destroyer", "Untagged", true)]
    [InlineData(1, "Destroyer", "Untagged", false)]
    [InlineData(4, "Destroyer", "Untagged", false)]
    [InlineData(3, "Crusher", "Destroyer", false)]
    public void ALoadHittingTheObjectNamedDestroyerInLevelThreeIsDestroyed(int level, string name, string tag, bool destroyed)
    {
        var (site, load) = Drop(level, name, tag);
        using (site)
        {
            site.Seconds(2f);
            Assert.Equal(destroyed, load.IsDestroyed);
            // The block's top is at y 1 and the load is 0.5 m high, so its centre rests near 1.25.
            if (!destroyed) Assert.InRange(load.Transform.Position.Y, 1f, 1.5f); // resting on the block
        }
    }
}
