using System.Numerics;
using Pellandro.Game.Site;
using Pellandro.Game.Tests.Machines;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.SiteTasks;

public class WellConstructionTests
{
    /// <summary>
    /// A source of material on a small kinematic body high above a well's layout (a row of pieces, each a child with
    /// its own mesh, material, turn and scale); the well object's trigger box waits under the source, which the test
    /// lowers into it. A blinking marker, a follow camera and the camera targets stand by.
    /// </summary>
    sealed class Build : IDisposable
    {
        public readonly MachineSite Site;
        public WellConstruction Well = null!;
        public SceneObject Source = null!, Layout = null!, Template = null!, Marker = null!, Target5 = null!, Target6 = null!, Old = null!;
        public FollowCamera Follow = null!;
        public PlacedPieces Placed = null!;
        public static readonly Vector3 SourceUp = new(0, 12, 0), SourceDown = new(0, 2, 0);
        static readonly Material Red = new("red", new Color(200, 0, 0)), Blue = new("blue", new Color(0, 0, 200));

        public Build(int level, int pieces, bool allow = true, float timeSpeed = 0.5f, string tag = "Well")
        {
            Site = new MachineSite(level, s =>
            {
                Follow = s.CreateObject("FollowRig").AddComponent<FollowCamera>();
                Follow.Target = Old = s.CreateObject("Machine");
                Target5 = s.CreateObject("Level5Target");
                Target6 = s.CreateObject("Level6Target");
                Marker = s.CreateObject("Marker");
                Marker.Tag = "Blinking";

                Source = s.CreateObject("Source");
                Source.Transform.Position = SourceUp;
                Source.Transform.LocalScale = new Vector3(2f);
                var look = Source.AddComponent<MeshRenderer>();
                look.Mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).Build("lump");
                Source.AddComponent<RigidBody>().IsKinematic = true;
                var sense = Source.AddComponent<SphereCollider>();
                sense.Radius = 0.25f;   // 0.5 m at the source's scale
                sense.IsTrigger = true;

                Template = s.CreateObject("Piece");
                Template.Transform.LocalScale = new Vector3(0.3f);
                Template.AddComponent<MeshRenderer>().Enabled = false;

                Layout = s.CreateObject("Layout");
                Layout.Tag = tag;
                Layout.Transform.Position = new Vector3(10, 0, 0);
                var box = Layout.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Center = new Vector3(-10, 2, 0);
                box.Size = new Vector3(2, 2, 2);
                for (int i = 0; i < pieces; i++)
                {
                    var c = s.CreateObject("Layout" + i, Layout);
                    c.Transform.LocalPosition = new Vector3(i % 20, 0.5f + i / 20, 3);
                    c.Transform.LocalRotation = Euler.ToQuaternion(new Vector3(0, i * 10, 0));
                    c.Transform.LocalScale = new Vector3(1, 0.5f + i % 3, 1);
                    var r = c.AddComponent<MeshRenderer>();
                    r.Mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).Build("block" + i);
                    r.Material = i % 2 == 0 ? Red : Blue;
                    r.Enabled = false;
                }
                Placed = s.CreateObject("Placed").AddComponent<PlacedPieces>();
                Well = Source.AddComponent<WellConstruction>();
                Well.placingPrefab = Template;
                Well.level5NewCamTarget = Target5;
                Well.level6NewCamTarget = Target6;
                Well.isAllow = allow;
                Well.timeSpeed = timeSpeed;
                Well.placed = Placed;
            });
            Site.Steps(2);
        }

        /// <summary>Lowers the source into the well's trigger; returns when the contact has been delivered.</summary>
        public void Lower()
        {
            Source.Transform.Position = SourceDown;
            Site.Steps(1);
        }

        /// <summary>The copies under the well object, in the order they were made.</summary>
        public List<SceneObject> Copies => Layout.Transform.Children.Select(t => t.Object).Where(o => o.Name == "Piece").ToList();

        public bool Completed => Site.Gm.pnLevelComplete!.ActiveSelf;

        public void Dispose() => Site.Dispose();
    }

    [Fact]
    public void TenPiecesLeaveTheSourceInOrderOneEveryHalfSecondAndTheLevelCompletesThreeSecondsAfterTheLast()
    {
        using var b = new Build(level: 5, pieces: 10);
        b.Lower();
        Assert.Equal(1, b.Site.Logged("Trigger entered with: Layout"));
        Assert.Equal("Untagged", b.Layout.Tag);
        Assert.Same(b.Layout, b.Well.temp);
        Assert.Equal(10, b.Well.total);
        Assert.False(b.Marker.ActiveSelf, "the marker that showed where to bring the load goes");
        var first = Assert.Single(b.Copies);
        var way = b.Layout.GetChild(0).Transform.Position - Build.SourceDown;
        Assert.True(Vector3.Distance(Build.SourceDown, first.Transform.Position) < 0.1f * way.Length(), "a piece starts at the source");

        for (int k = 0; k < 10; k++)
        {
            var child = b.Layout.GetChild(k);
            var piece = b.Copies[k];
            var look = child.GetComponent<MeshRenderer>()!;
            var r = piece.GetComponent<MeshRenderer>()!;
            Assert.Same(look.Mesh, r.Mesh);
            Assert.Same(look.Material, r.Material);
            Assert.True(MachineSite.Degrees(child.Transform.Rotation, piece.Transform.Rotation) < 0.1f);
            int frames = 0;
            while (Vector3.Distance(child.Transform.Position, piece.Transform.Position) > 1e-3f && frames < 40)
            {
                Assert.Equal(k + 1, b.Copies.Count);
                b.Site.Steps(1);
                frames++;
            }
            Assert.InRange(frames, 23, 26);   // half a second of 0.02 s frames: the piece flies, then sits on its child
            Assert.Equal(Math.Min(k + 2, 10), b.Copies.Count);
            Assert.True(Vector3.Distance(child.Transform.LocalScale, piece.Transform.LocalScale) < 1e-3f);
            Assert.Equal(MathF.Pow(0.9f, k + 1) * 2f, b.Source.Transform.LocalScale.X, 3);
        }
        Assert.Equal(10, b.Copies.Count);
        Assert.False(b.Source.GetComponent<MeshRenderer>()!.Enabled, "the source vanishes after the last piece");
        Assert.False(b.Template.ActiveSelf);
        Assert.Equal(0.349f * 2f, b.Source.Transform.LocalScale.X, 2);

        b.Site.Seconds(2.9f);
        Assert.False(b.Completed);
        b.Site.Seconds(0.15f);
        Assert.True(b.Completed);
    }

    [Fact]
    public void LandedPiecesAreDrawnMergedOneRendererPerMaterial()
    {
        using var b = new Build(level: 5, pieces: 10);
        b.Lower();
        b.Site.Seconds(5.2f);
        Assert.Equal(10, b.Placed.Count);
        Assert.All(b.Copies, p => Assert.False(p.GetComponent<MeshRenderer>()!.Enabled));
        var drawn = b.Placed.Object.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).ToList();
        Assert.Equal(2, drawn.Count);
        Assert.All(drawn, r => Assert.Equal(5 * 24, r.Mesh!.Vertices.Length));
        // the merged mesh lies where the pieces are
        var layoutBounds = Bounds.Enclosing(b.Layout.Transform.Children.Take(10).Select(t => t.Position).ToArray());
        foreach (var r in drawn)
            Assert.True(Vector3.Distance(r.Bounds.Center, layoutBounds.Center) < 6f);
    }

    [Theory]
    [InlineData("Layout", true)]
    [InlineData("Well", false)]
    public void WithoutAWellOrWithoutPermissionTheEntryIsOnlyLogged(string tag, bool allow)
    {
        using var b = new Build(level: 5, pieces: 4, allow: allow, tag: tag);
        b.Lower();
        b.Site.Seconds(6f);
        Assert.Equal(1, b.Site.Logged("Trigger entered with: Layout"));
        Assert.Equal(tag, b.Layout.Tag);
        Assert.Empty(b.Copies);
        Assert.Null(b.Well.temp);
        Assert.True(b.Marker.ActiveSelf);
        Assert.Same(b.Old, b.Follow.Target);
        Assert.False(b.Completed);
    }

    [Fact]
    public void ASecondEntryOfTheSameWellOnlyLogs()
    {
        using var b = new Build(level: 5, pieces: 4);
        b.Lower();
        b.Source.Transform.Position = Build.SourceUp;
        b.Site.Steps(2);
        b.Lower();
        Assert.Equal(2, b.Site.Logged("Trigger entered with: Layout"));
        b.Site.Seconds(2.1f);
        Assert.Equal(4, b.Copies.Count);
    }

    [Fact]
    public void AnEmptyLayoutCompletesThreeSecondsAfterItEntered()
    {
        using var b = new Build(level: 5, pieces: 0);
        b.Lower();
        Assert.False(b.Source.GetComponent<MeshRenderer>()!.Enabled);
        b.Site.Seconds(2.9f);
        Assert.False(b.Completed);
        b.Site.Seconds(0.15f);
        Assert.True(b.Completed);
    }

    [Theory]
    [InlineData(5, "Level5Target")]
    [InlineData(6, "Level6Target")]
    [InlineData(7, "Machine")]
    [InlineData(9, "Machine")]
    public void TheFollowCameraWatchesTheLevelTargetFromFortyMetres(int level, string target)
    {
        using var b = new Build(level, pieces: 3);
        b.Lower();
        Assert.Equal(target, b.Follow.Target!.Name);
        Assert.Equal(40f, b.Follow.ClosestDistance);
    }

    [Theory]
    [InlineData(6, 180, 176)]
    [InlineData(7, 165, 159)]
    [InlineData(5, 180, 180)]
    public void LevelsSixAndSevenStopShowingPiecesAtTheirCapAndCompleteThreeSecondsAfterIt(int level, int layout, int cap)
    {
        // each step takes its tween's time rounded up to whole frames: 0.11 s takes six frames of 0.02 s
        const float step = 0.12f;
        using var b = new Build(level, layout, timeSpeed: 0.11f);
        b.Lower();
        b.Site.Seconds(cap * step - 0.05f);
        Assert.Equal(cap, b.Copies.Count);
        Assert.All(b.Copies, p => Assert.True(p.ActiveSelf));
        Assert.False(b.Completed);
        b.Site.Seconds(3f);
        Assert.False(b.Completed);
        b.Site.Seconds(0.1f);
        Assert.True(b.Completed, "3 s after the cap's step began (without a cap: after the last piece)");
        b.Site.Seconds((layout - cap) * step + 0.2f);
        Assert.Equal(layout, b.Copies.Count);
        Assert.Equal(cap, b.Copies.Count(p => p.ActiveSelf));
        b.Site.Seconds(3.2f);
        Assert.True(b.Completed);
        Assert.Equal(1, b.Site.Logged("levelcomplete"));
        Assert.Equal(MathF.Pow(1 - 1f / layout, layout) * 2f, b.Source.Transform.LocalScale.X, 2);
    }
}
