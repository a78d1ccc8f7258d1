using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Hud;
using Pellandro.Game.Site;
using Pellandro.Game.Tests.Machines;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.SiteTasks;

public class DragDropPuzzleTests
{
    /// <summary>The puzzle board on a canvas of a 1920x1080 window, shown, with a bar of six units in level 10.</summary>
    sealed class Puzzle : IDisposable
    {
        public readonly MachineSite Site;
        public PuzzleBoard Board = null!;

        public Puzzle()
        {
            Site = new MachineSite(10, s =>
            {
                var canvas = s.CreateObject("PuzzleCanvas").AddComponent<Canvas>();
                Board = PuzzleBoard.Build(canvas);
                Board.Root.Object.SetActive(true);
            }, totalObjects: 6);
            Site.Steps(1);
        }

        public static Vector2 ScreenOf(SceneObject o) => o.GetComponent<UiElement>()!.ScreenRect.Center;

        /// <summary>Presses on a point, moves the pointer over in steps as a finger does and lets go there.</summary>
        public void Drag(Vector2 from, Vector2 to)
        {
            var input = Site.Game.Engine.Input;
            input.PointerPosition = from;
            input.PointerHeld = true;
            Site.Steps(1);
            for (int i = 1; i <= 12; i++)
            {
                input.PointerPosition = Vector2.Lerp(from, to, i / 12f);
                Site.Steps(1);
            }
            input.PointerHeld = false;
            Site.Steps(1);
        }

        public void Dispose() => Site.Dispose();
    }

    /// <summary>
    /// The board's pictures are painted only when something looks at their pixels (the window draws them): a headless
    /// level that ends with the puzzle never paints them, and a level's start does not wait for them. Looked at, each
    /// piece is its own part of the whole picture and its slot the pale copy of it.
    /// </summary>
    [Fact]
    public void TheBoardsPicturesArePaintedOnlyWhenLookedAtAndEachPieceIsItsPartOfTheWhole()
    {
        using var p = new Puzzle();
        p.Site.Steps(30);
        Picture SpriteOf(SceneObject o) => o.GetComponent<Image>()!.Sprite!;
        var pictures = p.Board.Pieces.Select(d => SpriteOf(d.Object))
            .Concat(p.Board.Zones.SelectMany(z => new[] { SpriteOf(z.Object), SpriteOf(z.activeObject!) })).ToList();
        Assert.Equal(2 * PuzzlePictures.Columns * PuzzlePictures.Rows, pictures.Distinct().Count());   // a piece and its finished part are one picture
        Assert.All(pictures, picture => Assert.False(picture.Painted, $"{picture.Name} was painted"));

        // piece 4 is the middle of the bottom row
        int size = PuzzlePictures.PieceSize, x0 = size, y0 = size;
        var piece = SpriteOf(p.Board.Pieces[4].Object);
        var pale = SpriteOf(p.Board.Zones[4].Object);
        var whole = PuzzlePictures.Building;
        foreach (var (x, y) in new[] { (0, 0), (135, 100), (size - 1, size - 1) })
        {
            Assert.Equal(whole[x0 + x, y0 + y], piece[x, y]);
            var c = piece[x, y];
            byte grey = (byte)((c.R * 30 + c.G * 59 + c.B * 11) / 100);
            Assert.Equal(Color.Lerp(new Color(grey, grey, grey), new Color(236, 240, 246), 0.6f).WithAlpha(c.A / 255f), pale[x, y]);
        }
    }

    [Fact]
    public void ASlotTakesItsOwnPieceShowsItsPictureAndCountsAUnit()
    {
        using var p = new Puzzle();
        var piece = p.Board.Pieces[4].Object;
        var zone = p.Board.Zones[4];
        p.Drag(Puzzle.ScreenOf(piece), Puzzle.ScreenOf(zone.Object));

        Assert.False(piece.ActiveSelf);
        Assert.False(zone.Object.ActiveSelf);
        Assert.True(zone.activeObject!.ActiveSelf);
        Assert.Equal("Piece4", zone.fieldname);
        Assert.Equal(1, p.Site.Bar.currCount);
        Assert.All(p.Board.Zones.Where(z => z != zone), z => Assert.True(z.Object.ActiveSelf));
    }

