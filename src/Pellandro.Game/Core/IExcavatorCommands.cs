namespace Pellandro.Game.Core;

// The command fields that the control bindings write each frame. The machines implement these; each value is -1, 0
// or 1 and is polled by the machine in its physics step.

/// <summary>The excavator's four joints: body swing, boom, arm and bucket.</summary>
public interface IExcavatorCommands
{
    int StateBody { get; set; }
    int StateLBow { get; set; }
    int StateArm { get; set; }
    int StateHand { get; set; }
}
