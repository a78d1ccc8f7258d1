namespace Pellandro.Game.Core;

/// <summary>The mobile tower crane's body, boom, boom extension and hook.</summary>
public interface IMobileTowerCraneCommands
{
    int StateBody { get; set; }
    int StateLBow { get; set; }
    int StateExtexShrink { get; set; }
    int DownUpStat { get; set; }
}
