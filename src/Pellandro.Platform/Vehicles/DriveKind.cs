namespace Pellandro.Platform.Vehicles;

public enum DriveKind
{
    /// <summary>Steered front wheels (trucks, loaders, cranes).</summary>
    Wheeled,

    /// <summary>Tracks that turn the machine on the spot (excavator, bulldozer).</summary>
    Tracked,
}
