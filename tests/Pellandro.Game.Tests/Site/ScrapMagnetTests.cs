/*
 * Checks the scrap magnet's whole round: it takes a piece on contact, carries it, lets it go over
 * the crusher, and loses the level if it touches the crusher itself. Yard builds the scene, and
 * its MoveTo and PickUp drive the carrier in small physics steps, so that contacts arise as in
 * play. The tests share this path: PickUp, MoveTo above a place, Release, then time for the fall.
 * Crushed counts raisings of AllCrushed, not pieces.
 */
using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Game.Tests.Machines;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.SiteTasks;

public class ScrapMagnetTests
{
    /// <summary>
    /// A crane's magnet on a carrier moved by the test (a kinematic body with the crane's driving side on it), two
    /// pieces of scrap on the ground, and the crusher: a solid block named "Destroyer" 10 m along x, with a slightly
    /// larger zone of the same name round it.
    /// </summary>
    sealed class Yard : IDisposable
    {
        public readonly MachineSite Site;
        public SceneObject Carrier = null!, Drop = null!;
        public ScrapMagnet Magnet = null!;
        public SceneObject[] Pieces = [];
        public int Crushed;

        public Yard(int level = 3)
        {
            Site = new MachineSite(level, s =>
            {
                Carrier = s.CreateObject("MobileCrane");
                Carrier.Transform.Position = new Vector3(0, 5, 0);
                // Kinematic, so gravity does not pull the carrier down between the positions the
                // test sets.
                Carrier.AddComponent<RigidBody>().IsKinematic = true;
                Carrier.AddComponent<MobileCran>();
                var magnet = s.CreateObject("magnet", Carrier);
                var sensor = magnet.AddComponent<BoxCollider>();
                sensor.IsTrigger = true;
                // Reaches 0.2 m below the magnet's centre, and the heights used in the tests
                // follow from that.
                sensor.Size = new Vector3(1.4f, 0.4f, 1.4f);
                Magnet = magnet.AddComponent<ScrapMagnet>();
                Magnet.hangPoint = new Vector3(0, -0.6f, 0);
                Magnet.dropControl = Drop = MachineSite.Hidden(s, "DropButton");

                var crusher = s.CreateObject("Destroyer");
                crusher.Transform.Position = new Vector3(10, 1, 0);
                crusher.AddComponent<BoxCollider>().Size = new Vector3(3, 2, 3);
                var zone = s.CreateObject("Destroyer", crusher);
                var z = zone.AddComponent<BoxCollider>();
                z.IsTrigger = true;
                // Its top is at y 2.4 and the solid block's at 2, so the magnet can enter the zone
                // without striking the block.
                z.Size = new Vector3(3.6f, 2.8f, 3.6f);

                Pieces = new SceneObject[2];
                for (int i = 0; i < Pieces.Length; i++)
                {
                    var p = Pieces[i] = s.CreateObject("Scrap" + i);
                    // The pieces lie 4 m apart, well beyond the sensor's width of 1.4 m, so the
                    // magnet meets one at a time.
                    p.Transform.Position = new Vector3(0, 0.35f, -4 * i);
                    p.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.7f, 0.8f);
                    p.AddComponent<RigidBody>().Mass = 150;
                    p.AddComponent<PickObjects>();
                }
                Magnet.pieces = Pieces;
            });
            Magnet.AllCrushed += () => Crushed++;
            // Lets the scrap settle before a test reads its position.
            Site.Seconds(0.5f);
        }

        /// <summary>Moves the magnet's carrier in a straight line, 0.1 m per physics step.</summary>
        public void MoveTo(Vector3 to)
        {
            // Must stay above half a step: with 0.25 m to go, two steps leave 0.05 m and the loop
            // ends. The carrier may therefore stop up to 0.06 m short of the place asked for.
            while (Vector3.Distance(Carrier.Transform.Position, to) > 0.06f)
            {
                var p = Carrier.Transform.Position;
                var d = to - p;
                // The factor is capped at 1, so the last step lands on the place instead of
                // passing it: with 0.08 m left, 0.1 / 0.08 is cut to 1. The loop's condition keeps
                // the length from being zero.
                Carrier.Transform.Position = p + d * MathF.Min(1, 0.1f / d.Length());
                Site.Steps(1);
            }
            Site.Steps(2);
        }

        /// <summary>
        /// Approaches from above and rises again, so the way across stays clear of the other things
        /// on the ground. The piece must be free and the magnet empty, or the check on Held fails.
        /// </summary>
        public void PickUp(int piece)
        {
            var at = Pieces[piece].Transform.Position;
            MoveTo(new Vector3(at.X, 5, at.Z));
            // At 0.75 the sensor's underside is at 0.55, while the scrap's top is at 0.7, so they
            // overlap by 0.15 m.
            MoveTo(new Vector3(at.X, 0.75f, at.Z));
            Assert.Same(Pieces[piece], Magnet.Held);
            MoveTo(new Vector3(at.X, 5, at.Z));
        }

