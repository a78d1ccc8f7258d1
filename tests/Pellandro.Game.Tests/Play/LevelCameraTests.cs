using Pellandro.Platform.Rendering;

namespace Pellandro.Game.Tests.Play;

/// <summary>
/// Every level is built into the one play scene, so a level's camera choices must hold when that level starts, whatever
/// the levels built after it chose for themselves.
/// </summary>
public class LevelCameraTests
{
    [Theory]
    [InlineData(1, 90f, float.NaN, nameof(AnchorCamera))]
    [InlineData(3, 70f, float.NaN, nameof(VehicleCamera))]   // behind the bulldozer
    [InlineData(4, global::Pellandro.Game.Levels.Level04.PlayYaw, float.NaN, nameof(AnchorCamera))]
    [InlineData(5, 0f, 90f, nameof(VehicleCamera))]   // behind the loader; the excavator later from the west
    [InlineData(8, 0f, 0f, nameof(AnchorCamera))]     // the front loader and the fork lifter's yard from the south
    [InlineData(9, 25f, float.NaN, nameof(AnchorCamera))]    // the bulldozer from the south-south-west
    [InlineData(10, 90f, float.NaN, nameof(AnchorCamera))]
    public void ALevelStartsWithItsOwnCameraDirections(int level, float anchorYaw, float followLook, string live)
    {
        using var game = GameHarness.InPlayScene(level, level);
        game.Seconds(1);
        Assert.Equal(anchorYaw, game.Get<AnchorCamera>().Yaw, 0.01f);
        if (!float.IsNaN(followLook)) Assert.Equal(followLook, game.Get<FollowCamera>().LookAngle, 0.01f);
        Assert.Equal(live, Assert.Single(game.Scene.FindComponents<CameraRig>(), r => r.IsActiveAndEnabled).GetType().Name);
    }
}
