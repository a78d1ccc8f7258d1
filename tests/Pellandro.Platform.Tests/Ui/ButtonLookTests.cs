/*
 * Checks the colours a button is drawn with, as worked out by ButtonLook from the button's state.
 * The components keep their own colours; the test compares those with the answers before and after
 * the button is disabled.
 */
using System.Numerics;
using Pellandro.Platform.Ui;

namespace Pellandro.Platform.Tests.Ui;

public class ButtonLookTests
{
    static readonly Color Sky = new(33, 150, 243), Sunny = new(255, 205, 0);

    /// <summary>
    /// Distance between the strongest and weakest channel: 0 for pure grey, 243 - 33 = 210 for Sky,
    /// so the limit below is 70.
    /// </summary>
    static int Spread(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));

    [Fact]
    public void ADisabledButtonIsGreyedFaceAndLabelButItsPictureKeepsItsColours()
    {
        var ps = new PointerScene();
        var canvas = UiBuilder.Canvas(ps.Scene, "Canvas");
        var button = UiBuilder.Button(canvas, "Level2", "2", null, color: Sky);
        var face = button.GetComponent<Image>()!;
        var label = button.Object.FindChild("Text")!.GetComponent<Text>()!;
        // The picture is a child of the button's face, yet greying reaches only the face and its
        // label.
        var padlock = UiBuilder.Image(face, "lock", new Vector2(50, 50), Sunny);
        ps.Engine.Frame();

        Assert.Equal(Sky, ButtonLook.Face(face, pressed: false));
        Assert.Equal(Sky.Shade(0.8f), ButtonLook.Face(face, pressed: true));
        Assert.Equal(label.Color, ButtonLook.Label(label));
        Assert.Equal(face.Border, ButtonLook.Border(face));

        button.Interactable = false;
        var grey = ButtonLook.Face(face, pressed: true);   // a disabled button never looks pressed
        Assert.True(Spread(grey) < Spread(Sky) / 3, $"{grey} is not grey");
        // The face keeps its alpha, while label, outline and border grow more transparent.
        Assert.Equal(Sky.A, grey.A);
        Assert.True(ButtonLook.Label(label).A < label.Color.A * 0.7f);
        Assert.True(ButtonLook.Outline(label)!.Value.A < label.Outline!.Value.A);
        Assert.True(ButtonLook.Border(face)!.Value.A < face.Border!.Value.A);
        Assert.Equal(Sunny, ButtonLook.Face(padlock, pressed: false));
    }
}
