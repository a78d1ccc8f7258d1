using System.Collections;
using Pellandro.Game.FrontEnd;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.FrontEnd;

public class LoadingTests
{
    /// <summary>A loading screen for a scene whose build is done at a given game time.</summary>
    static (GameHarness Game, Loading Loading) LoadingFor(float readyAt)
    {
        var game = new GameHarness();
        IEnumerable Slow(Scene s)
        {
            while (game.Time < readyAt) yield return 0.5f;
            s.CreateObject("Arrived");
        }
        game.Engine.Scenes.Register("Slow", Slow);
        game.StartWith(s => FrontEndScenes.BuildLoading(s, "Slow"));
        return (game, game.Get<Loading>());
    }

    [Theory]
    [InlineData(3f, 9f)]
    [InlineData(12f, 12f)]
    public void TheScreenTurnsBlackWhenBarAndLoadAreBothDoneAndSwitchesAFifthOfASecondLater(float readyAt, float blackAt)
    {
        var (game, loading) = LoadingFor(readyAt);
        using var _ = game;
        var black = loading.blackImage!.Object;
        game.Seconds(blackAt - 0.1f);
        Assert.False(black.ActiveSelf);
        Assert.NotEqual("Slow", game.Scene.Name);
        Assert.Equal(readyAt < blackAt, loading.Image!.FillAmount == 1f);

        float blackened = -1;
        while (!black.ActiveSelf && game.Time < blackAt + 1) game.Frames(1);
        blackened = game.Time;
        Assert.InRange(blackened, blackAt, blackAt + 0.1f);
        Assert.Equal(1f, loading.fill!.FillAmount);
        Assert.Equal(loading.Scene, game.Scene);

        float switched = game.RunUntilScene("Slow", 1f) + blackened;
        Assert.InRange(switched - blackened, 0.18f, 0.25f);
        Assert.NotNull(game.Scene.Find("Arrived"));
    }

    [Fact]
    public void TheBackdropChangesEverySecondInOrderAndStartsOver()
    {
        var (game, loading) = LoadingFor(100f);
        using var _ = game;
        var order = new[] { loading.sprite1, loading.sprite2, loading.sprite3, loading.sprite4, loading.sprite5, loading.sprite1, loading.sprite2 };
        Assert.Equal(5, order.Take(5).Distinct().Count());
        Assert.All(order, Assert.NotNull);
        float start = game.Time;
        for (int i = 0; i < order.Length; i++)
        {
            game.Seconds(start + i + 0.5f - game.Time);
            Assert.Same(order[i], loading.background!.Sprite);
        }
    }

    /// <summary>The band at the foot of the loading screen leaves every machine of its pictures standing on the ground in full, wheels and all.</summary>
    [Fact]
    public void TheLoadingScreensMachineStandsAboveTheBandInFull()
    {
        var (game, _) = LoadingFor(30f);
        using var owned = game;
        game.Frames(2);
        var band = game.Find("Band").GetComponent<Pellandro.Platform.Ui.UiElement>()!.ScreenRect;
        var screen = game.Engine.Input.ScreenSize;
        // the lowest painted point of a machine: the loader truck's wheels, 26 px round their axle 268 px down the 360 px picture
        const float lowestWheel = (268 + 26) / (float)Pellandro.Game.Art.Pictures.BackdropHeight;
        Assert.True(band.Y / screen.Y >= lowestWheel, $"the band's top is {band.Y / screen.Y:P1} down the screen, above the wheels' {lowestWheel:P1}");
    }
}
