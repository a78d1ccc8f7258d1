using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Core;

/// <summary>
/// Connects the on-screen control axes to the operated machines: every frame each axis is cut toward zero to a whole
/// command (-1 or 1 only at full deflection) and written into the machine's command field. A machine the scene left
/// empty is skipped.
/// </summary>
public sealed class FreakManager : Component
{
    public IExcavatorCommands? excavator;
    public ITowerCraneCommands? Crane;
    public IMobileTowerCraneCommands? mobilerTowerCrane;

    public override void OnFrame()
    {
        if (excavator != null)
        {
            excavator.StateBody = Command("ExcvatorHor");
            excavator.StateLBow = Command("ExcvatorVer");
            excavator.StateArm = Command("ArmHandVer");
            excavator.StateHand = Command("ArmHandHor");
        }
        if (Crane != null)
        {
            Crane.StateRotatPart = Command("SCranRotateHor");
            Crane.StateScroll = Command("SCranRotateVer");
        }
        if (mobilerTowerCrane != null)
        {
            mobilerTowerCrane.StateBody = Command("MobilerCranRH");
            mobilerTowerCrane.StateLBow = Command("MobilerCraneRV");
            mobilerTowerCrane.StateExtexShrink = Command("MobilerCraneLH");
            mobilerTowerCrane.DownUpStat = Command("MobilerCraneLV");
        }
    }

    int Command(string axis) => (int)Input.GetAxis(axis);
}
