using System.Numerics;
using Pellandro.Game.Site;
using Pellandro.Game.Tests.Machines;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.SiteTasks;

public class CollisionDetectorTests
{
    [Theory]
    [InlineData("UpComing", 7.9f, false)]
    [InlineData("UpComing", 8.0f, true)]
    [InlineData("Fill", 9f, false)]              // found by name only
    public void TheZoneLiftsTheFillNamedUpComingOnlyWhileItIsInsideAndAtLeastEightHigh(string name, float height, bool lifts)
    {
        SceneObject fill = null!;
        using var site = new MachineSite(7, s =>
        {
            var frame = s.CreateObject("Formwork");        // the fill's heights are local to its formwork
            frame.Transform.Position = new Vector3(0, -4, 0);
            fill = s.CreateObject(name, frame);
            fill.Transform.LocalPosition = new Vector3(0, height, 0);
            fill.Tag = "UpComing";                           // a tag alone does not make it the fill
            fill.AddComponent<BoxCollider>().Size = new Vector3(2, 0.4f, 2);
            fill.AddComponent<RigidBody>().IsKinematic = true;   // a moving fill, so zones sense it
            var zone = MachineSite.Zone(s, "LiftZone", new Vector3(0, 4, 0), new Vector3(4, 3, 4));
            zone.AddComponent<CollisionDetector>();
        });
        site.Seconds(0.1f);
        float start = fill.Transform.LocalPosition.Y;
        site.Seconds(0.05f);
        Assert.Equal(lifts, fill.Transform.LocalPosition.Y > start + 0.3f);   // 10 a second
        if (!lifts) return;

        // it rises out of the zone's top (5.5 in the world, 9.5 on the formwork) and stops there
        site.Seconds(2f);
        float left = fill.Transform.LocalPosition.Y;
        Assert.InRange(left, 9.6f, 10.3f);
        site.Seconds(1f);
        Assert.Equal(left, fill.Transform.LocalPosition.Y, 3);
        Assert.Null(site.Scene.FindComponent<CollisionDetector>()!.upCommingObject);
    }
}
