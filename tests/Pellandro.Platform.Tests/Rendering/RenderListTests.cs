/*
 * Checks which renderers a scene offers for drawing, where their bounds lie, how static parts are
 * merged and what a view frustum lets through. Tests put cubes into a TestScene through Renderer
 * and read the result from the scene's RenderList system. The batch test goes through the same
 * list, because the merged mesh appears there as a renderer of its own. The frustum test needs no
 * scene and asks about bare spheres.
 */
using System.Numerics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Tests.Rendering;

public class RenderListTests
{
    static readonly Mesh Cube = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).Build("cube");

    /// <summary>
    /// The position is local, so with a parent the cube lands relative to it. The unit Cube is
    /// shared by the renderers and is centred on its object.
    /// </summary>
    static MeshRenderer Renderer(Scene s, string name, Material m, Vector3 at, SceneObject? parent = null)
    {
        var o = s.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Cube;
        r.Material = m;
        return r;
    }

    [Fact]
    public void OnlyEnabledRenderersOnActiveObjectsAreListed()
    {
        var t = new TestScene();
        var m = new Material("m", Color.White);
        var a = Renderer(t.Scene, "a", m, Vector3.Zero);
        var b = Renderer(t.Scene, "b", m, Vector3.Zero);
        var list = t.Scene.GetSystem<RenderList>();
        Assert.Equal(2, list.Renderers.Count);
        // A renderer leaves the list by either route, its own switch or its object's active flag,
        // and at once, without a frame in between.
        a.Enabled = false;
        b.Object.SetActive(false);
        Assert.Empty(list.Renderers);
        b.Object.SetActive(true);
        Assert.Same(b, Assert.Single(list.Renderers));
        t.Scene.Destroy(b.Object);
        // Destruction waits for the end of the frame, so one must run before the list is checked.
        t.Frames(1);
        Assert.Empty(list.Renderers);
    }

    [Fact]
    public void BoundsFollowTheObject()
    {
        var t = new TestScene();
        var r = Renderer(t.Scene, "r", new Material("m", Color.White), new Vector3(10, 0, 0));
        r.Transform.LocalScale = new Vector3(2, 2, 2);
        // The cube's half size of 0.5 doubles to 1 under the scale, giving x from 9 to 11 around
        // the position 10.
        Assert.Equal(new Vector3(9, -1, -1), r.Bounds.Min);
        Assert.Equal(new Vector3(11, 1, 1), r.Bounds.Max);
    }

    [Fact]
    public void AStaticBatchMergesPerMaterialAndLeavesMovingPartsAlone()
    {
        var t = new TestScene();
        var stone = new Material("stone", Color.Gray);
        var paint = new Material("paint", Color.Red);
        var site = t.Scene.CreateObject("site");
        site.Transform.LocalPosition = new Vector3(100, 0, 0);
        var stones = Enumerable.Range(0, 3).Select(i => Renderer(t.Scene, $"s{i}", stone, new Vector3(i * 2, 0, 0), site)).ToList();
        // This is the one part with the paint material, so it has nothing to merge with and stays
        // enabled. The mover shares the stone material and is kept out by its Batchable flag
        // alone.
        var lone = Renderer(t.Scene, "lone", paint, Vector3.Zero, site);
        var mover = Renderer(t.Scene, "mover", stone, new Vector3(0, 5, 0), site);
        mover.Batchable = false;

        int merged = StaticBatch.Combine(site);

        Assert.Equal(3, merged);
        Assert.All(stones, s => Assert.False(s.Enabled));
        Assert.True(lone.Enabled);
        Assert.True(mover.Enabled);
        var batch = t.Scene.GetSystem<RenderList>().Renderers.Single(r => r.Object.Name.StartsWith("Static batch"));
        Assert.Same(stone, batch.Material);
        Assert.Equal(3 * Cube.Vertices.Length, batch.Mesh!.Vertices.Length);
        // the merged mesh draws exactly where the parts were
        Assert.Equal(new Vector3(99.5f, -0.5f, -0.5f), batch.Bounds.Min);
        Assert.Equal(new Vector3(104.5f, 0.5f, 0.5f), batch.Bounds.Max);
    }

    [Fact]
    public void TheFrustumSeesWhatIsInFrontAndNotWhatIsBehindOrAside()
    {
        var f = new ViewFrustum(Vector3.Zero, Quaternion.Identity, 60, 16f / 9, 0.3f, 100);
        Assert.True(f.Sees(new Vector3(0, 0, 10), 0.5f));
        Assert.False(f.Sees(new Vector3(0, 0, -10), 0.5f));
        Assert.False(f.Sees(new Vector3(40, 0, 10), 0.5f));
        // The same centre is rejected with radius 0.5 and accepted with 40, because the larger
        // sphere reaches back into view.
        Assert.True(f.Sees(new Vector3(40, 0, 10), 40f));
        Assert.False(f.Sees(new Vector3(0, 0, 150), 1f));
        // A quarter turn about y carries forward from +z to +x, so a point on the x axis is now
        // straight ahead.
        var turned = new ViewFrustum(Vector3.Zero, Quaternion.CreateFromAxisAngle(new Vector3(0, 1, 0), MathF.PI / 2), 60, 1, 0.3f, 100);
        Assert.True(turned.Sees(new Vector3(10, 0, 0), 0.5f));
    }
}
