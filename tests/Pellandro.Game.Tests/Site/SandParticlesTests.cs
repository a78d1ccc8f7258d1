/*
 * Checks that sand hitting the object named "UpComing" makes it rise to a level's full height and
 * adds one unit to the bar, in levels 7 and 9. The first test pours a real particle stream and
 * follows the order of events: the box goes early, the unit comes when the rise is done. The
 * second calls OnParticleHit by hand to show that repeated hits still give one rise and one unit.
 */
using System.Numerics;
using Pellandro.Game.Site;
using Pellandro.Game.Tests.Machines;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.SiteTasks;

public class SandParticlesTests
{
    /// <summary>
    /// The height is used only in rows that fill; in the others the block must stay at its starting
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(7, "UpComing", 7.84f, 10f, true)]
    [InlineData(9, "UpComing", 10f, 15f, true)]
    [InlineData(3, "UpComing", 0f, 15f, false)]
    [InlineData(9, "Slab", 0f, 15f, false)]
    public void SandPouredOnTheFillNamedUpComingRaisesItAndCountsAUnitInLevelsSevenAndNine(
        int level, string name, float height, float seconds, bool fills)
    {
        SceneObject fill = null!;
        using var site = new MachineSite(level, s =>
        {
            fill = s.CreateObject(name);
            fill.Transform.Position = new Vector3(0, 0.5f, 0);
            fill.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
            var stream = s.CreateObject("SandStream");
            stream.Transform.Position = new Vector3(0, 4, 0);
            stream.Transform.LocalEulerAngles = new Vector3(90, 0, 0);   // pouring straight down
            var ps = stream.AddComponent<ParticleSystem>();
            ps.Rate = 30;
            ps.Spread = 5;
            ps.Speed = 2;
            ps.Collides = true;
            stream.AddComponent<SandParticles>();
        }, totalObjects: 2);
        // Looks 1 s before the row's time, when the box must be gone but the unit not yet counted;
        // for level 7 that is after 9 s, and the end is checked at 11.5 s.
        site.Seconds(seconds - 1f);
        Assert.Equal(fills, fill.GetComponent<BoxCollider>() == null);
        Assert.Equal(0, site.Bar.currCount);
        site.Seconds(2.5f); // the rise began at the first hit, a moment after the start
        Assert.Equal(fills ? height : 0.5f, fill.Transform.LocalPosition.Y, 2);
        Assert.Equal(fills ? 1 : 0, site.Bar.currCount);
        Assert.True(site.Logged("debug: Collision with: " + name) > 0, "every hit is logged");
    }

    [Theory]
    [InlineData(7, 7.84f, 12f)]
    [InlineData(9, 10f, 16f)]
    public void SandThatReachesTheFillAgainBeforeItsBoxIsGoneRaisesItOnceAndCountsOneUnit(int level, float full, float rise)
    {
        SceneObject fill = null!;
        SandParticles sand = null!;
        using var site = new MachineSite(level, s =>
        {
            fill = s.CreateObject("UpComing");
            fill.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
            // Without a particle system on this object, the hits are exactly those the test makes
            // itself.
            sand = s.CreateObject("SandStream").AddComponent<SandParticles>();
        }, totalObjects: 2);
        // hits of several physics steps of one slow frame, all before the frame ends
        for (int i = 0; i < 3; i++) sand.OnParticleHit(fill);
        site.Seconds(rise);
        Assert.Equal(full, fill.Transform.LocalPosition.Y, 2);
        Assert.Equal(1, site.Bar.currCount);
        Assert.Null(fill.GetComponent<BoxCollider>());
        sand.OnParticleHit(fill);   // and once more, later: it is full
        // Waits out a whole further rise, so a second unit would have had time to arrive.
        site.Seconds(rise);
        Assert.Equal(1, site.Bar.currCount);
        Assert.False(site.Gm.pnLevelComplete!.ActiveSelf);   // one of the bar's two units: the level goes on
    }
}
