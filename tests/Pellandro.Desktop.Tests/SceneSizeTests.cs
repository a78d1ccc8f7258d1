/*
 * Checks the size at which the 3D view is drawn for a given window and pixel limit.
 */
using Pellandro.Desktop.Drawing;

namespace Pellandro.Desktop.Tests;

public class SceneSizeTests
{
    /// <summary>
    /// The rows fit a limit of 1280 × 720 = 921,600 pixels. A 2560 × 1080 window has three times
    /// that, so each side is divided by √3: 1478.0 and 623.5, rounded to 1478 and 624.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, SceneRenderer.ScaledScenePixels, 1280, 720)]
    [InlineData(1280, 720, SceneRenderer.ScaledScenePixels, 1280, 720)]
    [InlineData(800, 600, SceneRenderer.ScaledScenePixels, 800, 600)]
    [InlineData(2560, 1080, SceneRenderer.ScaledScenePixels, 1478, 624)]   // wide: the shape kept
    [InlineData(1920, 1080, 0, 1920, 1080)]                                // 0: always the window's size
    public void TheThreeDViewIsDrawnAtMostAtItsPixelsInTheWindowsShape(int w, int h, int most, int sw, int sh)
    {
        Assert.Equal((sw, sh), SceneRenderer.SceneSizeFor(w, h, most));
    }
}