        public void Dispose() => Site.Dispose();
    }

    [Fact]
    public void APieceTakenByTheMagnetAndLetGoOverTheCrusherFallsOntoItAndIsDestroyed()
    {
        using var y = new Yard();
        y.PickUp(0);
        Assert.True(y.Drop.ActiveSelf, "the drop control shows while a piece hangs");
        Assert.True(y.Pieces[0].Transform.Position.Y > 3.5f, "the piece rises with the magnet");
        y.MoveTo(new Vector3(10, 5, 0));
        Assert.False(y.Pieces[0].IsDestroyed, "carried over the crusher it is not crushed yet");
        y.Magnet.Release();
        Assert.False(y.Drop.ActiveSelf);
        y.Site.Seconds(1.5f);
        Assert.True(y.Pieces[0].IsDestroyed);
        // One of the two pieces is still left, so the event must not have been raised.
        Assert.Equal(0, y.Crushed);
        Assert.Equal(0, y.Site.Logged("Game Over Fun"));

        y.PickUp(1);
        y.MoveTo(new Vector3(10, 5, 0));
        y.Magnet.Release();
        y.Site.Seconds(1.5f);
        Assert.Equal(1, y.Crushed);
        // A further second shows that the event is not raised again once the yard is empty.
        y.Site.Seconds(1f);
        Assert.Equal(1, y.Crushed);
    }

    [Fact]
    public void APieceLetGoBesideTheCrusherLandsOnTheGroundAndCanBeTakenAgainOnceTheMagnetHasLifted()
    {
        using var y = new Yard();
        y.PickUp(0);
        // The zone begins at x 8.2, so a piece dropped at x 4 falls clear of it.
        y.MoveTo(new Vector3(4, 2, 0));
        y.Magnet.Release();
        y.Site.Seconds(1.5f);
        var piece = y.Pieces[0];
        Assert.False(piece.IsDestroyed);
        // A piece 0.7 m high rests with its centre near 0.35.
        Assert.InRange(piece.Transform.Position.Y, 0.2f, 0.5f);
        Assert.Null(y.Magnet.Held);
        Assert.Null(piece.Parent);

        y.MoveTo(new Vector3(4, 0.75f, 0)); // still under the magnet since it was let go: not taken again
        Assert.Null(y.Magnet.Held);
        // Lifting ends the contact with the piece, and the next descent makes a new one, which is
        // what lets the magnet take it again.
        y.MoveTo(new Vector3(4, 5, 0));
        y.MoveTo(new Vector3(4, 0.75f, 0));
        Assert.Same(piece, y.Magnet.Held);
    }

    [Fact]
    public void TheMagnetTouchingTheCrusherLosesTheLevelOnceWhileACarriedPieceInsideItDoesNot()
    {
        using var y = new Yard();
        y.PickUp(0);
        y.MoveTo(new Vector3(10, 3.5f, 0)); // the hanging piece dips into the crusher's zone, the magnet stays above it
        y.Site.Seconds(1f);
        Assert.Equal(0, y.Site.Logged("Game Over Fun"));

        // The sensor's underside comes to 2.2, inside the zone but above the solid block. Going up
        // and down once more makes a second touch, which must not log a second loss.
        y.MoveTo(new Vector3(10, 2.4f, 0));
        y.MoveTo(new Vector3(10, 5, 0));
        y.MoveTo(new Vector3(10, 2.4f, 0));
        y.Site.Seconds(2.5f);
        Assert.Equal(1, y.Site.Logged("Game Over Fun"));
        Assert.True(y.Site.Gm.pnGameOver!.ActiveSelf);
    }

    [Fact]
    public void TheMagnetTakesNothingButItsOwnPiecesAndNothingWhileItIsSwitchedOff()
    {
        using var y = new Yard();
        // Has the same box and mass as the scrap but is not in the magnet's pieces, so being
        // refused depends on that list and not on its shape or weight.
        var stone = y.Site.Scene.CreateObject("Stone");
        stone.Transform.Position = new Vector3(-5, 0.35f, 0);
        stone.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.7f, 0.8f);
        stone.AddComponent<RigidBody>().Mass = 150;
        y.MoveTo(new Vector3(-5, 5, 0));
        y.MoveTo(new Vector3(-5, 0.75f, 0));
        Assert.Null(y.Magnet.Held);

        y.Magnet.Enabled = false;
        y.MoveTo(new Vector3(0, 5, 0));
        // Goes down on the first piece exactly as PickUp does, so the switched-off magnet is what
        // makes the difference.
        y.MoveTo(new Vector3(0, 0.75f, 0));
        Assert.Null(y.Magnet.Held);
    }
}
