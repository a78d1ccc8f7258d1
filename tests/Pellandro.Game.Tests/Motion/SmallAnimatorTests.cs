/*
 * Runs the small motion components in a live scene and compares what they did with values the
 * tests work out for themselves. Each test gets its scene from Make, attaches components in the
 * callbacks, steps frames through the harness and then reads back rotations, texture offsets or
 * flags. Make hands the harness over still running, so the calling test has to dispose it.
 */
using System.Numerics;
using Pellandro.Game.Motion;
using Pellandro.Game.Tests.Machines;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.Motion;

public class SmallAnimatorTests
{
    /// <summary>
    /// Calls dress before more, so more may use what dress created. Thing is tilted on all three
    /// axes first, which keeps its own axes apart from the world's: a turn about the wrong set then
    /// gives a different result.
    /// </summary>
    static (GameHarness Game, SceneObject Thing) Make(Action<SceneObject> dress, Action<Scene>? more = null)
    {
        var game = new GameHarness();
        SceneObject thing = null!;
        game.StartWith(s =>
        {
            thing = s.CreateObject("Thing");
            thing.Transform.EulerAngles = new Vector3(20, 30, 40);
            dress(thing);
            more?.Invoke(s);
        });
        return (game, thing);
    }

    static Quaternion Turn(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);

    [Theory]
    [InlineData(true, false, false, 10f, 1f)]
    [InlineData(false, true, false, 10f, -1f)]
    [InlineData(false, false, true, 4f, 2f)]
    [InlineData(true, true, true, 10f, 1f)]
    [InlineData(false, false, false, 10f, 1f)]
    public void AWheelTurnsAboutItsOwnAxesInOrderByAFixedAmountEachFrame(bool x, bool y, bool z, float speed, float direction)
    {
        var (game, thing) = Make(o =>
        {
            var w = o.AddComponent<WheelMover>();
            (w.X, w.Y, w.Z, w.turnSpeed, w.direction) = (x, y, z, speed, direction);
        });
        using (game)
        {
            // Read from the live object, so only the frames stepped below count towards the
            // expected turn.
            var expected = thing.Transform.LocalRotation;
            float d = speed * direction;
            // Frames of different lengths turn it just as far: the amount is per frame.
            foreach (var frame in new[] { 1 / 30f, 1 / 60f, 1 / 144f, 0.1f })
            {
                game.Engine.Frame(frame);
                // Multiplying on the right turns about the object's own axes as the turns before
                // have left them, so X, Y, Z order matters. With speed 4 and direction 2, d is 8
                // degrees a frame, 32 after the four frames.
                if (x) expected *= Turn(Vector3.UnitX, d);
                if (y) expected *= Turn(new Vector3(0, 1, 0), d);
                if (z) expected *= Turn(Vector3.UnitZ, d);
            }
            Assert.True(MachineSite.Degrees(expected, thing.Transform.LocalRotation) < 0.01f);
        }
    }

    [Fact]
    public void RotateSpinsAboutTheWorldUpAt100DegreesPerSecondKeepingItsTiltWhateverItsParentDoes()
    {
        SceneObject parent = null!;
        var (game, thing) = Make(o => o.AddComponent<Rotate>(), s =>
        {
            parent = s.CreateObject("Carrier");
        });
        using (game)
        {
            thing.Transform.SetParent(parent.Transform, keepWorld: true);
            var start = thing.Transform.EulerAngles;
            game.Frames(30); // half a second
            // Tipping the parent halfway through would carry the child's tilt along if the spin
            // merely built on the local rotation.
            parent.Transform.Rotation = Turn(Vector3.UnitX, 60f);
            game.Frames(30);
            var now = thing.Transform.EulerAngles;
            Assert.Equal(start.X, now.X, 2);
            Assert.Equal(start.Z, now.Z, 2);
            // Sixty frames make one second, hence 100 degrees. Both sides are wrapped so that
            // headings a full turn apart compare as equal.
            Assert.Equal(Euler.Wrap(start.Y + 100f), Euler.Wrap(now.Y), 1);
        }
    }

    [Fact]
    public void MoveOfsetScrollsTheMainTextureWithGameTime()
    {
        MeshRenderer rend = null!;
        var (game, thing) = Make(o =>
        {
            rend = o.AddComponent<MeshRenderer>();
            rend.Material = new Material("Belt", new Pellandro.Platform.Color(90, 90, 90));
            o.AddComponent<MoveOfset>().scrollSpeed = 0.25f;
        });
        using (game)
        {
            game.Frames(120);
            Assert.Equal(game.Time * 0.25f, rend.Material!.TextureOffset.X, 4);
            Assert.Equal(0f, rend.Material.TextureOffset.Y);
            // The test never sets rend, so the component must have found the renderer on its own
            // object.
            Assert.Same(rend, thing.GetComponent<MoveOfset>()!.rend);
        }
    }

    [Fact]
    public void WhilePausedRotateAndMoveOfsetStandStillAndWheelMoverKeepsTurning()
    {
        SceneObject spinner = null!, wheel = null!;
        MeshRenderer belt = null!;
        var (game, _) = Make(o =>
        {
            belt = o.AddComponent<MeshRenderer>();
            belt.Material = new Material("Belt", new Pellandro.Platform.Color(90, 90, 90));
            o.AddComponent<MoveOfset>();
        }, s =>
        {
            spinner = s.CreateObject("Spinner");
            spinner.AddComponent<Rotate>();
            wheel = s.CreateObject("Wheel");
            wheel.AddComponent<WheelMover>().X = true;
        });
        using (game)
        {
            game.Frames(10);
            game.Engine.Time.TimeScale = 0f;
            // One frame passes at zero time scale before the readings, so they are taken with the
            // pause already in force.
            game.Frames(1);
            var (spin, offset, turn) = (spinner.Transform.Rotation, belt.Material!.TextureOffset, wheel.Transform.Rotation);
            game.Frames(6);
            Assert.True(MachineSite.Degrees(spin, spinner.Transform.Rotation) < 0.001f);
            Assert.Equal(offset, belt.Material.TextureOffset);
            Assert.True(MachineSite.Degrees(turn * Turn(Vector3.UnitX, 60f), wheel.Transform.Rotation) < 0.01f, "6 frames of 10 degrees");
        }
    }

    [Fact]
    public void APointMarkerStartsUnassignedWhateverTheSceneSet()
    {
        Ponit marker = null!;
        // Dress only builds the marker, with the flag set; more then attaches it to Spot. No frame
        // is stepped, so the flag must be cleared by the time StartWith returns.
        var (game, _) = Make(o => marker = new Ponit { Assigned = true }, s => s.CreateObject("Spot").AddComponent(marker));
        using (game) Assert.False(marker.Assigned);
    }
}