    [Fact]
    public void APieceLetGoOnAnotherSlotOrBesideTheBoardSlidesHomeAndCanOnlyBeTakenAgainOnceThere()
    {
        using var p = new Puzzle();
        var piece = p.Board.Pieces[0];
        var element = piece.Object.GetComponent<UiElement>()!;
        var home = piece.Object.Transform.LocalPosition;
        var wrong = p.Board.Zones[1];

        foreach (var target in new[] { Puzzle.ScreenOf(wrong.Object), new Vector2(960, 1000) })
        {
            p.Drag(Puzzle.ScreenOf(piece.Object), target);
            Assert.True(wrong.Object.ActiveSelf, "the other slot waits");
            Assert.False(wrong.activeObject!.ActiveSelf);
            var dropped = piece.Object.Transform.LocalPosition;
            Assert.True(Vector3.Distance(dropped, home) > 300, "the piece was carried away");

            // halfway home a quarter of a second later, the slide is even; meanwhile the pointer goes through it
            p.Site.Seconds(0.24f);
            var halfway = (dropped + home) / 2;
            Assert.True(Vector3.Distance(piece.Object.Transform.LocalPosition, halfway) < 20, $"{piece.Object.Transform.LocalPosition} vs {halfway}");
            Assert.False(element.TakesHits);
            p.Drag(Puzzle.ScreenOf(piece.Object), Puzzle.ScreenOf(p.Board.Zones[0].Object));
            Assert.True(piece.Object.ActiveSelf, "a piece on its way home cannot be grabbed");

            p.Site.Seconds(0.3f);
            Assert.Equal(home, piece.Object.Transform.LocalPosition);
            Assert.True(element.TakesHits);
        }
        Assert.Equal(0, p.Site.Bar.currCount);

        p.Drag(Puzzle.ScreenOf(piece.Object), Puzzle.ScreenOf(p.Board.Zones[0].Object));
        Assert.False(piece.Object.ActiveSelf, "home again, it can be placed");
        Assert.Equal(1, p.Site.Bar.currCount);
    }

    [Fact]
    public void AnyPieceWithTheNameOfTheSlotsPieceIsTakenAndTheFirstHidesTheSlot()
    {
        using var p = new Puzzle();
        var twin = p.Board.Pieces[3].Object;
        twin.Name = "Piece5";
        p.Drag(Puzzle.ScreenOf(twin), Puzzle.ScreenOf(p.Board.Zones[5].Object));
        Assert.False(twin.ActiveSelf);
        Assert.False(p.Board.Zones[5].Object.ActiveSelf);

        var real = p.Board.Pieces[5].Object;
        p.Drag(Puzzle.ScreenOf(real), Puzzle.ScreenOf(p.Board.Zones[5].Object)); // nothing to drop on any more
        Assert.True(real.ActiveSelf);
        Assert.Equal(1, p.Site.Bar.currCount);
    }

    [Fact]
    public void TheHandSlidesFromThePieceToItsSlotFiveTimesAndThenGoes()
    {
        using var p = new Puzzle();
        var hand = p.Board.Hand;
        var zone = p.Board.HintZone;
        Assert.Equal(DropZone.HandFrom, hand.Transform.LocalPosition.X);
        // the slide runs from the piece that lies level with its slot to that slot
        var handTrack = hand.Parent!.GetComponent<UiElement>()!.ReferencePivot;
        var piece = p.Board.Pieces[Array.IndexOf(p.Board.Zones, zone)].Object.GetComponent<UiElement>()!.ReferencePivot;
        Assert.Equal(piece.X, handTrack.X + DropZone.HandFrom, 1);
        Assert.Equal(zone.Object.GetComponent<UiElement>()!.ReferencePivot.X, handTrack.X + DropZone.HandTo, 1);

        zone.AnimateHand();
        float top = float.MinValue;
        int slides = 0;
        float last = hand.Transform.LocalPosition.X;
        float start = p.Site.Time;
        while (hand.ActiveSelf && p.Site.Time - start < 10)
        {
            p.Site.Steps(1);
            float x = hand.Transform.LocalPosition.X;
            if (x < last - 500) slides++;
            top = MathF.Max(top, x);
            last = x;
        }
        Assert.False(hand.ActiveSelf);
        Assert.InRange(p.Site.Time - start, 5f, 5.3f);
        Assert.Equal(DropZone.HandSlides, zone.handAnimCount);
        Assert.Equal(DropZone.HandSlides, slides);
        Assert.Equal(DropZone.HandTo, top, 2);

        hand.SetActive(true); // asked again after its five: one more slide, then it goes
        zone.AnimateHand();
        p.Site.Seconds(1.2f);
        Assert.False(hand.ActiveSelf);
        Assert.Equal(DropZone.HandSlides + 1, zone.handAnimCount);
    }
}
