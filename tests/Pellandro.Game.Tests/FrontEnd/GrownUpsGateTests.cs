/*
 * Drives the browser opener with the grown-ups' gate switched on, in a small scene holding one
 * canvas. The constructor swaps the real opener for one that notes addresses in a list, so an
 * empty list proves that nothing got through. A test asks for an address, then finds the panel the
 * gate raises in that same scene and presses its buttons by name. xUnit builds a new instance for
 * each test case, so no answer or address carries over.
 */
using Pellandro.Game.FrontEnd;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.FrontEnd;

/// <summary>The grown-ups' gate inside the URL opener, on a live scene.</summary>
public sealed class GrownUpsGateTests : IDisposable
{
    const string Page = "https://store.example/store/apps/details?id=other.game";
    readonly List<string> handed = new();
    readonly GameHarness world = new();
    readonly Scene scene;

    public GrownUpsGateTests()
    {
        scene = world.StartWith(s => UiBuilder.Canvas(s, "Menu", 40));
        world.Engine.Browser.UrlOpener = u => { handed.Add(u); return true; };
        world.Engine.Browser.GateEnabled = true;
        world.Engine.Browser.Gate = new GrownUpsGate(world.Engine.Scenes);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up again on each use, because the panel exists only once an address has been asked
    /// for. Inactive objects count, so IsAsking can still be read after the panel has closed.
    /// </summary>
    GrownUpsGatePanel Panel => scene.FindComponent<GrownUpsGatePanel>(includeInactive: true)!;

    /// <summary>
    /// Calls the button directly instead of going through the pointer, and finds hidden buttons
    /// too, which lets a test press a key of a closed keypad.
    /// </summary>
    void Press(string name) => scene.FindIncludingInactive(name)!.GetComponent<Button>()!.Click();

    void TypeAnswer(int answer)
    {
        // No confirming key follows: the last digit settles the answer. A sum of 14 is pressed as
        // Digit1, then Digit4.
        foreach (var d in answer.ToString()) Press("Digit" + d);
    }

    [Fact]
    public void TheAddressOpensOnlyAfterTheSumInWordsIsAnswered()
    {
        Assert.False(world.Engine.Browser.Open(Page));
        world.Frames(1);
        Assert.Empty(handed);
        Assert.True(Panel.IsAsking);
        Assert.Matches("^(two|three|four|five|six|seven|eight|nine) plus (two|three|four|five|six|seven|eight|nine)$", Panel.Question);
        // Both numbers lie between two and nine, so the sum ends at 18, and from 10 up it takes
        // two digits.
        Assert.InRange(Panel.Answer, 10, 18);
        Assert.Contains(Panel.Question, scene.Find("Question")!.GetComponent<Text>()!.Value);
        // the gate lies above every canvas, even one raised after it came up
        scene.FindComponents<Canvas>().First(c => c.Object.Name == "Menu").SortingOrder = 500;
        world.Frames(1);
        Assert.True(scene.FindComponents<Canvas>().Single(c => c.Object.Name == GrownUpsGate.CanvasName).SortingOrder > 500);

        TypeAnswer(Panel.Answer);
        Assert.Equal([Page], handed);
        Assert.False(Panel.IsAsking);
        Assert.Null(scene.Find(GrownUpsGate.CanvasName));
    }

    [Fact]
    public void AWrongAnswerOrCancelOpensNothing()
    {
        world.Engine.Browser.Open(Page);
        var first = Panel.Answer;
        // The wrong answer stays within 10 to 18, so it has as many digits as the right one: 12
        // becomes 13, and 18 becomes 17.
        TypeAnswer(first == 18 ? 17 : first + 1);
        Assert.Empty(handed);
        Assert.True(Panel.IsAsking);   // a new sum is asked

        Press("CancelButton");
        Assert.False(Panel.IsAsking);
        Press("Digit1");   // the keypad is gone with the panel
        Assert.Empty(handed);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    public void AnAddressThatIsNotForTheBrowserNeverReachesTheGate(string url)
    {
        Assert.False(world.Engine.Browser.Open(url));
        Assert.Null(scene.FindComponent<GrownUpsGatePanel>(includeInactive: true));
        Assert.Empty(handed);
    }

    [Fact]
    public void WithTheGateOnButNoneSetUpNothingOpens()
    {
        world.Engine.Browser.Gate = null;
        // GateEnabled is still true from the constructor, so a missing gate must refuse the
        // address, not let it pass.
        Assert.False(world.Engine.Browser.Open(Page));
        Assert.Empty(handed);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("on", true)]
    [InlineData("off", false)]
    [InlineData(" OFF ", false)]
    [InlineData("0", false)]
    public void OnlyTheEnvironmentsOffTurnsTheGateOff(string? value, bool wanted) =>
        Assert.Equal(wanted, GrownUpsGate.WantedBy(name => name == GrownUpsGate.Variable ? value : null));
}
