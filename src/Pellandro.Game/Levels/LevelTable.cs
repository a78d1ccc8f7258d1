using Pellandro.Game.Art;
using Pellandro.Game.Autopilot;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using static Pellandro.Game.Art.BriefingPictures;

namespace Pellandro.Game.Levels;

/// <summary>
/// The table of levels, numbered 1 to <see cref="Count"/> in order: the number of levels is written here and nowhere
/// else. The play scene builds one root per row, the briefing takes its texts from it, the level flow its control
/// groups, the level grid its buttons, the command line its range, and each level's content its pilot. A new level is
/// a row here and its own file beside this one; the game's scenes take the table they are given (<see cref="Game"/>
/// unless a test hands them another).
/// </summary>
public sealed class LevelTable
{
    const ControlGroups Drive = ControlGroups.Drive;

    public LevelTable(IReadOnlyList<LevelRow> rows)
    {
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].Number != i + 1)
                throw new ArgumentException($"level rows are numbered 1 to {rows.Count} in order; row {i + 1} is numbered {rows[i].Number}", nameof(rows));
        Rows = rows;
    }

    public IReadOnlyList<LevelRow> Rows { get; }

    /// <summary>How many levels there are: the number of the last one.</summary>
    public int Count => Rows.Count;

    /// <summary>The row of a level, or null for a number the table does not hold.</summary>
    public LevelRow? For(int number) => number >= 1 && number <= Rows.Count ? Rows[number - 1] : null;

    /// <summary>This table with one more level at its end.</summary>
    public LevelTable With(LevelRow next) => new([.. Rows, next]);

    /// <summary>The game's ten levels.</summary>
    public static LevelTable Game { get; } = new(
    [
        new(1, "Meet the mayor! He has a job for you.",
            new(LoaderTruck, PadGoal, 1, MarkerIcon)
            {
                Then = [new(MobileCraneMachine, PadGoal, 0, MarkerIcon), new(ExcavatorMachine, TruckBodyGoal, 10, BucketIcon)],
            }, Level01.Units, true, LevelContent.Of(Level01.Build, Level01Pilot.Steps),
            Drive | ControlGroups.Excavator | ControlGroups.NoCraneHand),
        new(2, "Dig sand with the excavator and fill the truck ten times.",
            new(ExcavatorMachine, TruckBodyGoal, 10, BucketIcon), 1, false, LevelContent.Of(Level02.Build, Level02Pilot.Steps),
            Drive | ControlGroups.Excavator),
        new(3, "Push the sand into the pit. Then drop the scrap into the crusher!",
            new(BulldozerMachine, PitGoal, Level03.Heaps - 1, HeapIcon)
            {
                Then = [new(LoaderTruck, PadGoal, 0, MarkerIcon), new(MagnetCraneMachine, CrusherGoal, Level03.ScrapAt.Length, ScrapIcon)],
            }, 1, false, LevelContent.Of(Level03.Build, Level03Pilot.Steps), Drive),
        new(4, "Lift the nine floor panels with the tower crane onto the blinking spots.",
            new(TowerCrane, SlabGoal, 9, BlockIcon), 1, false, LevelContent.Of(Level04.Build, Level04Pilot.Steps),
            Drive | ControlGroups.CraneOperating),
        new(5, "Knock down the old wall, then pour the concrete with the mixer.",
            new(FrontLoaderMachine, WallGoal, 0, BlockIcon)
            {
                Then = [new(ExcavatorMachine, RubbleTruckGoal, Level05.Loads, RubbleIcon), new(BriefingPictures.Mixer, WellGoal, 0, BlockIcon)],
            }, 1, false, LevelContent.Of(Level05.Build, Level05Pilot.Steps, Level05Pilot.Play),
            ControlGroups.OwnSteering),
        new(6, "Unfold the concrete pump and pour the new floor.",
            new(PumpMachine, FloorGoal, Level06.BaySwings.Length, BlockIcon), 1, false, LevelContent.Of(Level06.Build, Level06Pilot.Steps),
            ControlGroups.Pump),
        new(7, "Bring the concrete to the pump, then lift twelve blocks with the crane.",
            new(BriefingPictures.Mixer, HopperGoal, 0, BlockIcon)
            {
                Then = [new(PumpMachine, PitGoal, 0, BlockIcon), new(TowerCrane, SlabGoal, 12, BlockIcon)],
            }, Level07.Units, false, LevelContent.Of(Level07.Build, Level07Pilot.Steps),
            ControlGroups.OwnSteering | ControlGroups.CraneOperating),
        new(8, "Load the pallets onto the trailer, then drive it to the underpass.",
            new(FrontLoaderMachine, PadGoal, 1, MarkerIcon)
            {
                Then =
                [
                    new(ForkLifterMachine, TrailerGoal, Level08.PalletX.Length, PalletIcon),
                    new(TrailerGoal, LampsGoal, Level08.MainRoadLamps.Length + Level08.UnderpassRoadLamps.Length, LampIcon),
                ],
            }, 1, false, LevelContent.Of(Level08.Build, Level08Pilot.Steps),
            ControlGroups.OwnSteering),
        new(9, "Fill the pit, lay the new road and roll it flat!",
            new(BulldozerMachine, PitGoal, Level09.HeapsToPush, HeapIcon)
            {
                Then = [new(BriefingPictures.Mixer, PitGoal, 0, BlockIcon), new(LoaderTruck, RoadGoal, 0, BlockIcon), new(Roller, BumpyRoadGoal, RoadRoller.Goal, HeapIcon)],
            }, Level09.Units, false, LevelContent.Of(Level09.Build, Level09Pilot.Steps), Drive),
        new(10, "Drive to the building site, build the town hall, then finish the picture!",
            new(CarMachine, PadGoal, 1, MarkerIcon)
            {
                Then =
                [
                    new(TowerCrane, HouseGoal, TownHallModel.Floors + 1, BlockIcon),
                    new(PuzzleHandPicture, PuzzleGoal, PuzzlePictures.Columns * PuzzlePictures.Rows, PieceIcon),
                ],
            }, Level10.Units, false, LevelContent.Of(Level10.Build, Level10Pilot.Steps),
            Drive),
    ]);
}
