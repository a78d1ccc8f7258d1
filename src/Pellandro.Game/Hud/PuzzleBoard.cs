using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Core;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Art.UiKit;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.Hud;

/// <summary>
/// The last puzzle on the screen: on the right a board of pale slots, one per piece of the town hall's picture; on
/// the left the pieces, mixed up; and the pointing hand, which slides from the piece nearest the board to its slot.
/// Each slot takes its own piece by name and then shows its part of the finished picture. Hidden until shown.
/// </summary>
public sealed record PuzzleBoard(Image Root, Draggable[] Pieces, DropZone[] Zones, SceneObject Hand, DropZone HintZone)
{
    public const float TrayPiece = 230, Slot = PuzzlePictures.PieceSize;

    /// <summary>The width the board and the tray need side by side, in reference pixels.</summary>
    public const float Width = 1900;

    /// <summary>Middle of the board's top-left slot; the others follow one slot apart.</summary>
    public static readonly Vector2 BoardCorner = new(235.8f, 95);

    /// <summary>Where the tray holds a piece: three columns and two rows on the left.</summary>
    public static Vector2 TraySpot(int column, int row) => new(-820 + 240 * column, 95 - 270 * row);

    /// <summary>Which piece lies at each tray spot (spot = row * 3 + column): mixed, but the piece of the top-right
    /// slot lies at the top-right spot, level with its slot, where the hand shows the way.</summary>
    static readonly int[] trayOrder = [4, 0, 2, 5, 3, 1];

    public static Vector2 SlotAt(int column, int row) => BoardCorner + new Vector2(Slot * column, -Slot * row);

    public static PuzzleBoard Build(Component parent)
    {
        var root = Group(parent, "Puzzle", active: false);
        var shade = Image(root, "Shade", Vector2.Zero, new Color(10, 30, 60, 150));
        shade.Stretch = true;
        var content = Group(root, "Content");
        content.Object.AddComponent<FitWidth>().width = Width;
        root.Object.AddComponent<SaysOnShow>().line = Label(content, "Title", "Put the picture together!", 76, at: new Vector2(0, 300), size: new Vector2(1500, 110), color: UiColors.Sunny);

        int columns = PuzzlePictures.Columns, rows = PuzzlePictures.Rows, n = columns * rows;
        var boardMiddle = BoardCorner + new Vector2(Slot * (columns - 1) / 2f, -Slot * (rows - 1) / 2f);
        var board = Card(content, "Board", new Vector2(Slot * columns + 36, Slot * rows + 36), at: boardMiddle, color: Color.White);
        board.TakesHits = false;
        var tray = Card(content, "Tray", new Vector2(240 * 3 + 20, 270 * 2 + 20), at: (TraySpot(0, 0) + TraySpot(2, 1)) / 2,
            color: new Color(24, 44, 84, 200));
        tray.TakesHits = false;

        var slots = Group(content, "Slots");
        var finished = Group(content, "Finished");
        var pieces = Group(content, "Pieces");
        var zones = new DropZone[n];
        var draggables = new Draggable[n];
        for (int i = 0; i < n; i++)
        {
            int c = i % columns, r = i / columns;
            var picture = PuzzlePictures.Piece(c, r);
            var spot = Array.IndexOf(trayOrder, i);
            var piece = Image(pieces, "Piece" + i, new Vector2(TrayPiece), Color.White, at: TraySpot(spot % 3, spot / 3), sprite: picture);
            piece.Border = Color.White;
            piece.BorderWidth = 5;
            var drag = piece.Object.AddComponent<Draggable>();
            drag.Sprite = [piece.Object];

            var slot = Image(slots, "Slot" + i, new Vector2(Slot), Color.White, at: SlotAt(c, r), sprite: PuzzlePictures.Pale(picture));
            var done = Image(finished, "Done" + i, new Vector2(Slot), Color.White, at: SlotAt(c, r), sprite: picture);
            done.TakesHits = false;
            done.Object.SetActive(false);
            var zone = slot.Object.AddComponent<DropZone>();
            zone.dragObj = piece.Object;
            zone.activeObject = done.Object;
            (zones[i], draggables[i]) = (zone, drag);
        }

        // The hand's track: its slide from −827.8 to 288 runs from the top-right tray spot to the top-right slot.
        var hint = columns - 1;
        var from = TraySpot(2, 0);
        var track = Image(content, "HandTrack", Vector2.Zero, Color.Clear, at: from - new Vector2(DropZone.HandFrom, 0));
        track.TakesHits = false;
        var hand = Image(track, "Hand", new Vector2(160, 200), Color.White, at: new Vector2(DropZone.HandFrom, -10), sprite: PuzzlePictures.Hand);
        hand.Pivot = new Vector2(61 / 160f, 1 - 8 / 200f); // the fingertip
        hand.TakesHits = false;
        foreach (var z in zones) z.hand = hand.Object;
        return new PuzzleBoard(root, draggables, zones, hand.Object, zones[hint]);
    }
}
