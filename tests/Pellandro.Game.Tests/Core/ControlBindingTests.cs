/*
 * Checks how FreakManager turns input axes into whole-number commands for three kinds of machine,
 * and how KeyPressPaused turns number keys into a time scale. A test creates the component inside
 * StartWith, sets input on the engine, then runs one frame so the component can read it. The fake
 * machines only store commands for the asserts.
 */
using Pellandro.Game.Core;
using Pellandro.Platform.Input;

namespace Pellandro.Game.Tests.Core;

public class ControlBindingTests
{
    /// <summary>
    /// Starts at 7, which no test expects, so a command read as 0 must have been written by the
    /// binding.
    /// </summary>
    sealed class Excavator : IExcavatorCommands
    {
        public int StateBody { get; set; } = 7;
        public int StateLBow { get; set; } = 7;
        public int StateArm { get; set; } = 7;
        public int StateHand { get; set; } = 7;
    }

    sealed class TowerCrane : ITowerCraneCommands
    {
        public int StateRotatPart { get; set; }
        public int StateScroll { get; set; }
    }

    sealed class MobileCrane : IMobileTowerCraneCommands
    {
        public int StateBody { get; set; }
        public int StateLBow { get; set; }
        public int StateExtexShrink { get; set; }
        public int DownUpStat { get; set; }
    }

    [Theory]
    [InlineData(0.99f, 0)]
    [InlineData(1f, 1)]
    [InlineData(-1f, -1)]
    [InlineData(-0.5f, 0)]
    public void AnAxisBecomesACommandOnlyAtFullDeflection(float axis, int command)
    {
        using var game = new GameHarness();
        var exc = new Excavator();
        var tower = new TowerCrane();
        var mobile = new MobileCrane();
        game.StartWith(s =>
        {
            var f = s.CreateObject("Bindings").AddComponent<FreakManager>();
            (f.excavator, f.Crane, f.mobilerTowerCrane) = (exc, tower, mobile);
        });
        // The ten axes share one value, so this checks the threshold and not which axis feeds
        // which command: 0.99 must give 0, not a rounded 1.
        foreach (var name in new[] { "ExcvatorHor", "ExcvatorVer", "ArmHandVer", "ArmHandHor", "SCranRotateHor", "SCranRotateVer",
                     "MobilerCranRH", "MobilerCraneRV", "MobilerCraneLH", "MobilerCraneLV" })
            game.Engine.Input.SetAxis(name, axis);
        game.Frames(1);
        Assert.Equal([command, command, command, command], new[] { exc.StateBody, exc.StateLBow, exc.StateArm, exc.StateHand });
        Assert.Equal([command, command], new[] { tower.StateRotatPart, tower.StateScroll });
        Assert.Equal([command, command, command, command], new[] { mobile.StateBody, mobile.StateLBow, mobile.StateExtexShrink, mobile.DownUpStat });

        // After a full push the command must fall back with the axis and not stay at its last
        // value.
        game.Engine.Input.SetAxis("ExcvatorHor", 0);
        game.Frames(1);
        Assert.Equal(0, exc.StateBody);
    }

    /// <summary>
    /// Crane and mobilerTowerCrane stay unset, and the frame must still run. Opposite signs would
    /// expose swapped arm and hand axes, while the two untouched axes must write 0 over the initial
    /// 7.
    /// </summary>
    [Fact]
    public void EachAxisFeedsItsOwnCommandAndAMissingMachineIsSkipped()
    {
        using var game = new GameHarness();
        var exc = new Excavator();
        game.StartWith(s => s.CreateObject("Bindings").AddComponent<FreakManager>().excavator = exc);
        game.Engine.Input.SetAxis("ArmHandVer", 1);
        game.Engine.Input.SetAxis("ArmHandHor", -1);
        game.Frames(1);
        Assert.Equal((0, 0, 1, -1), (exc.StateBody, exc.StateLBow, exc.StateArm, exc.StateHand));
    }

    /// <summary>
    /// The two-key rows show precedence: 7 beats 9 (0, not 0.3) and 9 beats 0 (0.3, not 1).
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D7, Key.D9 }, 0f)]
    [InlineData(new[] { Key.D8 }, 0.05f)]
    [InlineData(new[] { Key.D9, Key.D0 }, 0.3f)]
    [InlineData(new[] { Key.D0 }, 1f)]
    public void TheFirstRowOfTheDebugKeysWins(Key[] pressed, float scale)
    {
        using var game = new GameHarness();
        game.StartWith(s => s.CreateObject("Keys").AddComponent<KeyPressPaused>());
        game.Engine.Time.TimeScale = 0.5f;
        foreach (var k in pressed) game.Engine.Input.SetKey(k, true);
        game.Frames(1);
        Assert.Equal(scale, game.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(Key.D7)]
    [InlineData(Key.D8)]
    [InlineData(Key.D9)]
    public void ZeroRestoresNormalSpeed(Key slow)
    {
        using var game = new GameHarness();
        game.StartWith(s => s.CreateObject("Keys").AddComponent<KeyPressPaused>());
        game.Engine.Input.SetKey(slow, true);
        game.Frames(1);
        Assert.NotEqual(1f, game.Engine.Time.TimeScale);
        // The slow key is released first because 9 held together with 0 keeps the scale at 0.3.
        // After key 7 the scale is 0, so keys must still be read while time stands still.
        game.Engine.Input.SetKey(slow, false);
        game.Engine.Input.SetKey(Key.D0, true);
        game.Frames(1);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }
}
