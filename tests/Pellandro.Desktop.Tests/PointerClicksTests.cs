using Pellandro.Desktop.Devices;

namespace Pellandro.Desktop.Tests;

public class PointerClicksTests
{
    /// <summary>
    /// Each frame as "presses since the last frame, down now"; the result is the pointer the game sees, frame by frame
    /// (1 held, 0 not). A click is a 1 followed by a 0.
    /// </summary>
    [Theory]
    [InlineData("0u 1d 0d 0d 0u 0u", "011100")]   // a press held over frames is seen as it is
    [InlineData("0u 1u 0u 0u", "0100")]           // pressed and released within one frame: held for one frame
    [InlineData("1u 0d", "10")]                   // a tap, and the next press already down: let go first, then held
    [InlineData("1d 0d 1d 0d 0u", "11010")]       // released and pressed again within one frame: both clicks count
    [InlineData("1d 1u 0u 0u", "1010")]           // released and pressed again, and that press let go at once
    [InlineData("2u 0u", "10")]                   // two taps within one frame click once
    public void EveryPressClicksOnceWhateverItsLength(string frames, string seen)
    {
        var clicks = new PointerClicks();
        var held = frames.Split(' ').Select(f => clicks.Held(f[0] - '0', f[1] == 'd') ? '1' : '0');
        Assert.Equal(seen, string.Concat(held));
    }
}
